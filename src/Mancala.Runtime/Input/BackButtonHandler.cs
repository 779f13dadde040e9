using Mancala.Runtime.Widgets;

namespace Mancala.Runtime.Input;

/// <summary>A back handler that presses <paramref name="button"/> on the player's behalf, on either key.</summary>
public sealed class BackButtonHandler(Button button) : BackHandler(_ =>
{
    button.Press();
    return true;
})
{
    /// <summary>The button pressed.</summary>
    public Button Button { get; } = button;
}
