namespace Mancala.Runtime.Input;

/// <summary>
/// Puts its object on the stage's back-key stack while it is shown (this object and its ancestors) and takes it
/// off when it is hidden, so whatever was shown last is offered the back key first.
/// </summary>
/// <param name="onBack">What a back press does here; returns false to pass the press to the handler below.</param>
public class BackHandler(Func<BackPress, bool> onBack) : Component, IBackHandler
{
    /// <summary>A handler that takes the back key only, not backspace, and always acts.</summary>
    public static BackHandler BackKeyOnly(Action onBack)
    {
        ArgumentNullException.ThrowIfNull(onBack);
        return new BackHandler(press =>
        {
            if (press != BackPress.Back) return false;
            onBack();
            return true;
        });
    }

    /// <summary>A handler that acts on either key.</summary>
    public static BackHandler Always(Action onBack)
    {
        ArgumentNullException.ThrowIfNull(onBack);
        return new BackHandler(_ =>
        {
            onBack();
            return true;
        });
    }

    /// <inheritdoc/>
    public bool OnBack(BackPress press) => IsActive && onBack(press);

    /// <inheritdoc/>
    protected internal override void OnShown() => Stage?.BackKeys.Push(this);

    /// <inheritdoc/>
    protected internal override void OnHidden() => Stage?.BackKeys.Pop(this);
}
