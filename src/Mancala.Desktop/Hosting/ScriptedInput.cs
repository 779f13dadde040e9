namespace Mancala.Desktop.Hosting;

/// <summary>
/// One scripted input during frame <paramref name="Frame"/> (the first frame is 1): a click (or a tried click)
/// on the object at a path, typed text, the back key or another key. <paramref name="Value"/> is the path or the text.
/// </summary>
public sealed record ScriptedInput(ScriptedInputKind Kind, string Value, int Frame)
{
    public static ScriptedInput Click(string path, int frame) => new(ScriptedInputKind.Click, path, frame);

    public static ScriptedInput TryClick(string path, int frame) => new(ScriptedInputKind.TryClick, path, frame);

    public static ScriptedInput Type(string text, int frame) => new(ScriptedInputKind.Type, text, frame);

    public static ScriptedInput Back(int frame) => new(ScriptedInputKind.Back, "", frame);

    public static ScriptedInput Key(string name, int frame) => new(ScriptedInputKind.Key, name, frame);

    public static ScriptedInput Expect(string path, int frame) => new(ScriptedInputKind.Expect, path, frame);

    /// <summary>The input as a script line would write it.</summary>
    public override string ToString() => Kind switch
    {
        ScriptedInputKind.Type => $"type {Value}@{Frame}",
        ScriptedInputKind.Back => $"back@{Frame}",
        ScriptedInputKind.Key => $"key {Value}@{Frame}",
        ScriptedInputKind.Expect => $"expect {Value}@{Frame}",
        ScriptedInputKind.TryClick => $"try {Value}@{Frame}",
        _ => $"click {Value}@{Frame}",
    };
}
