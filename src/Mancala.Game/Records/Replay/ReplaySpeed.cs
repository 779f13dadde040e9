
namespace Mancala.Game.Records.Replay;

/// <summary>The replay's own pace: seconds it waits, once a move's stones rest, before it plays the next.</summary>
public static class ReplaySpeed
{
    /// <summary>The pauses to choose from, slowest first.</summary>
    public static readonly IReadOnlyList<float> PauseSeconds = [2.0f, 1.0f, 0.4f];

    /// <summary>The pause a replay starts with (1 s).</summary>
    public const int DefaultChoice = 1;

    /// <summary>The choice after <paramref name="choice"/>, wrapping from the fastest to the slowest.</summary>
    public static int Next(int choice) => (choice + 1) % PauseSeconds.Count;
}
