using System.Globalization;

namespace Mancala;

/// <summary>A person who types moves at the console (<see cref="ConsoleInput"/>).</summary>
public sealed class HumanPlayer : Player
{
    /// <summary>The fixed name of a human player.</summary>
    public const string PlayerName = "Human";

    // One end of input may be a stray Ctrl-D; the second in a row means nobody is there.
    private const int EndsOfInputBeforeGivingUp = 2;

    // Null: the process-wide console input, looked up at each read.
    private readonly TextReader? _input;

    /// <summary>
    /// A person playing <paramref name="pos"/>, prompted on <paramref name="log"/> and read from
    /// <paramref name="input"/>; null for either means the process-wide log or console input.
    /// </summary>
    public HumanPlayer(Position pos, int timeLimit, IDiagnosticLogWriter? log = null, TextReader? input = null)
        : base(pos, PlayerName, timeLimit, log)
    {
        _input = input;
    }

    /// <summary>
    /// Prompts "Your move: " and reads lines until one is a legal move of <paramref name="b"/>,
    /// answering every other line with "Illegal move. Try again.".
    /// </summary>
    /// <exception cref="EndOfInputException">The input ended twice in a row.</exception>
    public override int chooseMove(Board b)
    {
        int endsInARow = 0;
        while (true)
        {
            Log.WriteLine("Your move: ");
            string? line = _input is null ? ConsoleInput.ReadLine() : _input.ReadLine();
            if (line is null)
            {
                endsInARow++;
                if (endsInARow >= EndsOfInputBeforeGivingUp)
                    throw new EndOfInputException();
            }
            else
            {
                endsInARow = 0;
                if (int.TryParse(line, NumberStyles.Integer, CultureInfo.InvariantCulture, out int move) && b.legalMove(move))
                    return move;
            }

            Log.WriteLine("Illegal move. Try again.");
        }
    }

    /// <inheritdoc />
    public override string gloat() => "I WIN! Humans still rule.";
}
