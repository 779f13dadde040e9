using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Social;

/// <summary>Words an input field's greyed hint by a text key, in the current language.</summary>
public sealed class PlaceholderText : Component
{
    public InputField? field;
    public string key = "";

    /// <inheritdoc/>
    protected override void OnStep()
    {
        if (field is null) return;
        field.Placeholder = Stage?.Texts is { } texts ? texts.Resolve(key, []) : key;
    }
}
