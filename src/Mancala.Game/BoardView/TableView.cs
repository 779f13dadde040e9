using Mancala.Runtime;

namespace Mancala.Game.BoardView;

/// <summary>One built board view and its working parts.</summary>
/// <param name="TableId">The table it shows, 0 to 5.</param>
/// <param name="Root">The view's root object ("Table" + id), carrying <see cref="Table"/>; add it under the match screen.</param>
/// <param name="Table">The view's table manager.</param>
/// <param name="Stones">The stone layer, child "Stones" of the root.</param>
/// <param name="Anchors">The 14 bowl anchors, indexed by bowl.</param>
/// <param name="TouchAreas">The 14 touch areas, indexed by bowl.</param>
public sealed record TableView(
    int TableId,
    ScreenObject Root,
    UITableManager Table,
    UIStoneManager Stones,
    IReadOnlyList<ScreenObject> Anchors,
    IReadOnlyList<UIBowlObjectControl> TouchAreas);
