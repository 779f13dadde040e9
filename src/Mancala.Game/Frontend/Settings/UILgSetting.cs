using Mancala.Game.Frontend.Language;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Frontend.Settings;

/// <summary>The settings screen's language binder: its language button and privacy link among its labels.</summary>
public sealed class UILgSetting : LanguageBinder
{
    public const string LanguageKey = "lgSetting.lg";
    public const string PolicyKey = "lgSetting.policy";

    public Label? lg, policy;
}
