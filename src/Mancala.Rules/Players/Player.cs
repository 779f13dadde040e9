namespace Mancala;

/// <summary>
/// Whatever chooses the moves of one side of a <see cref="Board"/>: a name, a side and a time
/// allowance per move, asked for moves and remarks through the virtual operations.
/// </summary>
public abstract class Player
{
    /// <summary>Exit code of the process when a player is built for no side.</summary>
    public const int IllegalSideExitCode = 1;

    // Tests replace this to observe the exit instead of ending the test run.
    internal static Action<int> ExitProcess = Environment.Exit;

    /// <summary>The display name, fixed by each kind of player.</summary>
    protected readonly string name;

    /// <summary>The side this player plays.</summary>
    protected readonly Position position;

    /// <summary>Time allowed for choosing one move, in milliseconds.</summary>
    protected readonly int timePerMove;

    // Null: the process-wide diagnostic log, looked up at each line.
    private readonly IDiagnosticLogWriter? _log;

    /// <summary>
    /// Stores the side, name and allowance and logs "Player {name} playing on " and then the side.
    /// A player for <see cref="Position.Invalid"/> logs the fault and ends the process with exit code 1.
    /// </summary>
    /// <param name="pos">The side this player plays.</param>
    /// <param name="n">The display name.</param>
    /// <param name="maxTimePerMove">Time allowed for one move, in milliseconds.</param>
    /// <param name="log">Where this player's lines go; null for <see cref="DiagnosticLog.Writer"/>.</param>
    protected Player(Position pos, string n, int maxTimePerMove, IDiagnosticLogWriter? log = null)
    {
        position = pos;
        name = n;
        timePerMove = maxTimePerMove;
        _log = log;

        Log.WriteLine("Player " + name + " playing on ");
        switch (pos)
        {
            case Position.Bottom:
                Log.WriteLine("bottom.");
                break;
            case Position.Top:
                Log.WriteLine("top.");
                break;
            default:
                Log.WriteLine("...an illegal side of the board.");
                ExitProcess(IllegalSideExitCode);
                break;
        }
    }

    /// <summary>
    /// Where this player's log lines go: the writer handed to the constructor, else the process-wide
    /// <see cref="DiagnosticLog.Writer"/> at the moment of the line.
    /// </summary>
    public IDiagnosticLogWriter Log => _log ?? DiagnosticLog.Writer;

    /// <summary>A score of <paramref name="b"/>: Top's store minus Bottom's store, whatever side this player plays.</summary>
    public virtual int evaluate(Board b) => b.stonesAt(Board.TopStore) - b.stonesAt(Board.BottomStore);

    /// <summary>The name of the player's picture; empty when it has none.</summary>
    public virtual string getImage() => "";

    /// <summary>
    /// The pit this player plays on <paramref name="b"/>. Asked only when the game is not over and it
    /// is this player's side to move.
    /// </summary>
    public abstract int chooseMove(Board b);

    /// <summary>The winner's remark.</summary>
    public virtual string gloat() => "I win.";

    /// <summary>The display name.</summary>
    public string getName() => name;

    /// <summary>The time allowed for one move, in milliseconds.</summary>
    public int getTimePerMove() => timePerMove;
}
