using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Tests.Shared.Driver;

/// <summary>
/// Drives one headless stage with a manual clock of fixed frames, in the steps a player takes: click an object
/// through hit testing, press back, type, step frames, wait until something holds within a budget, read a label.
/// Every verb that acts also steps the frame that takes the act.
/// </summary>
public class StageDriver
{
    /// <summary>What a wait may take by default, in game time.</summary>
    public const float DefaultBudgetSeconds = 30f;

    /// <summary>The window's frame, for screens whose waits are not whole numbers of the game's 10 ms frames.</summary>
    public const float SixtyFpsSeconds = 1f / 60f;

    public StageDriver(Stage stage, float frameSeconds)
    {
        ArgumentNullException.ThrowIfNull(stage);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameSeconds);
        Stage = stage;
        FrameSeconds = frameSeconds;
    }

    public Stage Stage { get; }
    public float FrameSeconds { get; }
    public float Now => Stage.Now;

    /// <summary>The whole number of frames nearest to <paramref name="seconds"/> of game time.</summary>
    public int FramesIn(float seconds) => (int)MathF.Round(seconds / FrameSeconds);

    public void Step(int frames = 1) => Stage.StepFrames(frames, FrameSeconds);

    public void StepSeconds(float seconds) => Step(FramesIn(seconds));

    /// <summary>A real pointer click on the object at <paramref name="path"/>, through hit testing, in the next frame.</summary>
    public void Click(string path)
    {
        Stage.ClickAt(path);
        Step();
    }

    public void Click(ScreenObject target) => Click(target.Path);

    /// <summary>The back key, in the next frame.</summary>
    public void Back()
    {
        Stage.Input.PressBack();
        Step();
    }

    public void Backspace()
    {
        Stage.Input.PressBackspace();
        Step();
    }

    /// <summary>Types <paramref name="text"/> into the focused field, in the next frame.</summary>
    public void Type(string text)
    {
        Stage.Input.AddTyped(text);
        Step();
    }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds after a frame; fails once <paramref name="maxFrames"/> frames
    /// went by without it. Returns the frames it took.
    /// </summary>
    public int StepUntil(Func<bool> condition, int maxFrames, string? what = null, Action? everyFrame = null)
    {
        int frames = 0;
        while (!condition())
        {
            Assert.True(frames < maxFrames, $"{what ?? "the condition"} did not hold within {maxFrames} frames");
            Step();
            frames++;
            everyFrame?.Invoke();
        }
        return frames;
    }

    /// <summary>Steps until <paramref name="condition"/> holds after a frame; fails after <paramref name="maxSeconds"/> of game time.</summary>
    public int StepUntil(Func<bool> condition, float maxSeconds = DefaultBudgetSeconds, Action? everyFrame = null, string? what = null) =>
        StepUntil(condition, FramesIn(maxSeconds), what ?? $"the condition (within {maxSeconds} s of game time)", everyFrame);

    /// <summary>
    /// Steps a frame at a time, with a moment of real time after each, until <paramref name="condition"/> holds: for
    /// answers from network threads, which the frame pump hands over but does not wait for.
    /// </summary>
    public Task StepUntilAsync(Func<bool> condition, TimeSpan? realBudget = null, string? what = null) =>
        RealTimeWait.UntilAsync(() => Step(), condition, realBudget ?? RealTimeWait.DefaultBudget, what);

    /// <summary>Like <see cref="StepUntilAsync"/>, blocking the test's thread for <paramref name="pause"/> after each frame.</summary>
    public void StepUntilReal(Func<bool> condition, TimeSpan realBudget, TimeSpan pause, string? what = null) =>
        RealTimeWait.Until(() => Step(), condition, realBudget, pause, what);

    public ScreenObject Object(string path) => Stage.FindRequired(path);

    public bool Shown(string path) => Stage.FindRequired(path).Shown;

    /// <summary>The text of the label on the object at <paramref name="path"/>.</summary>
    public string Text(string path) => Stage.FindRequired(path).GetRequiredComponent<Label>().Text;
}
