using Mancala.Game.Online.Chat;
using Mancala.Game.Localization.Language;
using Mancala.Game.Settings;
using Mancala.Game.Tutorial;
using Mancala.Game.Shell.TwoPeople;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Shell;

/// <summary>The front-end parts of a built game: switches, tutorial, settings and language screens, in-match panels, the two people's names form.</summary>
public sealed record FrontendParts(
    DecideDeviceType Device,
    TutorialScreen Tutorial,
    SettingsScreen Settings,
    ChatPanels Chat,
    IWordSource Words,
    Button HowToPlayButton,
    Button SettingsButton,
    IReadOnlyList<LanguageBinder> ScreenBinders,
    TwoPeopleNamesScreen TwoPeopleNames)
{
    /// <summary>The display settings: interface size, the sides' palette, larger counts.</summary>
    public SeeingSettings Seeing { get; init; } = null!;

    /// <summary>The display settings screen.</summary>
    public Runtime.ScreenObject SeeingScreen { get; init; } = null!;
}
