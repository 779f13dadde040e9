/*
 * Turns the command line into one settings object, which Program reads to choose and set up a
 * benchmark. Parse starts from the defaults and walks the arguments once from left to right, so a
 * repeated option keeps its last value. An unknown option or a missing value ends it with an
 * ArgumentException, and a malformed number fails in int.Parse. Several modes can be set at once:
 * Program then takes the table sizes first, the start proof second and the match proofs third, and
 * runs the endgame solver benchmark when none is set.
 */
using System.Globalization;
using Mancala.Analysis;

namespace Mancala.Endgame.Bench;

/// <summary>The benchmark's command line.</summary>
internal sealed class BenchOptions
{
    private const int DefaultProofTableStones = 20;
    private const long DefaultMemoryMebibytes = 2048;
    private const int DefaultGames = 100;
    private const int DefaultHardAllowanceMilliseconds = 200;
    private const int DefaultSeed = 2026;
    private const long BytesPerMebibyte = 1L << 20;

    /// <summary>
    /// Null unless the option was given, which is how Program tells whether this mode was asked
    /// for.
    /// </summary>
    public IReadOnlyList<int>? TableSizes { get; private set; }

    public bool SolveStart { get; private set; }

    public bool MatchProofs { get; private set; }

    public CaptureRule Rule { get; private set; } = CaptureRule.Standard;

    public int TableStones { get; private set; } = DefaultProofTableStones;

    /// <summary>
    /// Kept apart from the number because the default differs by mode: the proofs use 20 stones,
    /// the endgame solver benchmark 14.
    /// </summary>
    public bool TableStonesGiven { get; private set; }

    public long MemoryBytes { get; private set; } = DefaultMemoryMebibytes * BytesPerMebibyte;

    public int Threads { get; private set; }

    public int Games { get; private set; } = DefaultGames;

    public int HardAllowanceMilliseconds { get; private set; } = DefaultHardAllowanceMilliseconds;

    public int Seed { get; private set; } = DefaultSeed;

    public string TableFolder { get; private set; } = BenchTables.DefaultFolder;

    public static BenchOptions Parse(string[] args)
    {
        var options = new BenchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves i on to the value, so the loop's own i++ then steps past it. When nothing
            // follows, i has not moved and the message names the option itself.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            int Number() => int.Parse(Value(), CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--table-sizes":
                    options.TableSizes = Value().Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToList();
                    break;
                case "--solve-start":
                    options.SolveStart = true;
                    break;
                case "--match-proofs":
                    options.MatchProofs = true;
                    break;
                case "--empty-capture":
                    options.Rule = CaptureRule.EmptyCapture;
                    break;
                case "--table-stones":
                    options.TableStones = Number();
                    options.TableStonesGiven = true;
                    break;
                case "--memory-mb":
                    // The long factor makes this a 64-bit product: 2048 MiB is 2,147,483,648
                    // bytes, one more than an int can hold.
                    options.MemoryBytes = Number() * BytesPerMebibyte;
                    break;
                case "--threads":
                    options.Threads = Number();
                    break;
                case "--games":
                    options.Games = Number();
                    break;
                case "--hard-ms":
                    options.HardAllowanceMilliseconds = Number();
                    break;
                case "--seed":
                    options.Seed = Number();
                    break;
                case "--table-folder":
                    options.TableFolder = Value();
                    break;
                default:
                    throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        return options;
    }
}
