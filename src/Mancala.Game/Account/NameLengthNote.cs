using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Account;

/// <summary>
/// Says under a name field that names stop at its limit, while the typed name has reached it: from there on the
/// field takes no more characters, and a longer name pasted in was cut, so the player learns why.
/// </summary>
public sealed class NameLengthNote : Component
{
    /// <summary>The field watched.</summary>
    public InputField? field;

    /// <summary>The note, shown while the field is full.</summary>
    public ScreenObject? note;

    /// <summary>True when <paramref name="text"/> fills a field of <paramref name="limit"/> characters.</summary>
    public static bool IsFull(string text, int limit) => limit > 0 && text.Length >= limit;

    /// <inheritdoc/>
    protected override void OnStep()
    {
        if (field is null || note is null) return;
        note.SetShown(IsFull(field.Text, field.CharacterLimit));
    }
}
