using System.Numerics;

namespace Mancala.Runtime;

/// <summary>Tween shorthands on objects that belong to a stage.</summary>
public static class TweenExtensions
{
    /// <summary>Jumps the object from where it is drawn to the absolute point <paramref name="destination"/>.</summary>
    public static JumpTween JumpTo(this ScreenObject target, Vector3 destination, float jumpHeight, int jumps, float durationSeconds) =>
        StageOf(target).Tweens.Jump(target, destination, jumpHeight, jumps, durationSeconds);

    /// <summary>Scales the object to <paramref name="toScale"/> after an optional delay.</summary>
    public static ScaleTween ScaleTo(this ScreenObject target, Vector3 toScale, float durationSeconds, float delaySeconds = 0f) =>
        StageOf(target).Tweens.Scale(target, toScale, durationSeconds, delaySeconds);

    /// <summary>Moves the object's local position in a straight line after an optional delay.</summary>
    public static MoveTween MoveTo(this ScreenObject target, Vector3 toPosition, float durationSeconds, float delaySeconds = 0f) =>
        StageOf(target).Tweens.Move(target, toPosition, durationSeconds, delaySeconds);

    private static Stage StageOf(ScreenObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.Stage ?? throw new InvalidOperationException($"'{target.Name}' is in no stage, so it has no tween runner.");
    }
}
