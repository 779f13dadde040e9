/*
 * Supplies the catalogue keys for the tutorial's labels; the screen factory pairs each label with
 * a key through Bind, then adds this binder to the screen's root.
 */
using Mancala.Game.Localization;
using Mancala.Game.Localization.Language;

namespace Mancala.Game.Tutorial;

/// <summary>The tutorial screen's language binder and its catalogue keys.</summary>
public sealed class TutorialWords : LanguageBinder
{
    public const string TitleKey = TextKeys.TutorialTitle;
    public const string CloseKey = TextKeys.TutorialClose;
    public const string RestartKey = TextKeys.TutorialStartOver;
    public const string PointerKey = TextKeys.TutorialPointer;
    public const string FreeTurnKey = TextKeys.TutorialFreeTurn;

    /// <summary>
    /// Indexed by guide, not lesson: lessons 2 and 3 both show guide 1, so six lessons need five
    /// entries. An index outside 0 to 4 throws.
    /// </summary>
    private static readonly string[] GuideTitles =
        { TextKeys.TutorialSowingTitle, TextKeys.TutorialFreeTurnTitle, TextKeys.TutorialCaptureTitle, TextKeys.TutorialEndTitle, TextKeys.TutorialReadyTitle };

    /// <summary>
    /// Same order and length as GuideTitles, because one index fills both labels of a card.
    /// </summary>
    private static readonly string[] GuideTexts =
        { TextKeys.TutorialSowingText, TextKeys.TutorialFreeTurnText, TextKeys.TutorialCaptureText, TextKeys.TutorialEndText, TextKeys.TutorialReadyText };

    /// <summary>The key of guide <paramref name="guide"/>'s title.</summary>
    public static string GuideTitleKey(int guide) => GuideTitles[guide];

    /// <summary>The key of guide <paramref name="guide"/>'s text.</summary>
    public static string GuideTextKey(int guide) => GuideTexts[guide];
}
