/*
 * Runs whole console matches with scripted input and checks the lines they log, the exit code and
 * the match result. A ListLog collects each logged line as one entry, so the tests can look at
 * what stands before and after a given line. CyclingMoves plays the human side without knowing the
 * board, by offering one pit after another. The log writer and the input reader are static, so
 * tests that set them directly must also put them back.
 */
using Mancala.ConsoleRunner;

namespace Mancala.Rules.Tests.ConsoleRunner;

public class MancalaMatchTests
{
    /// <summary>
    /// Each player's introduction reaches the log as two entries, so the three players take up the
    /// first six.
    /// </summary>
    private static readonly string[] PlayerLines =
    [
        "Player Human playing on ", "top.",
        "Player Bonzo playing on ", "top.",
        "Player Quillo playing on ", "bottom.",
    ];

    [Fact]
    public void A_full_match_logs_both_games_and_the_result()
    {
        var log = new ListLog();
        var error = new StringWriter();

        int exitCode = MancalaMatch.Run(new CyclingMoves(), log, error);

        Assert.Equal(MancalaMatch.CompletedExitCode, exitCode);
        Assert.Equal("", error.ToString());
        var lines = log.Lines;
        Assert.Equal(PlayerLines, lines.Take(6));
        Assert.Equal("\n================ Game 1 ================", lines[6]);
        Assert.Equal("Player Quillo starts.", lines[7]);
        // Cells 6 and 13 are the stores, empty at the start; the other twelve hold four stones
        // each.
        Assert.Equal("[0-4][1-4][2-4][3-4][4-4][5-4][6-0][7-4][8-4][9-4][10-4][11-4][12-4][13-0]", lines[8]);
        int game2 = lines.IndexOf("\n================ Game 2 ================");
        Assert.Equal("Player Human starts.", lines[game2 + 1]);
        Assert.Single(lines, line => line.Contains("Game 1"));
        Assert.Equal(2, lines.Count(IsGameResult));

        int matchBanner = lines.IndexOf("\n========================================");
        Assert.Equal("Match result: ", lines[matchBanner + 1]);
        // The banner, the heading and the result make three lines; a fourth follows when a player
        // has something to say about winning.
        Assert.InRange(lines.Count - matchBanner, 3, 4);

        // Every choice is followed by the board, then the capture or extra-turn lines come before it.
        for (int i = 0; i < lines.Count; i++)
        {
            if (!lines[i].Contains(" chooses move ", StringComparison.Ordinal))
                continue;
            int next = i + 1;
            // A move may log a capture, an extra turn, both or neither, so all such lines are
            // skipped to reach the board.
            while (lines[next].EndsWith(" stones!", StringComparison.Ordinal) || lines[next].EndsWith(" goes again.", StringComparison.Ordinal))
                next++;
            Assert.StartsWith("[0-", lines[next]);
            // After the board comes either the next mover or, if that move ended the game, its
            // result.
            Assert.True(lines[next + 1].EndsWith(" to move.", StringComparison.Ordinal) || IsGameResult(lines[next + 1]), lines[next + 1]);
        }
    }

    [Theory]
    [InlineData("BOTTOM goes again.", "Quillo to move.")]
    [InlineData("TOP goes again.", "Human to move.")]
    public void An_extra_turn_is_followed_by_the_board_and_the_same_player_to_move(string extraTurn, string sameMover)
    {
        var log = new ListLog();

        MancalaMatch.Run(new CyclingMoves(), log, new StringWriter());

        var lines = log.Lines;
        // Positions are kept instead of the lines, because the checks look at the two entries
        // after each one.
        var extraTurns = Enumerable.Range(0, lines.Count).Where(i => lines[i] == extraTurn).ToList();
        // Without this, a match with no extra turn would pass, as Assert.All accepts an empty
        // list.
        Assert.NotEmpty(extraTurns);
        Assert.All(extraTurns, i =>
        {
            Assert.StartsWith("[0-", lines[i + 1]);
            Assert.True(lines[i + 2] == sameMover || IsGameResult(lines[i + 2]), lines[i + 2]);
        });
    }

