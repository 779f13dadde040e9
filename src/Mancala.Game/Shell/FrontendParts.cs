using Mancala.Game.Frontend.Chat;
using Mancala.Game.Frontend.Language;
using Mancala.Game.Frontend.Settings;
using Mancala.Game.Frontend.Tutorial;
using Mancala.Game.Frontend.TwoPeople;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Frontend;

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
    TwoPeopleNamesScreen TwoPeopleNames);
