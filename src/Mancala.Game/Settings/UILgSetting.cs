using Mancala.Game.Localization;
using Mancala.Game.Localization.Language;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Settings;

/// <summary>The settings screen's language binder: its language button and privacy link among its labels.</summary>
public sealed class UILgSetting : LanguageBinder
{
    public const string LanguageKey = TextKeys.BinderSettingLanguage;
    public const string PolicyKey = TextKeys.BinderSettingPolicy;

    public Label? lg, policy;
}
