using Mancala.Game.Localization.Language;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Settings;

/// <summary>The built settings and language screens.</summary>
public sealed record SettingsScreen(
    ScreenObject Root,
    UISettingManage Settings,
    UILgSetting Words,
    ScreenObject LanguageRoot,
    UILanguageManage Languages,
    LanguageBinder LanguageWords,
    Button MusicButton,
    Button SoundButton,
    Button LanguageButton,
    Button PolicyButton,
    Button CloseButton)
{
    /// <summary>The game-services switch.</summary>
    public Button GameServicesButton { get; init; } = null!;

    /// <summary>Shown on the switch while a sign-in is pending.</summary>
    public ScreenObject GameServicesPending { get; init; } = null!;

    /// <summary>Opens the wins leaderboard.</summary>
    public Button LeaderboardButton { get; init; } = null!;

    /// <summary>Opens the display settings.</summary>
    public Button SeeingButton { get; init; } = null!;

    /// <summary>Opens the achievements.</summary>
    public Button AchievementsButton { get; init; } = null!;
}
