/*
 * Assembles the modal form that asks two people for their names before a local match and returns
 * it hidden. Build lays out a card, adds one row per player, then hands both input fields and the
 * start action to a TwoPeopleNamesForm, whose methods the buttons and the Enter key call. Nothing
 * typed is held here: when shown, the form fills its fields from the stage's TwoPeopleNames, and
 * its Start writes them back before the match begins.
 */
using Mancala.Game.BoardView.MatchHints;
using Mancala.Game.Localization;
using Mancala.Game.Account;
using Mancala.Runtime;
using Mancala.Runtime.Input;
using Mancala.Runtime.Text;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Shell.TwoPeople;

/// <summary>
/// Builds the names form "TwoPeopleNames" over everything, hidden: a title, a hint, one row per player (its
/// colour tag and a name field "PlayerOne/NameInput", "PlayerTwo/NameInput"), "StartButton" and "CancelButton"
/// (also the back key).
/// </summary>
public static class TwoPeopleNamesFactory
{
    public const string RootName = "TwoPeopleNames";
    public const string PlayerOneRowName = "PlayerOne";
    public const string PlayerTwoRowName = "PlayerTwo";
    public const string StartButtonName = "StartButton";
    public const string CancelButtonName = "CancelButton";

    private const float CardWidth = 1160f, CardHeight = 720f;
    private const float TitleY = -265f, HintY = -180f;
    /// <summary>
    /// Y grows downward: player 1's row sits at -60, player 2's at -60 + 140 = 80, above the
    /// buttons at 260.
    /// </summary>
    private const float FirstRowY = -60f, RowSpacing = 140f;
    private const float TagX = -385f, TagWidth = 300f, TagHeight = 84f;
    private const float FieldX = 170f;
    private const float ButtonsY = 260f, ButtonSpacing = 230f, ButtonWidth = 380f, ButtonHeight = 100f;
    private const float TitleFontSize = 56f, HintFontSize = 34f, TagFontSize = 38f;

    /// <summary>Builds the form under <paramref name="parent"/>; <paramref name="startMatch"/> runs after Start has kept the names.</summary>
    public static TwoPeopleNamesScreen Build(ScreenObject parent, float designWidth, float designHeight, Action startMatch)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ScreenObject root = parent.CreateChild(RootName);
        ScreenObject card = UiKit.ModalCard(root, designWidth, designHeight, CardWidth, CardHeight);
        Label title = UiKit.Label(card, "Title", UiText.Of(TextKeys.TwoPeopleTitle), 0f, TitleY, CardWidth - 80f, 80f, TitleFontSize);
        title.ShrinkToFit = true;
        Label hint = UiKit.Label(card, "Hint", UiText.Of(TextKeys.TwoPeopleHint), 0f, HintY, CardWidth - 80f, 56f, HintFontSize, AccountPalette.InkSoft);
        hint.ShrinkToFit = true;

        InputField one = Row(card, PlayerOneRowName, TextKeys.BoardPlayerOne, HintPalette.Own, FirstRowY);
        InputField two = Row(card, PlayerTwoRowName, TextKeys.BoardPlayerTwo, HintPalette.Other, FirstRowY + RowSpacing);

        // The form has to exist before the buttons, because they take its Cancel and Start methods
        // as their actions.
        var form = root.AddComponent(new TwoPeopleNamesForm { playerOne = one, playerTwo = two, startMatch = startMatch });
        Button cancel = UiKit.Button(card, CancelButtonName, UiText.Of(TextKeys.TwoPeopleCancel), -ButtonSpacing, ButtonsY, ButtonWidth, ButtonHeight,
            AccountPalette.Grey, form.Cancel);
        Button start = UiKit.Button(card, StartButtonName, UiText.Of(TextKeys.TwoPeopleStart), ButtonSpacing, ButtonsY, ButtonWidth, ButtonHeight,
            AccountPalette.Green, form.Start);
        foreach (Button button in new[] { cancel, start }) Caption(button).ShrinkToFit = true;

        // Enter in the first field goes on to the second; Enter in the second starts.
        one.Submitted += _ => two.Focus();
        // Takes the same path as the Start button: names kept, form hidden, then startMatch.
        two.Submitted += _ => form.Start();
        // The back key acts through the cancel button, so it closes the form and leaves the names
        // kept earlier unchanged.
        root.AddComponent(new BackButtonHandler(cancel));
        root.Hide();
        return new TwoPeopleNamesScreen(root, form, start, cancel);
    }

    private static InputField Row(ScreenObject card, string name, string tagKey, Mancala.Runtime.Graphics.Rgba colour, float y)
    {
        ScreenObject row = UiKit.Group(card, name, 0f, y);
        // A radius of half the height, 84 / 2 = 42, rounds the tag's short ends into half circles.
        UiKit.Panel(row, "Tag", TagX, 0f, TagWidth, TagHeight, colour, cornerRadius: TagHeight / 2f);
        Label tag = UiKit.Label(row, "TagText", UiText.Of(tagKey), TagX, 0f, TagWidth - 30f, TagHeight, TagFontSize);
        tag.WordWrap = false;
        tag.ShrinkToFit = true;
        ScreenObject fieldHolder = UiKit.Group(row, "Field", FieldX, 0f);
        InputField field = UiKit.NameField(fieldHolder, 0f);
        // The same limit that TwoPeopleNames.Set cuts to, so a name that fits the field is not
        // shortened when kept.
        field.CharacterLimit = TwoPeopleNames.MaxLength;
        return field;
    }

    /// <summary>
    /// Relies on the button having a child called CaptionName that carries a Label; without either,
    /// Build fails with a null reference.
    /// </summary>
    private static Label Caption(Button button) => button.Object.FindChild(Mancala.Game.Shell.ScreenWidgets.CaptionName)!.GetComponent<Label>()!;
}
