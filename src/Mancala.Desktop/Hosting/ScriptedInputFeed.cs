using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Desktop.Hosting;

/// <summary>
/// Delivers scripted inputs to the stage on their frames. Clicks are real pointer clicks at the widget's
/// centre, so they go through the same hit testing as the mouse; text goes to the focused input field; the
/// back key is the back key. Inputs that cannot land are collected as misses; tried clicks that cannot land are
/// dropped instead.
/// </summary>
public sealed class ScriptedInputFeed(IReadOnlyList<ScriptedInput> inputs)
{
    private readonly List<string> _misses = new();
    private int _next;

    public IReadOnlyList<string> Misses => _misses;

    /// <summary>Queues the inputs due at <paramref name="frame"/>; call after reading the mouse, before the step.</summary>
    public void Feed(int frame, Stage stage)
    {
        bool clicked = false;
        while (_next < inputs.Count && inputs[_next].Frame <= frame)
        {
            ScriptedInput input = inputs[_next++];
            if (input.Frame < frame)
                continue;
            string? miss = input.Kind switch
            {
                ScriptedInputKind.Click => Click(input.Value, stage),
                ScriptedInputKind.TryClick => TryClick(input.Value, stage),
                ScriptedInputKind.Expect => Expect(input.Value, stage),
                // A click in the same frame may give the focus before the typing is dispatched.
                ScriptedInputKind.Type when stage.FocusedField is null && !clicked => "no input field has the focus",
                _ => null,
            };
            if (miss is not null)
                _misses.Add($"{input}: {miss}");
            if (input.Kind is ScriptedInputKind.Click or ScriptedInputKind.TryClick)
                clicked = true;
            else if (input.Kind == ScriptedInputKind.Type)
                stage.Input.AddTyped(input.Value);
            else if (input.Kind == ScriptedInputKind.Back)
                stage.Input.PressBack();
            else if (input.Kind == ScriptedInputKind.Key)
                ScriptedKeys.Press(input.Value, stage.Input);
        }
    }

    private static string? Click(string path, Stage stage)
    {
        (string? miss, bool send) = Aim(path, stage);
        // A covered target still gets the click, as a mouse click would, but the cover is worth saying.
        if (send)
            stage.ClickAt(path);
        return miss;
    }

    private static string? Expect(string path, Stage stage) =>
        stage.Find(path) switch
        {
            null => "no object there",
            { IsShownInHierarchy: false } => "the object is hidden",
            _ => null,
        };

    // A tried click that cannot land is not sent at all: sent, it would press whatever covers the target.
    private static string? TryClick(string path, Stage stage)
    {
        if (Aim(path, stage).Miss is null)
            stage.ClickAt(path);
        return null;
    }

    /// <summary>Why a click on <paramref name="path"/> would not land, if it would not, and whether a mouse would reach it at all.</summary>
    private static (string? Miss, bool Send) Aim(string path, Stage stage)
    {
        ScreenObject? target = stage.Find(path);
        if (target is null)
            return ("no object there", false);
        if (!target.IsShownInHierarchy)
            return ("the object is hidden", false);
        if (target.GetComponent<Widget>() is not { IsActive: true } widget)
            return ("the object has no widget to click", false);

        ScreenObject? hit = stage.WidgetAt(widget.Bounds.Centre)?.Object;
        if (hit is null)
            return ("nothing catches the pointer there", true);
        bool reaches = hit == target || hit.IsDescendantOf(target) || target.IsDescendantOf(hit);
        return (reaches ? null : $"'{hit.Path}' covers it", true);
    }
}
