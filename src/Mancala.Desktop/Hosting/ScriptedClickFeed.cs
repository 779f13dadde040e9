using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Desktop.Hosting;

/// <summary>
/// Delivers scripted clicks to the stage on their frames, as real pointer clicks at the widget's centre, so
/// they go through the same hit testing as the mouse. Clicks that find nothing are collected as misses.
/// </summary>
public sealed class ScriptedClickFeed(IReadOnlyList<ScriptedClick> clicks)
{
    private readonly List<string> _misses = new();
    private int _next;

    public IReadOnlyList<string> Misses => _misses;

    /// <summary>Queues the click due at <paramref name="frame"/>, if any; call after reading the mouse, before the step.</summary>
    public void Feed(int frame, Stage stage)
    {
        while (_next < clicks.Count && clicks[_next].Frame <= frame)
        {
            ScriptedClick click = clicks[_next++];
            if (click.Frame < frame)
                continue;
            ScreenObject? target = stage.Find(click.Path);
            string? miss = target switch
            {
                null => "no object there",
                { IsShownInHierarchy: false } => "the object is hidden",
                _ when target.GetComponent<Widget>() is not { IsActive: true } => "the object has no widget to click",
                _ => null,
            };
            if (miss is not null)
            {
                _misses.Add($"click {click}: {miss}");
                continue;
            }
            stage.ClickAt(click.Path);
            // The click still goes out, as a mouse click would, but a cover over the target is worth saying.
            ScreenObject? hit = stage.WidgetAt(target!.GetComponent<Widget>()!.Bounds.Centre)?.Object;
            bool reaches = hit is not null && (hit == target || hit.IsDescendantOf(target) || target.IsDescendantOf(hit));
            if (!reaches)
                _misses.Add($"click {click}: {(hit is null ? "nothing catches the pointer there" : $"'{hit.Path}' covers it")}");
        }
    }
}
