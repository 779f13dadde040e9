/*
 * Supplies the boards that the search benchmarks loop over, as one list built a single time. The
 * private array holds cell counts and the side to move, and the public list puts the opening board
 * first, then a named copy of each array entry. Static initialisers run in textual order, so the
 * array must stay declared above the list that reads it.
 */
namespace Mancala.Bench;

/// <summary>The starting position and a fixed set of mid-game positions (reached by seeded random play).</summary>
internal static class BenchPositions
{
    /// <summary>
    /// The fourteen counts of each row add up to 48. Entries carry no name here: names come from
    /// their place, so a row inserted midway renames the later ones.
    /// </summary>
    private static readonly BenchPosition[] MidGame =
    [
        new([2, 3, 8, 0, 9, 0, 5, 0, 7, 0, 0, 2, 5, 7], Position.Bottom),
        new([3, 2, 1, 11, 0, 0, 9, 1, 0, 0, 1, 2, 1, 17], Position.Top),
        new([1, 2, 3, 0, 0, 11, 6, 1, 10, 1, 0, 1, 6, 6], Position.Top),
        new([1, 4, 0, 6, 0, 2, 14, 3, 3, 0, 0, 0, 4, 11], Position.Bottom),
        new([7, 7, 5, 0, 6, 1, 2, 6, 0, 0, 1, 1, 8, 4], Position.Bottom),
        new([0, 3, 0, 9, 2, 8, 3, 6, 2, 3, 8, 0, 1, 3], Position.Top),
        new([3, 9, 0, 5, 2, 2, 7, 3, 0, 1, 10, 0, 2, 4], Position.Top),
        new([4, 1, 1, 2, 6, 1, 9, 0, 5, 11, 0, 0, 0, 8], Position.Bottom),
        new([3, 1, 1, 0, 0, 7, 10, 0, 3, 4, 3, 4, 5, 7], Position.Bottom),
        new([1, 4, 1, 7, 0, 1, 5, 0, 2, 2, 8, 8, 7, 2], Position.Top),
        new([3, 1, 3, 4, 4, 2, 10, 2, 1, 1, 0, 0, 0, 17], Position.Bottom),
        new([2, 1, 3, 2, 0, 11, 6, 1, 0, 3, 1, 10, 2, 6], Position.Bottom),
        new([7, 0, 0, 0, 1, 5, 8, 5, 0, 1, 1, 6, 10, 4], Position.Top),
        new([1, 0, 3, 1, 4, 9, 4, 0, 0, 2, 7, 7, 1, 9], Position.Top),
        new([1, 0, 0, 7, 7, 1, 4, 1, 9, 7, 5, 0, 5, 1], Position.Top),
        new([0, 1, 1, 5, 10, 1, 7, 0, 0, 0, 0, 13, 4, 6], Position.Top),
        new([0, 2, 2, 0, 2, 9, 5, 6, 0, 8, 2, 3, 7, 2], Position.Top),
        new([0, 1, 5, 4, 2, 6, 8, 2, 4, 1, 0, 5, 3, 7], Position.Top),
        new([0, 2, 7, 1, 2, 8, 3, 0, 2, 5, 7, 7, 1, 3], Position.Bottom),
        new([0, 2, 1, 0, 8, 0, 9, 1, 0, 13, 2, 5, 0, 7], Position.Bottom),
        new([9, 1, 2, 7, 2, 2, 4, 2, 8, 1, 3, 0, 1, 6], Position.Bottom),
        new([0, 0, 0, 3, 8, 8, 3, 1, 3, 6, 1, 7, 7, 1], Position.Top),
        new([0, 2, 4, 4, 6, 0, 7, 1, 2, 6, 0, 9, 1, 6], Position.Top),
        new([2, 0, 4, 2, 0, 1, 6, 8, 1, 3, 7, 0, 0, 14], Position.Top),
    ];

    /// <summary>
    /// Index 0 becomes "mid  1" and index 9 "mid 10": padding the number to two places keeps the
    /// names equally long.
    /// </summary>
    public static IReadOnlyList<BenchPosition> All { get; } =
    [
        new BenchPosition("start", new Board(Position.Bottom)),
        .. MidGame.Select((position, index) => position with { Name = $"mid {index + 1,2}" }),
    ];
}
