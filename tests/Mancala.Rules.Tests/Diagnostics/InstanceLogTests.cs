/*
 * Checks that players and boards built with their own IDiagnosticLogWriter send construction
 * lines, search depth, prompts, move chatter and cheating reports there. Most tests open a
 * LogCapture as the process-wide log, hand a ListLog to the object under test, then compare that
 * list exactly and require the capture to stay empty. Where only the lines of a later call matter,
 * the list is cleared after construction.
 */
using Mancala.Rules.Tests.Support;

namespace Mancala.Rules.Tests.Diagnostics;

/// <summary>
/// Two games in one process each hand their players and boards a log of their own; nothing may leak
/// into the process-wide log or into the other game's.
/// </summary>
public class InstanceLogTests
{
    public static TheoryData<Func<IDiagnosticLogWriter, Player>, string[]> Kinds => new()
    {
        { log => new HumanPlayer(Position.Top, 1000, log), ["Player Human playing on ", "top."] },
        { log => new BonzoPlayer(Position.Bottom, 1000, log), ["Player Bonzo playing on ", "bottom."] },
        { log => new QuilloPlayer(Position.Top, 1000, log), ["Player Quillo playing on ", "top."] },
        { log => new QuilloPlayer(Position.Bottom, 1000, 1, log), ["Player Quillo playing on ", "bottom.", "weight1"] },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_player_writes_its_construction_lines_to_its_own_log(Func<IDiagnosticLogWriter, Player> create, string[] expected)
    {
        using var processWide = new LogCapture();
        var own = new ListLog();

        var player = create(own);

        Assert.Equal(expected, own.Lines);
        Assert.Same(own, player.Log);
        Assert.Empty(processWide.Lines);
    }

    [Fact]
    public void A_player_without_a_log_follows_the_process_wide_log_at_each_line()
    {
        // Built before the capture exists, so a writer fixed at construction could not be the same
        // object as the one Log returns below.
        var player = new BonzoPlayer(Position.Top, 1000);
        using var later = new LogCapture();

        Assert.Same(later, player.Log);
    }

    [Fact]
    public void The_search_announces_its_depth_on_the_players_own_log()
    {
        using var processWide = new LogCapture();
        var own = new ListLog();
        var quillo = new QuilloPlayer(Position.Bottom, 1000, 3, own);
        // Drops the construction lines, so the assertion sees only what chooseMove writes.
        own.Lines.Clear();

        quillo.chooseMove(new Board(Position.Bottom));

        Assert.Equal(["Depth 7"], own.Lines);
        Assert.Empty(processWide.Lines);
    }

    [Fact]
    public void A_console_player_prompts_on_its_own_log_and_reads_its_own_input()
    {
        // The process-wide input offers 0, also a legal opening move, so reading from the wrong
        // source would return 0 instead of 3.
        using var processWide = new LogCapture("0\n");
        var own = new ListLog();
        var human = new HumanPlayer(Position.Bottom, 1000, own, new StringReader("x\n3\n"));
        own.Lines.Clear();

        Assert.Equal(3, human.chooseMove(new Board(Position.Bottom)));
        Assert.Equal(["Your move: ", "Illegal move. Try again.", "Your move: "], own.Lines);
        Assert.Empty(processWide.Lines);
    }

    [Fact]
    public void Two_boards_write_their_moves_and_displays_to_their_own_logs_and_copies_keep_them()
    {
        using var processWide = new LogCapture();
        var first = new ListLog();
        var second = new ListLog();
        var a = new Board(Position.Bottom) { Log = first };
        var b = new Board(Position.Top) { Log = second };

        a.makeMove(2, chatter: true);
        // The move is made on a copy of b, so the line reaching second shows that the copy
        // constructor carries the log over. Pit 9's four stones go to 10, 11, 12 and store 13,
        // which earns Top another turn.
        new Board(b).makeMove(9, chatter: true);
        a.display();

        Assert.Equal(["BOTTOM goes again.", "[0-4][1-4][2-0][3-5][4-5][5-5][6-1][7-4][8-4][9-4][10-4][11-4][12-4][13-0]"], first.Lines);
        Assert.Equal(["TOP goes again."], second.Lines);
        Assert.Empty(processWide.Lines);
    }

    [Fact]
    public void Copying_counts_onto_a_board_keeps_that_boards_log()
    {
        var own = new ListLog();
        var target = new Board(Position.Bottom) { Log = own };

        // copy differs from the copy constructor here: the target keeps its own writer although
        // the source has another.
        target.copy(new Board(Position.Top) { Log = new ListLog() });

        Assert.Same(own, target.Log);
    }

    [Fact]
    public void The_cheating_line_goes_to_the_boards_own_log()
    {
        using var processWide = new LogCapture();
        var own = new ListLog();
        var b = new Board(Position.Bottom) { Log = own };

        Assert.Throws<ArgumentException>(() => b.makeMove(9, chatter: false));
        Assert.Equal(["Player Bottom cheated! (Attempted illegal move 9)"], own.Lines);
        Assert.Empty(processWide.Lines);
    }

    private sealed class ListLog : IDiagnosticLogWriter
    {
        public List<string> Lines { get; } = [];

        public void WriteLine(string line)
        {
            // The lock lets search threads write at the same time without corrupting the list; the
            // tests read Lines only after the call under test has returned.
            lock (Lines)
                Lines.Add(line);
        }
    }
}
