using Mancala.Runtime.Graphics;

namespace Mancala.Game.BoardView;

/// <summary>The six board themes, indexed by table id.</summary>
public static class TableThemes
{
    /// <summary>Number of tables.</summary>
    public const int Count = 6;

    /// <summary>The themes in table order: wood, dark wood, felt, marble, ocean, sand.</summary>
    public static IReadOnlyList<TableTheme> All { get; } =
    [
        new("wood", SurfacePattern.WoodGrain, Rgba.FromHex("#C98F55"), Rgba.FromHex("#9A6232"), Rgba.FromHex("#6E4220"),
            Rgba.FromHex("#B77F4A"), Rgba.FromHex("#5E3819"), Rgba.FromHex("#DDAA72"), Rgba.FromHex("#FFF4E0")),
        new("darkwood", SurfacePattern.WoodGrain, Rgba.FromHex("#6A4026"), Rgba.FromHex("#3E2414"), Rgba.FromHex("#24140A"),
            Rgba.FromHex("#5A3620"), Rgba.FromHex("#1C0F07"), Rgba.FromHex("#8A5A38"), Rgba.FromHex("#F3DFC4")),
        new("felt", SurfacePattern.Felt, Rgba.FromHex("#2E8A4E"), Rgba.FromHex("#226A3B"), Rgba.FromHex("#5B3A1E"),
            Rgba.FromHex("#2A7A45"), Rgba.FromHex("#0F3A1F"), Rgba.FromHex("#49A867"), Rgba.FromHex("#F2FFF0")),
        new("marble", SurfacePattern.Marble, Rgba.FromHex("#F1EEE9"), Rgba.FromHex("#A9A4A0"), Rgba.FromHex("#7C7670"),
            Rgba.FromHex("#DCD7D1"), Rgba.FromHex("#8C8580"), Rgba.FromHex("#FFFFFF"), Rgba.FromHex("#2B2622")),
        new("ocean", SurfacePattern.Waves, Rgba.FromHex("#2F7FC0"), Rgba.FromHex("#174E86"), Rgba.FromHex("#0D2F55"),
            Rgba.FromHex("#2A6EA8"), Rgba.FromHex("#0A2746"), Rgba.FromHex("#6FB4E8"), Rgba.FromHex("#F0F8FF")),
        new("sand", SurfacePattern.Sand, Rgba.FromHex("#EBCF9A"), Rgba.FromHex("#C9A66C"), Rgba.FromHex("#9C7A45"),
            Rgba.FromHex("#DDBC83"), Rgba.FromHex("#8F6C3A"), Rgba.FromHex("#F7E4BC"), Rgba.FromHex("#3D2A12")),
    ];

    /// <summary>The theme of table <paramref name="tableId"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No table has that id.</exception>
    public static TableTheme Of(int tableId) =>
        tableId >= 0 && tableId < Count ? All[tableId] : throw new ArgumentOutOfRangeException(nameof(tableId), tableId, "Tables are numbered 0 to 5.");
}
