using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Online;

/// <summary>
/// A connecting spinner: while shown its picture turns 4 degrees a frame, and it hides itself on the back key
/// or once it has been showing for its time-out.
/// </summary>
public abstract class Spinner : Component
{
    /// <summary>Degrees turned each frame.</summary>
    public const float DegreesPerFrame = 4f;

    /// <summary>The picture that turns.</summary>
    public Picture? spriteImage;

    /// <summary>When the spinner was last shown.</summary>
    public float startTime;

    /// <summary>How long the spinner shows at most.</summary>
    public abstract float TimeOutSeconds { get; }

    /// <inheritdoc/>
    protected override void OnShown() => startTime = Now;

    /// <inheritdoc/>
    protected override void OnStep()
    {
        if (spriteImage is not null) spriteImage.Object.RotationDegrees -= DegreesPerFrame;
        if (RequiredStage.Input.BackWentDown || Now - startTime >= TimeOutSeconds) Object.Hide();
    }
}
