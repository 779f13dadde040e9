using Mancala.Game.Localization;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Shell.TwoPeople;

/// <summary>
/// The form before a match between two people at one computer: two optional names, "Start" and "Cancel". It
/// opens with the names typed last time and the default names as the fields' hints, in the current language.
/// </summary>
public sealed class TwoPeopleNamesForm : Component
{
    public InputField? playerOne, playerTwo;

    /// <summary>Starts the match once the names are kept.</summary>
    public Action startMatch = () => { };

    /// <inheritdoc/>
    protected override void OnShown()
    {
        var names = TwoPeopleNames.Of(RequiredStage);
        Prepare(playerOne, names.PlayerOne, Word(TextKeys.BoardPlayerOne));
        Prepare(playerTwo, names.PlayerTwo, Word(TextKeys.BoardPlayerTwo));
        if (playerOne?.Object.Shown == true) playerOne.Focus();
    }

    /// <summary>Keeps the typed names, closes the form and starts the match.</summary>
    public void Start()
    {
        TwoPeopleNames.Of(RequiredStage).Set(playerOne?.Text, playerTwo?.Text);
        Object.Hide();
        startMatch();
    }

    /// <summary>Closes the form; the names typed last time stay.</summary>
    public void Cancel() => Object.Hide();

    private string Word(string key) => Stage?.Texts?.Resolve(key, []) ?? key;

    private static void Prepare(InputField? field, string typed, string hint)
    {
        if (field is null) return;
        field.Text = typed;
        field.Placeholder = hint;
    }
}
