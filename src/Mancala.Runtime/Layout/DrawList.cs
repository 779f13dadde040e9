using System.Numerics;
using Mancala.Runtime.Widgets;

namespace Mancala.Runtime.Layout;

/// <summary>
/// Walks the live tree in draw order (parent, then its widgets in component order, then children in order)
/// and lists the active widgets. The host draws from it; pointer hit tests read it back to front.
/// </summary>
public static class DrawList
{
    /// <summary>Fills <paramref name="items"/> (cleared first) with the widgets under <paramref name="root"/>.</summary>
    public static void Build(ScreenObject root, List<DrawItem> items)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(items);
        items.Clear();
        if (root.IsShownInHierarchy) Walk(root, null, items);
    }

    /// <summary>
    /// The topmost pointer-catching widget whose (clipped) rectangle contains <paramref name="point"/>, or null.
    /// </summary>
    public static Widget? HitTest(List<DrawItem> items, Vector2 point)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            DrawItem item = items[i];
            if (!item.Widget.BlocksPointer || !item.Bounds.Contains(point)) continue;
            if (item.Clip is { } clip && !clip.Contains(point)) continue;
            return item.Widget;
        }
        return null;
    }

    private static void Walk(ScreenObject node, DesignRect? clip, List<DrawItem> items)
    {
        DesignRect? childClip = clip;
        foreach (Component component in node.ComponentList)
        {
            if (component is not Widget { IsActive: true } widget) continue;
            Vector3 scale = node.AbsoluteScale;
            items.Add(new DrawItem(widget, widget.Bounds, clip, node.AbsoluteRotationDegrees, new Vector2(scale.X, scale.Y)));
            if (widget is ScrollView) childClip = childClip is { } outer ? outer.Intersect(widget.Bounds) : widget.Bounds;
        }
        foreach (ScreenObject child in node.ChildList)
            if (child.IsShownInHierarchy) Walk(child, childClip, items);
    }
}
