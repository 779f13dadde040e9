/*
 * Builds a five-stone endgame table, writes it to disk and checks that TryLoad gives back an equal
 * table or, for a missing, damaged or mismatched file, null. Tables are compared by the answers an
 * EndgameSolver gives over them, not by their contents. xUnit makes a new instance for each test
 * case, so each case has its own temporary folder, which Dispose removes.
 */
using Mancala.Analysis;

namespace Mancala.Rules.Tests.Analysis;

public sealed class EndgameTableTests : IDisposable
{
    private const int SmallTableStones = 5;
    private readonly string _folder = Directory.CreateTempSubdirectory("endgame-table-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_saved_table_loads_with_the_same_answers()
    {
        var built = new EndgameTable(SmallTableStones);
        Assert.True(built.Build());
        string path = Path.Combine(_folder, "table.bin");
        built.Save(path);

        var loaded = EndgameTable.TryLoad(path, SmallTableStones);

        Assert.NotNull(loaded);
        Assert.True(loaded.IsComplete);
        // The boards hold no more stones than the table covers, so the answers can come from it.
        foreach (Board b in EndgamePositions.Seeded(7, 100, SmallTableStones))
            Assert.Equal(new EndgameSolver(built).Solve(b), new EndgameSolver(loaded).Solve(b), SolutionComparer.Instance);
    }

    /// <summary>
    /// The first string is only the failure message. The cut drops just the last byte, and the XOR
    /// flips one bit at offset 100 while the length stays the same, so that row needs a file of
    /// more than 100 bytes.
    /// </summary>
    public static TheoryData<string, Action<string>> DamagedFiles() => new()
    {
        { "missing", File.Delete },
        { "cut short", path => File.WriteAllBytes(path, File.ReadAllBytes(path)[..^1]) },
        { "one byte changed", path => { byte[] bytes = File.ReadAllBytes(path); bytes[100] ^= 1; File.WriteAllBytes(path, bytes); } },
        { "not a table", path => File.WriteAllText(path, "hello") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_missing_or_damaged_file_is_not_loaded(string what, Action<string> damage)
    {
        var built = new EndgameTable(SmallTableStones);
        built.Build();
        string path = Path.Combine(_folder, "table.bin");
        built.Save(path);
        damage(path);

        Assert.True(EndgameTable.TryLoad(path, SmallTableStones) is null, what);
    }

    /// <summary>
    /// The first row asks for 6 stones from a 5-stone file; the second keeps the size and asks for
    /// the other rule.
    /// </summary>
    [Theory]
    [InlineData(SmallTableStones + 1, CaptureRule.Standard)]
    [InlineData(SmallTableStones, CaptureRule.EmptyCapture)]
    public void A_table_of_another_size_or_rule_is_not_loaded(int stones, CaptureRule rule)
    {
        var built = new EndgameTable(SmallTableStones);
        built.Build();
        string path = Path.Combine(_folder, "table.bin");
        built.Save(path);

        Assert.Null(EndgameTable.TryLoad(path, stones, rule));
    }

    [Fact]
    public void A_table_built_by_the_solver_alone_matches_the_full_build()
    {
        // The endgame solver fills a table as it goes; the build solves every state outright.
        var lazy = new EndgameTable(SmallTableStones);
        // This solver is kept for all 200 boards, so later ones meet entries that earlier ones
        // left in the lazy table.
        var solver = new EndgameSolver(lazy);
        var built = new EndgameTable(SmallTableStones);
        built.Build();
        foreach (Board b in EndgamePositions.Seeded(9, 200, SmallTableStones))
            Assert.Equal(new EndgameSolver(built).Solve(b), solver.Solve(b), SolutionComparer.Instance);
    }

    private sealed class SolutionComparer : IEqualityComparer<EndgameSolution>
    {
        public static readonly SolutionComparer Instance = new();

        /// <summary>
        /// Move margins must match in order as well as in value, and null equals nothing, not even
        /// another null.
        /// </summary>
        public bool Equals(EndgameSolution? x, EndgameSolution? y) =>
            x is not null && y is not null && x.FinalMargin == y.FinalMargin && x.MoveMargins.SequenceEqual(y.MoveMargins);

        /// <summary>
        /// Equal solutions share a final margin, so this hash agrees with Equals.
        /// </summary>
        public int GetHashCode(EndgameSolution obj) => obj.FinalMargin;
    }
}
