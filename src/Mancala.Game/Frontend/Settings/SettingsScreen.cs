using Mancala.Game.Frontend.Language;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Frontend.Settings;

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
    Button CloseButton);
