/*
 * Builds the profile screen and its editor as one tree of objects under the given parent, then
 * returns the parts a caller needs to reach. The editor's root is a child of the profile screen
 * rather than of its card, so the two cards are shown and hidden separately. Control runs from the
 * edit button, which shows the editor, to its save button, which submits the edit, hides the
 * editor and calls the profile's Fill so the screen behind shows the new values. Both components
 * get the same shell and the same character array, so a picture index means the same picture in
 * each.
 */
using Mancala.Runtime.Text;
using Mancala.Game.Localization;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Account;

/// <summary>Builds the profile screen "ProfileScreen" and, over it, the profile editor "ProfileEditor".</summary>
public static class ProfileScreenFactory
{
    public const string ScreenName = "ProfileScreen";
    public const string EditorName = "ProfileEditor";
    private const float CardWidth = 1120f;
    private const float CardHeight = 780f;
    private const float RowHeight = 70f;
    private const float PortraitSide = 240f;
    private const float EditorNameFieldY = 150f;

    /// <summary>Builds the profile screen and its editor, both hidden.</summary>
    public static ProfileScreen Build(ScreenObject parent, float designWidth, float designHeight, Sprite[] characters, IAccountShell shell)
    {
        ScreenObject screen = parent.CreateChild(ScreenName);
        screen.Hide();
        ScreenObject card = UiKit.ModalCard(screen, designWidth, designHeight, CardWidth, CardHeight);
        var profile = screen.AddComponent<UIPlayerProfileEditor>();
        profile.shell = shell;
        profile.characters = characters;

        UiKit.Label(card, "Title", UiText.Of(TextKeys.ProfileTitle), 0f, -320f, 600f, 80f, 60f);
        // Frame and portrait share the centre (-300, -60): 280 against 240 units leaves a 20-unit
        // border on each side, so move or resize them together.
        UiKit.Panel(card, "Frame", -300f, -60f, 280f, 280f, AccountPalette.Shade, cornerRadius: 52f);
        // An empty character array gives a null sprite here instead of an exception.
        profile.characterImage = UiKit.Picture(card, "CharacterImage", characters.ElementAtOrDefault(0), -300f, -60f, PortraitSide, PortraitSide);
        profile.playerName = UiKit.Label(card, "PlayerName", "", -300f, 130f, 460f, 70f, 46f);
        profile.playerName.ShrinkToFit = true;
        // An edited name shows in the next frame, whatever else the screen refreshes.
        UIProfileUpdate.Follow(profile.playerName, shell);

        // Row offsets are relative to this group: row 5 lies 5 × 70 = 350 below row 0, which puts
        // it at 180 on the card, above the buttons at 300.
        ScreenObject stats = UiKit.Group(card, "Stats", 220f, -170f);
        profile.winCnt = Row(stats, "Wins", TextKeys.ProfileWins, 0);
        profile.loseCnt = Row(stats, "Losses", TextKeys.ProfileLosses, 1);
        profile.totalCnt = Row(stats, "Matches", TextKeys.ProfileMatches, 2);
        profile.rank = Row(stats, "Rank", TextKeys.ProfileRank, 3);
        profile.highestRank = Row(stats, "Highest rank", TextKeys.ProfileHighestRank, 4);
        profile.rating = Row(stats, "Rating", TextKeys.ProfileRating, 5);

        (UIProfileEditor editor, Button cancel) = BuildEditor(screen, designWidth, designHeight, characters, shell, profile.Fill);
        UiKit.Button(card, "EditButton", UiText.Of(TextKeys.ProfileEdit), -200f, 300f, 360f, 96f, AccountPalette.Accent, () => editor.Object.Show());
        Button close = UiKit.Button(card, "CloseButton", UiText.Of(TextKeys.ProfileClose), 200f, 300f, 360f, 96f, AccountPalette.Grey, screen.Hide);
        screen.Hide();
        return new ProfileScreen(profile, editor, close, cancel);
    }

    /// <summary>
    /// Builds one statistics line and returns only its value label, which starts at "0" until the
    /// profile fills it. The caption argument just names the objects; the visible wording comes
    /// from captionKey.
    /// </summary>
    private static Label Row(ScreenObject stats, string caption, string captionKey, int row)
    {
        float y = row * RowHeight;
        // The panel is 10 units lower than the row step, which leaves a gap between neighbouring
        // rows.
        UiKit.Panel(stats, caption + "Row", 0f, y, 520f, RowHeight - 10f, AccountPalette.Shade, cornerRadius: 16f);
        UiKit.Label(stats, caption + "Caption", UiText.Of(captionKey), -90f, y, 300f, RowHeight - 10f, 36f, AccountPalette.Ink, HorizontalAlign.Left);
        return UiKit.Label(stats, caption + "Value", "0", 170f, y, 160f, RowHeight - 10f, 40f, AccountPalette.AccentDeep, HorizontalAlign.Right);
    }

    /// <summary>
    /// Builds the hidden editor under the profile screen; afterSave runs only once a submission has
    /// been accepted.
    /// </summary>
    private static (UIProfileEditor Editor, Button Cancel) BuildEditor(ScreenObject parent, float designWidth, float designHeight, Sprite[] characters, IAccountShell shell, Action afterSave)
    {
        ScreenObject root = parent.CreateChild(EditorName);
        root.Hide();
        ScreenObject card = UiKit.ModalCard(root, designWidth, designHeight, 1000f, 760f);
        var editor = root.AddComponent<UIProfileEditor>();
        editor.shell = shell;
        editor.characterList = characters;

        UiKit.Label(card, "Title", UiText.Of(TextKeys.ProfileEditorTitle), 0f, -310f, 600f, 80f, 56f);
        editor.character = UiKit.Picture(card, "Character", characters.ElementAtOrDefault(0), 380f, -300f, 110f, 110f);
        ScreenObject chooser = UiKit.Group(card, "CharacterImages", 0f, -60f);
        // Array order follows the sprites, so position i is character i. The pictures all sit on
        // one spot and would overlap if shown together. ToArray also forces the lazy Select to
        // create them now.
        editor.CharacterImages = characters
            .Select((sprite, i) => UiKit.Picture(chooser, "Character" + CharacterIndex.ToText(i), sprite, 0f, 0f).Object)
            .ToArray();
        UiKit.ArrowButton(card, "PrevButton", UiKit.PreviousArrow, -250f, -60f, editor.ChoosePrev);
        UiKit.ArrowButton(card, "NextButton", UiKit.NextArrow, 250f, -60f, editor.ChooseNext);

        InputField field = UiKit.NameField(card, EditorNameFieldY);
        editor.characterName = field;

        UiKit.Button(card, "SaveButton", UiText.Of(TextKeys.ProfileSave), -200f, 290f, 340f, 96f, AccountPalette.Green, () =>
        {
            // A refused submission leaves the editor open with its input and skips the profile
            // refresh.
            if (!editor.SubmitProfileInfo()) return;
            root.Hide();
            afterSave();
        });
        // Cancelling only hides the editor: nothing is submitted, and afterSave is not called.
        Button cancel = UiKit.Button(card, "CancelButton", UiText.Of(TextKeys.ProfileCancel), 200f, 290f, 340f, 96f, AccountPalette.Grey, root.Hide);
        root.Hide();
        return (editor, cancel);
    }
}
