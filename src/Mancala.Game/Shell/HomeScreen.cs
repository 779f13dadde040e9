/*
 * Puts the home screen together as a tree of screen objects and hands back the ones the shell
 * works with later. Build makes the background and the root side by side under the given parent,
 * then fills the root with the title, the portraits and the play buttons. The class keeps nothing
 * between calls: its layout values and difficulty table are fixed, and what was built leaves in
 * HomeScreenParts. The shell is only called from the buttons' click handlers, which start a
 * computer match, pass on the two-people choice or open the table choice in a play mode.
 */
using Mancala.Runtime.Text;
using Mancala.Game.Localization;
using System.Numerics;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;
using Pal = Mancala.Game.Shell.ShellPalette;

namespace Mancala.Game.Shell;

/// <summary>
/// Builds the home screen: its background "HomeBack" and its root "Home" with the title ("StaticUI"), the
/// player's portrait ("Characters") and the play buttons ("PlayTypeButtonGroup": "EasyButton", "MediumButton",
/// "HardButton", "PerfectButton" against the computer, "TwoPlayersButton" for two people on this computer).
/// </summary>
public static class HomeScreen
{
    public const string BackgroundName = "HomeBack";
    public const string RootName = "Home";
    public const string StaticUIName = "StaticUI";
    public const string PlayTypeGroupName = "PlayTypeButtonGroup";
    public const string CharactersName = "Characters";
    public const string EasyButtonName = "EasyButton";
    public const string MediumButtonName = "MediumButton";
    public const string HardButtonName = "HardButton";
    public const string PerfectButtonName = "PerfectButton";
    public const string TwoPlayersButtonName = "TwoPlayersButton";
    public const string OnlineButtonName = "OnlineButton";
    public const string FriendsButtonName = "FriendsButton";
    public const string ComputerHeadingName = "ComputerHeading";

    /// <summary>Height of the first-run hint's centre, between the title block and the play buttons.</summary>
    public const float PointerHintY = 465f;

    private static readonly Vector2 ScreenCentre = DesignScreen.Centre;
    private static readonly Vector2 ScreenSize = DesignScreen.Size;
    private static readonly Vector2 DifficultyButtonSize = new(290f, 120f);
    private static readonly Vector2 TwoPlayersButtonSize = new(500f, 120f);
    /// <summary>
    /// Wider than the 500 of a button, so neighbours in the people row stand 40 apart; a wider
    /// button needs a larger spacing too.
    /// </summary>
    private const float PeopleButtonSpacing = 540f;
    /// <summary>
    /// These two values go to the shell's ChangeMode: 0 from the online button, 1 from the friends
    /// button.
    /// </summary>
    private const int RandomPlayMode = 0;
    private const int CodePlayMode = 1;
    private static readonly Vector2 PortraitCentre = new(150f, 150f);
    private static readonly Vector2 PortraitSize = new(180f, 180f);
    // Three blocks down the middle column, each with its own clear band: the title with its subtitle and
    // stones, the first-run hint on its own, then the two play groups.
    private const float TitleY = 180f;
    private const float TitleFontSize = 170f;
    private const float SubtitleY = 295f;
    private const float SubtitleFontSize = 46f;
    private const float TitleStoneSpacing = 90f;
    private const float TitleStoneY = 375f;
    private const float ComputerHeadingY = 550f;
    /// <summary>
    /// Buttons 120 high around 655 reach from 595 to 715, which leaves 15 below the heading, whose
    /// 60 high box around 550 ends at 580.
    /// </summary>
    private const float DifficultyRowY = 655f;
    private const float DifficultyButtonSpacing = 330f;
    private const float TwoPlayersHeadingY = 800f;
    private const float TwoPlayersRowY = 900f;
    private const float HeadingFontSize = 44f;
    private const float ButtonFontSize = 52f;

    /// <summary>
    /// The position in this table is both the place in the row, left to right, and the difficulty
    /// number given to the shell, so reordering the entries changes how each button plays. Captions
    /// are text keys, not finished words.
    /// </summary>
    private static readonly (string Name, string Caption, Rgba Fill, Rgba Border)[] Difficulties =
    [
        (EasyButtonName, TextKeys.HomeEasy, Pal.Teal, Pal.TealDeep),
        (MediumButtonName, TextKeys.HomeMedium, Pal.Amber, Pal.AmberDeep),
        (HardButtonName, TextKeys.HomeHard, Pal.Plum, Pal.PlumDeep),
        (PerfectButtonName, TextKeys.HomePerfect, Pal.Ink, Pal.Gold),
    ];

    /// <summary>Builds the home screen under <paramref name="parent"/>; its buttons call <paramref name="shell"/>, which takes the parts returned.</summary>
    public static HomeScreenParts Build(ScreenObject parent, SpriteRegistry sprites, UIManager shell)
    {
        ScreenObject back = parent.CreateChild(BackgroundName);
        back.AddPicture("Picture", ScreenCentre, sprites.Get(ShellSprites.HomeBackground), ScreenSize);

        // A sibling of the background, not its parent, so the shell needs both objects to show or
        // hide the whole screen.
        ScreenObject home = parent.CreateChild(RootName);
        BuildTitle(home.CreateChild(StaticUIName), sprites);
        (List<Sprite> characters, List<Picture> pictures) = BuildPortraits(home.CreateChild(CharactersName), sprites);
        ScreenObject buttons = home.CreateChild(PlayTypeGroupName);
        BuildPlayButtons(buttons, shell);
        return new HomeScreenParts(back, home, buttons, characters, pictures);
    }

