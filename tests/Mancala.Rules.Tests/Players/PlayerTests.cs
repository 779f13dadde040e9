/*
 * Covers what players share whatever their strategy: name, picture, gloat, time allowance,
 * construction log lines and the base evaluation. Each test holds a LogCapture because
 * constructing a player writes to the process-wide log. The illegal-side test also swaps the
 * static Player.ExitProcess hook, which other players in the process share.
 */
using Mancala.Rules.Tests.Support;

namespace Mancala.Rules.Tests.Players;

public class PlayerTests
{
    public static TheoryData<Func<Position, Player>, string, string, string> Kinds => new()
    {
        { pos => new HumanPlayer(pos, 1000), "Human", "", "I WIN! Humans still rule." },
        { pos => new BonzoPlayer(pos, 1000), "Bonzo", "Bonzo.png", "I WIN! YOU'RE DUMBER THAN BONZO!!" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_has_its_fixed_name_picture_and_gloat(Func<Position, Player> create, string name, string image, string gloat)
    {
        using var log = new LogCapture();
        var player = create(Position.Bottom);

        Assert.Equal(name, player.getName());
        Assert.Equal(image, player.getImage());
        Assert.Equal(gloat, player.gloat());
        Assert.Equal(1000, player.getTimePerMove());
    }

    [Theory]
    [InlineData(Position.Bottom, "bottom.")]
    [InlineData(Position.Top, "top.")]
    public void Construction_logs_the_name_and_the_side(Position pos, string side)
    {
        using var log = new LogCapture();

        _ = new BonzoPlayer(pos, 1000);

        Assert.Equal(["Player Bonzo playing on ", side], log.Lines);
    }

    [Fact]
    public void A_player_for_no_side_logs_the_fault_and_ends_the_process_with_exit_code_1()
    {
        using var log = new LogCapture();
        var exit = Player.ExitProcess;
        int? exitCode = null;
        // Recording the code instead of exiting keeps the test runner alive; the constructor then
        // carries on and returns.
        Player.ExitProcess = code => exitCode = code;
        try
        {
            _ = new HumanPlayer(Position.Invalid, 1000);
        }
        finally
        {
            // Restored even when construction throws, or later tests would run with the recording
            // hook.
            Player.ExitProcess = exit;
        }

        Assert.Equal(1, exitCode);
        Assert.Equal(["Player Human playing on ", "...an illegal side of the board."], log.Lines);
    }

    [Fact]
    public void The_base_evaluation_is_Top_store_minus_Bottom_store_for_either_side()
    {
        using var log = new LogCapture();
        // Store 13 holds 5 and store 6 holds 2, giving 3. Counting the pits too would give 24
        // against 24, so a result of 0 would reveal that mistake.
        var b = Boards.Make(Position.Bottom, 4, 4, 4, 4, 4, 2, 2, 4, 4, 4, 4, 1, 2, 5);

        Assert.Equal(3, new BonzoPlayer(Position.Top, 1000).evaluate(b));
        Assert.Equal(3, new BonzoPlayer(Position.Bottom, 1000).evaluate(b));
    }
}
