using Mancala.Game.Localization.Language;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Localization.Binders;

/// <summary>The language binder of the computer strengths on the home screen.</summary>
public sealed class UILgDifficulty : LanguageBinder
{
    public Label? easy, medium, diff;

    /// <summary>Binds the three strength labels.</summary>
    public void BindLabels(Label? easyLabel, Label? mediumLabel, Label? hardLabel)
    {
        (easy, medium, diff) = (easyLabel, mediumLabel, hardLabel);
        BindIf(easy, TextKeys.BinderDifficultyEasy);
        BindIf(medium, TextKeys.BinderDifficultyMedium);
        BindIf(diff, TextKeys.BinderDifficultyHard);
    }
}
