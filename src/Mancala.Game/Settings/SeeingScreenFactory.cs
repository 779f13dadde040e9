/*
 * Assembles the display settings screen and hands its live labels and swatches to the given
 * SeeingSettings, which writes size, palette and counts into them. Build lays out the card,
 * connects the step, palette and counts buttons to methods of that object, and returns the root
 * hidden. Title and headings take their words from one LanguageBinder. The three value labels
 * start empty and are filled when SeeingSettings applies its choices, so Build has to run before
 * that first apply for them to show anything without a button press.
 */
using System.Numerics;
using Mancala.Game.BoardView.MatchHints;
using Mancala.Game.Localization;
using Mancala.Game.Localization.Language;
using Mancala.Game.Shell;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Input;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Settings;

/// <summary>
/// Builds the display settings screen, hidden:
/// <code>
/// "SeeingScreen"   dimmed backdrop with a card: "Title", "SizeLabel", "SmallerButton", "SizeValue", "LargerButton",
///                  "PaletteButton" ("Heading", state "Text"), "OwnSwatch", "OtherSwatch",
///                  "CountsButton" ("Heading", state "Text"), "CloseButton"
/// </code>
/// Its buttons change <see cref="SeeingSettings"/>; the back key closes it.
/// </summary>
public static class SeeingScreenFactory
{
    public const string ScreenName = "SeeingScreen";
    public const string SmallerButtonName = "SmallerButton";
    public const string LargerButtonName = "LargerButton";
    public const string SizeValueName = "SizeValue";
    public const string PaletteButtonName = "PaletteButton";
    public const string CountsButtonName = "CountsButton";
    public const string CloseButtonName = "CloseButton";
    public const string StateName = "Text";

    /// <summary>
    /// Rows are placed from the card's centre, so its height of 860 puts the edges at -430 and 430;
    /// the title begins at -405 and the close button ends at 386.
    /// </summary>
    private static readonly Vector2 CardSize = new(1000f, 860f);
    private static readonly Vector2 WideButton = new(800f, 100f);
    private static readonly Vector2 StepButton = new(130f, 100f);
    private const float LabelFont = 40f;

    /// <summary>Builds the screen under <paramref name="parent"/>, wired to <paramref name="seeing"/>.</summary>
    public static ScreenObject Build(ScreenObject parent, IWordSource words, SeeingSettings seeing)
    {
        ArgumentNullException.ThrowIfNull(seeing);
        (ScreenObject root, ScreenObject c) = SettingsCard.Build(parent, ScreenName, CardSize);
        var binder = new LanguageBinder { words = words };
        binder.Bind(c.AddLabel("Title", new Vector2(0f, -360f), new Vector2(900f, 90f), "", 64f, ShellPalette.Gold), TextKeys.SettingsSeeing);

        binder.Bind(c.AddLabel("SizeLabel", new Vector2(0f, -255f), new Vector2(900f, 60f), "", LabelFont, ShellPalette.Cream), TextKeys.SeeingSize);
        // Needs no disabling at the lower end: at 100 % a press asks for 75, which SeeingSettings
        // clamps back to 100.
        c.AddButton(SmallerButtonName, new Vector2(-230f, -160f), StepButton, "\u2013", 64f, ShellPalette.TealDeep, ShellPalette.Teal, seeing.Smaller);
        seeing.sizeValue = c.AddLabel(SizeValueName, new Vector2(0f, -160f), new Vector2(280f, 100f), "", 56f, ShellPalette.Gold);
        c.AddButton(LargerButtonName, new Vector2(230f, -160f), StepButton, "+", 64f, ShellPalette.TealDeep, ShellPalette.Teal, seeing.Larger);

        // Only the heading is bound here; the returned state label gets its word when
        // SeeingSettings rebinds it.
        seeing.paletteState = Switch(c, PaletteButtonName, new Vector2(0f, -20f), TextKeys.SeeingPalette, binder, seeing.NextPalette);
        seeing.ownSwatch = Swatch(c, "OwnSwatch", new Vector2(-70f, 85f), seeing.colours.Own);
        seeing.otherSwatch = Swatch(c, "OtherSwatch", new Vector2(70f, 85f), seeing.colours.Other);
        seeing.countsState = Switch(c, CountsButtonName, new Vector2(0f, 200f), TextKeys.SeeingCounts, binder, seeing.FlipLargeCounts);

        Button close = c.AddButton(CloseButtonName, new Vector2(0f, 340f), new Vector2(360f, 92f), "", LabelFont, ShellPalette.Card, ShellPalette.Gold, root.Hide);
        binder.Bind(close.Object.FindChild(ScreenWidgets.CaptionName)!.GetComponent<Label>()!, TextKeys.SettingsBack);
        // Without this hand-over the palette and counts words would stay empty, because
        // SeeingSettings skips rebinding while its binder is null.
        seeing.binder = binder;
        root.AddComponent(binder);
        root.AddComponent(new BackButtonHandler(close));
        root.Hide();
        return root;
    }

    // A wide button with its heading at the left and its state word at the right.
    private static Label Switch(ScreenObject card, string name, Vector2 at, string headingKey, LanguageBinder binder, Action onClick)
    {
        Button button = card.AddBareButton(name, at, WideButton, ShellPalette.TealDeep, onClick);
        button.BorderColor = ShellPalette.Teal;
        button.BorderWidth = 4f;
        button.CornerRadius = 24f;
        // The button spans -400 to 400. The heading covers -380 to 30 and the state word 50 to
        // 380, which leaves 20 between them and at both ends; long words shrink instead of running
        // into each other.
        Label heading = button.Object.AddLabel("Heading", new Vector2(-175f, 0f), new Vector2(410f, WideButton.Y), "", 36f, ShellPalette.Cream);
        heading.ShrinkToFit = true;
        binder.Bind(heading, headingKey);
        Label state = button.Object.AddLabel(StateName, new Vector2(215f, 0f), new Vector2(330f, WideButton.Y), "", 36f, ShellPalette.Gold);
        state.ShrinkToFit = true;
        return state;
    }

    private static Panel Swatch(ScreenObject card, string name, Vector2 at, Rgba colour)
    {
        // The corner radius of 30 is half the height of 60, so the ends are fully round.
        Panel swatch = card.AddPanel(name, at, new Vector2(90f, 60f), colour, 30f);
        swatch.BorderColor = HintPalette.TagFill;
        swatch.BorderWidth = 4f;
        return swatch;
    }
}
