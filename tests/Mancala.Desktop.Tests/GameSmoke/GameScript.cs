namespace Mancala.Desktop.Tests.GameSmoke;

/// <summary>The inputs of one scripted game run, written out as the host's script file.</summary>
internal sealed class GameScript
{
    // Typed on the frame after the click focuses the field, submitted on the next.
    public const int NameClickFrame = 2;
    /// <summary>The first frame after registering on which the home screen takes clicks.</summary>
    public const int HomeReadyFrame = 8;

    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines => _lines;

    public GameScript Click(string path, int frame) => Add($"click {path}@{frame}");

    /// <summary>A click the host sends only if it can land, so a script may click on past the screen's end.</summary>
    public GameScript TryClick(string path, int frame) => Add($"try {path}@{frame}");

    public GameScript Type(string text, int frame) => Add($"type {text}@{frame}");

    public GameScript Back(int frame) => Add($"back@{frame}");

    /// <summary>A key of the keyboard by name (Tab, ShiftTab, Enter, Space, the arrows, 1 to 6 ...).</summary>
    public GameScript Key(string name, int frame) => Add($"key {name}@{frame}");

    /// <summary>No input: the run fails unless the object at <paramref name="path"/> is shown on that frame.</summary>
    public GameScript Expect(string path, int frame) => Add($"expect {path}@{frame}");

    /// <summary>Fills in the first start's registration panel; the home screen is ready from <see cref="HomeReadyFrame"/>.</summary>
    public GameScript RegisterAsGuest(string name) =>
        Click(GamePaths.NameInput, NameClickFrame).Type(name, NameClickFrame + 1).Click(GamePaths.SubmitButton, NameClickFrame + 2);

    private GameScript Add(string line)
    {
        _lines.Add(line);
        return this;
    }
}
