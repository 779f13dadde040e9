/*
 * Drives HumanPlayer.chooseMove with scripted console input and checks the returned move together
 * with the exact prompts and rejections. Input comes either from LogCapture's text or from a
 * QueuedReader placed in ConsoleInput.Reader, which can report an end of input and then go on.
 */
namespace Mancala.Rules.Tests.Players;

public class HumanPlayerTests
{
    private const string Prompt = "Your move: ";
    private const string Rejection = "Illegal move. Try again.";

    [Theory]
    [InlineData("x\n6\n3\n", 3, 2)]
    [InlineData("3\n", 3, 0)]
    [InlineData(" 4 \n", 4, 0)]
    [InlineData("\n3.5\n99999999999\n7\n-1\n0\n", 0, 5)]
    [InlineData("2", 2, 0)]
    public void Rejects_every_line_that_is_not_a_legal_move_until_one_is(string input, int expected, int rejections)
    {
        using var log = new Support.LogCapture(input);
        var human = new HumanPlayer(Position.Bottom, 1000);
        log.Clear();

        int move = human.chooseMove(new Board(Position.Bottom));

        Assert.Equal(expected, move);
        // Each refused line costs a prompt and a rejection, and the accepted one a prompt only:
        // two refusals give five lines.
        var expectedLines = Enumerable.Repeat(new[] { Prompt, Rejection }, rejections).SelectMany(pair => pair).Append(Prompt);
        Assert.Equal(expectedLines, log.Lines);
    }

    [Fact]
    public void One_end_of_input_is_rejected_like_a_bad_line()
    {
        var input = new QueuedReader(null, "3");
        using var log = new Support.LogCapture();
        ConsoleInput.Reader = input;
        var human = new HumanPlayer(Position.Bottom, 1000);
        log.Clear();

        Assert.Equal(3, human.chooseMove(new Board(Position.Bottom)));
        Assert.Equal([Prompt, Rejection, Prompt], log.Lines);
    }

    [Fact]
    public void Two_ends_of_input_in_a_row_give_up_instead_of_prompting_forever()
    {
        // After "x" the reader is at its end: the first end is rejected like a bad line, the
        // second throws, so the last prompt has no rejection after it.
        using var log = new Support.LogCapture("x\n");
        var human = new HumanPlayer(Position.Bottom, 1000);
        log.Clear();

        Assert.Throws<EndOfInputException>(() => human.chooseMove(new Board(Position.Bottom)));
        Assert.Equal([Prompt, Rejection, Prompt, Rejection, Prompt], log.Lines);
    }

    [Fact]
    public void An_end_of_input_between_lines_does_not_count_toward_giving_up()
    {
        // Two ends in total, but "x" between them restarts the count, so 5 is still read.
        var input = new QueuedReader(null, "x", null, "5");
        using var log = new Support.LogCapture();
        ConsoleInput.Reader = input;
        var human = new HumanPlayer(Position.Bottom, 1000);

        Assert.Equal(5, human.chooseMove(new Board(Position.Bottom)));
    }

    /// <summary>A reader whose lines may include an end of input (null) followed by more lines, like a terminal after Ctrl-D.</summary>
    private sealed class QueuedReader(params string?[] lines) : TextReader
    {
        private readonly Queue<string?> _lines = new(lines);

        public override string? ReadLine() => _lines.Count > 0 ? _lines.Dequeue() : null;
    }
}