    private static void BuildTitle(ScreenObject title, SpriteRegistry sprites)
    {
        title.AddLabel("Title", new Vector2(ScreenCentre.X, TitleY), new Vector2(1200f, 200f), UiText.Of(TextKeys.HomeTitle), TitleFontSize, Pal.Cream);
        title.AddLabel("Subtitle", new Vector2(ScreenCentre.X, SubtitleY), new Vector2(1400f, 70f),
            UiText.Of(TextKeys.HomeSubtitle), SubtitleFontSize, Pal.Gold);
        Sprite stone = sprites.Get(ShellSprites.TitleStone);
        // Runs over -1, 0 and 1, which gives Stone1 to Stone3 at 90 left of the centre, on it and
        // 90 right of it.
        for (int i = -1; i <= 1; i++)
            title.AddPicture("Stone" + (i + 2), new Vector2(ScreenCentre.X + i * TitleStoneSpacing, TitleStoneY), stone);
    }

    private static (List<Sprite> Characters, List<Picture> Pictures) BuildPortraits(ScreenObject holder, SpriteRegistry sprites)
    {
        List<Sprite> characters = [];
        List<Picture> pictures = [];
        // Sprite and picture are added in the same pass, so one character number indexes both
        // lists.
        for (int i = 0; i < ShellSprites.CharacterCount; i++)
        {
            Sprite portrait = sprites.Get(ShellSprites.CharacterName(i));
            characters.Add(portrait);
            // All the pictures share one centre and size, so two shown together would cover each
            // other.
            Picture picture = holder.AddPicture("Character" + i, PortraitCentre, portrait, PortraitSize);
            // One portrait shows at a time: the player's own.
            picture.Object.SetShown(i == 0);
            pictures.Add(picture);
        }
        return (characters, pictures);
    }

    // Online play starts at the table screen, in the play mode of the button.
    private static void OpenTables(UIManager shell, int playMode)
    {
        // The mode is set whether or not the two screen parts exist; without a table group the
        // click opens nothing.
        shell.ChangeMode(playMode);
        shell.exitUI?.Hide();
        shell.selectBoardGroup?.Show();
    }

    private static void BuildPlayButtons(ScreenObject buttons, UIManager shell)
    {
        buttons.AddLabel(ComputerHeadingName, new Vector2(ScreenCentre.X, ComputerHeadingY), new Vector2(1000f, 60f),
            UiText.Of(TextKeys.HomePlayComputer), HeadingFontSize, Pal.Cream);
        for (int i = 0; i < Difficulties.Length; i++)
        {
            // A copy for each pass: the handler runs long after the loop, and capturing i itself
            // would give every button its final value, 4.
            int difficulty = i;
            (string name, string caption, Rgba fill, Rgba border) = Difficulties[i];
            // The row is centred, whatever the number of levels.
            var centre = new Vector2(ScreenCentre.X + (i - (Difficulties.Length - 1) / 2f) * DifficultyButtonSpacing, DifficultyRowY);
            // With four levels the offsets are -1.5, -0.5, 0.5 and 1.5 spacings, so -495, -165,
            // 165 and 495 from the centre. Dividing by 2f matters: whole-number division would
            // turn 1.5 into 1 and push the row off centre.
            buttons.AddButton(name, centre, DifficultyButtonSize, UiText.Of(caption), ButtonFontSize, fill, border, () =>
            {
                // MatchEntry's PlayWithAIBot starts the match without switching screens, so the
                // game screen is shown here first, the same order its ChooseTwoPeople keeps.
                shell.ShowGameScreen();
                shell.PlayWithAIBot(difficulty);
            });
        }

        buttons.AddLabel("TwoPlayersHeading", new Vector2(ScreenCentre.X, TwoPlayersHeadingY), new Vector2(1000f, 60f),
            UiText.Of(TextKeys.OnlinePlayAPerson), HeadingFontSize, Pal.Cream);
        // No game screen is shown from here, because MatchEntry's ChooseTwoPeople may open the
        // names form first and otherwise switches the screen itself.
        buttons.AddButton(TwoPlayersButtonName, new Vector2(ScreenCentre.X - PeopleButtonSpacing, TwoPlayersRowY), TwoPlayersButtonSize,
            UiText.Of(TextKeys.HomePassAndPlay), ButtonFontSize, Pal.Gold.Scaled(0.8f), Pal.AmberDeep, shell.ChooseTwoPeople);
        buttons.AddButton(OnlineButtonName, new Vector2(ScreenCentre.X, TwoPlayersRowY), TwoPlayersButtonSize,
            UiText.Of(TextKeys.OnlinePlayOnline), ButtonFontSize, Pal.Teal, Pal.TealDeep, () => OpenTables(shell, RandomPlayMode));
        buttons.AddButton(FriendsButtonName, new Vector2(ScreenCentre.X + PeopleButtonSpacing, TwoPlayersRowY), TwoPlayersButtonSize,
            UiText.Of(TextKeys.OnlinePlayWithFriends), ButtonFontSize, Pal.Plum, Pal.PlumDeep, () => OpenTables(shell, CodePlayMode));
    }
}
