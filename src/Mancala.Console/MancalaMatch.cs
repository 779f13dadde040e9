namespace Mancala.ConsoleRunner;

/// <summary>
/// Plays a match of two games between a person at the console (Top) and the minimax player
/// (Bottom); the match goes to whoever holds more stones over both games. Output goes to the
/// diagnostic log, input comes from the console.
/// </summary>
public sealed class MancalaMatch
{
    /// <summary>Exit code when standard input ends before the match is over.</summary>
    public const int EndOfInputExitCode = 2;

    /// <summary>Exit code of a match played to its end.</summary>
    public const int CompletedExitCode = 0;

    private const int StonesPerGame = Board.TotalStones;
    private const int StonesPerMatch = 2 * StonesPerGame;

    private const string EndOfInputMessage =
        "Standard input ended twice in a row while waiting for a move; the match is abandoned.";

    private readonly int timeLimit = 1000;
    private readonly Player pHuman;
    private readonly Player pTop;
    private readonly Player pBot;
    private Board b;
    private int move;

    /// <summary>Builds the players (their log lines go to the current diagnostic log).</summary>
    public MancalaMatch()
    {
        pHuman = new HumanPlayer(Position.Top, timeLimit);
        // Built like the rest for its log lines; the match itself does not use it.
        pTop = new BonzoPlayer(Position.Top, timeLimit);
        pBot = new QuilloPlayer(Position.Bottom, timeLimit);
        b = new Board(Position.Bottom);
    }

    /// <summary>The entry point: plays the match at the process console. Arguments are ignored.</summary>
    public static int Main(string[] args) => Run(input: null, StandardOutputLogWriter.Instance, Console.Error);

    /// <summary>
    /// Plays the match reading moves from <paramref name="input"/> (null: the process console) and
    /// writing the log to <paramref name="log"/>; puts the previous log and input back afterwards.
    /// </summary>
    /// <returns>0 after a full match; <see cref="EndOfInputExitCode"/> when the input ran out.</returns>
    public static int Run(TextReader? input, IDiagnosticLogWriter log, TextWriter error)
    {
        var previousInput = ConsoleInput.Reader;
        using var redirect = DiagnosticLog.RedirectTo(log);
        ConsoleInput.Reader = input;
        try
        {
            new MancalaMatch().playMatch();
            return CompletedExitCode;
        }
        catch (EndOfInputException)
        {
            error.WriteLine(EndOfInputMessage);
            return EndOfInputExitCode;
        }
        finally
        {
            ConsoleInput.Reader = previousInput;
        }
    }

    /// <summary>Plays both games, logs the match result and waits for a key.</summary>
    public void playMatch()
    {
        DiagnosticLog.Write("\n================ Game 1 ================");
        int first = playGame(pHuman, pBot, Position.Bottom);
        DiagnosticLog.Write("\n================ Game 2 ================");
        int second = playGame(pHuman, pBot, Position.Top);
        logMatchResult(first, second);
        ConsoleInput.WaitForKey();
    }

    /// <summary>
    /// Plays one game between <paramref name="pTop"/> and <paramref name="pBot"/>,
    /// <paramref name="firstPlayer"/> moving first, logging every move and board.
    /// </summary>
    /// <returns>Top's final score.</returns>
    public int playGame(Player pTop, Player pBot, Position firstPlayer)
    {
        b = new Board(firstPlayer);
        var starter = firstPlayer == Position.Bottom ? pBot : pTop;
        DiagnosticLog.Write("Player " + starter.getName() + " starts.");
        b.display();

        while (!b.gameOver())
        {
            var mover = b.whoseMove() == Position.Top ? pTop : pBot;
            move = mover.chooseMove(b);
            DiagnosticLog.Write(mover.getName() + " chooses move " + move);
            b.makeMove(move, chatter: true);
            b.display();

            if (b.gameOver())
            {
                switch (b.winner())
                {
                    case Position.Top:
                        DiagnosticLog.Write("Player " + pTop.getName() + " (TOP) wins " + b.scoreTop() + " to " + b.scoreBot());
                        break;
                    case Position.Bottom:
                        DiagnosticLog.Write("Player " + pBot.getName() + " (BOTTOM) wins " + b.scoreBot() + " to " + b.scoreTop());
                        break;
                    default:
                        DiagnosticLog.Write("A tie!");
                        break;
                }
            }
            else
            {
                var next = b.whoseMove() == Position.Top ? pTop : pBot;
                DiagnosticLog.Write(next.getName() + " to move.");
            }
        }

        return b.scoreTop();
    }

    /// <summary>
    /// Logs the match result from the person's (Top's) scores of the two games: the side with more
    /// than half of the 96 stones wins and gloats; otherwise the match is a tie.
    /// </summary>
    public void logMatchResult(int humanScoreGame1, int humanScoreGame2)
    {
        DiagnosticLog.Write("\n========================================");
        DiagnosticLog.Write("Match result: ");
        int a = humanScoreGame1 + humanScoreGame2;
        int c = StonesPerMatch - a;
        if (a > StonesPerGame)
        {
            DiagnosticLog.Write(pHuman.getName() + " wins " + a + " to " + c);
            DiagnosticLog.Write(pHuman.gloat());
        }
        else if (c > StonesPerGame)
        {
            DiagnosticLog.Write(pBot.getName() + " wins " + c + " to " + a);
            DiagnosticLog.Write(pBot.gloat());
        }
        else
        {
            DiagnosticLog.Write("Match was a tie, 48-48!");
        }
    }
}
