using System.Globalization;
using Mancala.Game.Frontend.Language;

namespace Mancala.Game.Frontend.Tutorial;

/// <summary>The tutorial screen's language binder and its catalogue keys.</summary>
public sealed class TutorialWords : LanguageBinder
{
    public const string TitleKey = "tutorial.title";
    public const string CloseKey = "tutorial.close";
    public const string RestartKey = "tutorial.again";
    public const string PointerKey = "tutorial.pointer";
    public const string FreeTurnKey = "tutorial.freeTurn";

    /// <summary>The key of guide <paramref name="guide"/>'s title.</summary>
    public static string GuideTitleKey(int guide) => string.Create(CultureInfo.InvariantCulture, $"tutorial.guide{guide}.title");

    /// <summary>The key of guide <paramref name="guide"/>'s text.</summary>
    public static string GuideTextKey(int guide) => string.Create(CultureInfo.InvariantCulture, $"tutorial.guide{guide}.text");
}
