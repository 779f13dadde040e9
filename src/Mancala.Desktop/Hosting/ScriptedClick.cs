namespace Mancala.Desktop.Hosting;

/// <summary>A click on the object at <paramref name="Path"/> during frame <paramref name="Frame"/> (the first frame is 1).</summary>
public sealed record ScriptedClick(string Path, int Frame)
{
    public override string ToString() => $"{Path}@{Frame}";
}
