namespace Mancala;

/// <summary>
/// A fixed greedy player: takes an extra turn from the pit nearest its store when it can, otherwise
/// plays the non-empty pit nearest its store. It looks at the side to move, not at its own side.
/// </summary>
public sealed class BonzoPlayer : Player
{
    /// <summary>The fixed name of this player.</summary>
    public const string PlayerName = "Bonzo";

    /// <summary>A greedy player on <paramref name="pos"/>; its lines go to <paramref name="log"/> (null: the process-wide log).</summary>
    public BonzoPlayer(Position pos, int timeLimit, IDiagnosticLogWriter? log = null)
        : base(pos, PlayerName, timeLimit, log)
    {
    }

    /// <summary>The chosen pit of the side to move of <paramref name="b"/>, or -1 when that side has no stones.</summary>
    public override int chooseMove(Board b)
    {
        bool bottom = b.whoseMove() == Position.Bottom;
        int first = bottom ? Board.BottomFirstPit : Board.TopFirstPit;
        int store = bottom ? Board.BottomStore : Board.TopStore;

        for (int pit = store - 1; pit >= first; pit--)
        {
            if (b.stonesAt(pit) == store - pit)
                return pit;
        }

        for (int pit = store - 1; pit >= first; pit--)
        {
            if (b.stonesAt(pit) >= 1)
                return pit;
        }

        return -1;
    }

    /// <inheritdoc />
    public override string getImage() => "Bonzo.png";

    /// <inheritdoc />
    public override string gloat() => "I WIN! YOU'RE DUMBER THAN BONZO!!";
}
