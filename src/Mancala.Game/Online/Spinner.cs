using Mancala.Runtime;
using Mancala.Runtime.Input;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Online;

/// <summary>
/// A connecting spinner: while shown its picture turns 4 degrees a frame, and it hides itself on the back key
/// or once it has been showing for its time-out. Its back handler hides it and passes the press on, so the
/// screen below still does what the back key does there.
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

    /// <summary>Adds a spinner of kind <typeparamref name="T"/> to <paramref name="spinner"/>, turning <paramref name="picture"/> (none: it only times out).</summary>
    public static T Attach<T>(ScreenObject spinner, Picture? picture) where T : Spinner, new()
    {
        ArgumentNullException.ThrowIfNull(spinner);
        T added = spinner.AddComponent(new T { spriteImage = picture });
        spinner.AddComponent(new BackHandler(_ =>
        {
            spinner.Hide();
            return false;
        }));
        return added;
    }

    /// <inheritdoc/>
    protected override void OnShown() => startTime = Now;

    /// <inheritdoc/>
    protected override void OnStep()
    {
        if (spriteImage is not null) spriteImage.Object.RotationDegrees -= DegreesPerFrame;
        if (Now - startTime >= TimeOutSeconds) Object.Hide();
    }
}
