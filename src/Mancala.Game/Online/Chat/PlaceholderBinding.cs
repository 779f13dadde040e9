using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Online.Chat;

/// <summary>Carries an input field's greyed hint as a bindable label: each frame the field shows the carrier's words.</summary>
public sealed class PlaceholderBinding(InputField field) : Component
{
    /// <summary>A label that is never drawn; the binder writes the hint into it.</summary>
    public Label Carrier { get; } = new();

    /// <inheritdoc/>
    protected override void OnStep() => field.Placeholder = Carrier.Text;
}