    /// <summary>
    /// The arguments are Human's stones in each game. Two games hold 96 stones, so 30 and 20 make
    /// 50 for Human and leave 46 for Quillo.
    /// </summary>
    [Theory]
    [InlineData(30, 20, new[] { "Human wins 50 to 46", "I WIN! Humans still rule." })]
    [InlineData(24, 24, new[] { "Match was a tie, 48-48!" })]
    [InlineData(25, 24, new[] { "Human wins 49 to 47", "I WIN! Humans still rule." })]
    public void The_match_goes_to_whoever_holds_more_stones_over_both_games(int game1, int game2, string[] expected)
    {
        var log = new ListLog();
        using var redirect = DiagnosticLog.RedirectTo(log);
        var match = new MancalaMatch();
        // Whatever the constructor logged is dropped, so the result banner becomes entry 0.
        log.Lines.Clear();

        match.logMatchResult(game1, game2);

        Assert.Equal(new[] { "\n========================================", "Match result: " }.Concat(expected), log.Lines);
    }

    [Fact]
    public void The_minimax_player_winning_the_match_gloats()
    {
        var log = new ListLog();
        using var redirect = DiagnosticLog.RedirectTo(log);
        var match = new MancalaMatch();
        log.Lines.Clear();

        match.logMatchResult(18, 20);

        // Human holds 18 + 20 = 38, which leaves 96 - 38 = 58.
        Assert.Equal("Quillo wins 58 to 38", log.Lines[2]);
        // Only membership in the list is checked, so the test does not depend on which gloat is
        // chosen.
        Assert.Contains(log.Lines[3], QuilloPlayer.gloats);
        Assert.Equal(4, log.Lines.Count);
    }

    [Fact]
    public void Input_that_ends_stops_the_match_with_a_message_and_a_non_zero_exit_code()
    {
        var log = new ListLog();
        var error = new StringWriter();

        int exitCode = MancalaMatch.Run(new StringReader("7\n"), log, error);

        Assert.Equal(MancalaMatch.EndOfInputExitCode, exitCode);
        Assert.Contains("Standard input ended", error.ToString());
        // The one move typed, 7, is accepted; the log then ends with a prompt, a refusal and a
        // second prompt, where the run stops.
        Assert.Equal(["Your move: ", "Illegal move. Try again.", "Your move: "], log.Lines.TakeLast(3));
        Assert.Contains("Human chooses move 7", log.Lines);
    }

    [Fact]
    public void Running_a_match_puts_the_previous_log_and_input_back()
    {
        var outer = new ListLog();
        var outerInput = new StringReader("");
        using var redirect = DiagnosticLog.RedirectTo(outer);
        ConsoleInput.Reader = outerInput;
        try
        {
            // The empty input makes this run end early, so the test covers putting things back on
            // that path too.
            MancalaMatch.Run(new StringReader(""), new ListLog(), new StringWriter());

            Assert.Same(outer, DiagnosticLog.Writer);
            Assert.Same(outerInput, ConsoleInput.Reader);
            Assert.Empty(outer.Lines);
        }
        finally
        {
            // The reader is static and nothing else resets it here, so it would otherwise stay set
            // for later tests.
            ConsoleInput.Reader = null;
        }
    }

    /// <summary>
    /// Match results such as "Human wins 50 to 46" lack the leading "Player ", so they do not count
    /// as game results.
    /// </summary>
    private static bool IsGameResult(string line) =>
        line == "A tie!" || (line.StartsWith("Player ", StringComparison.Ordinal) && line.Contains(" wins ", StringComparison.Ordinal));

    private sealed class ListLog : IDiagnosticLogWriter
    {
        public List<string> Lines { get; } = [];

        public void WriteLine(string line) => Lines.Add(line);
    }

    /// <summary>A person who tries Top's pits 7 to 12 in turn until one is accepted.</summary>
    private sealed class CyclingMoves : TextReader
    {
        private int _next;

        /// <summary>
        /// The remainder is taken before the addition, giving 7 to 12 and then 7 again. The counter
        /// is not reset after an accepted move, so the next turn goes on from the following pit,
        /// and six tries in a row cover the whole row.
        /// </summary>
        public override string ReadLine() => (Board.TopFirstPit + _next++ % Board.PitsPerRow).ToString();

        /// <summary>
        /// Returns a newline and never -1, so code reading by character does not take this input as
        /// ended.
        /// </summary>
        public override int Read() => '\n';
    }
}
