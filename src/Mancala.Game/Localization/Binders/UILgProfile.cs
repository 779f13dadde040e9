using Mancala.Game.Localization.Language;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Localization.Binders;

/// <summary>The profile screen's language binder: its button, its five row captions and its title.</summary>
public sealed class UILgProfile : LanguageBinder
{
    public Label? editProfile, MatchWon, matchPlayed, matchLose, rank, higestRank;

    /// <summary>The title; a word picture on some screens, a label here.</summary>
    public Label? title;

    /// <summary>Binds the screen's labels.</summary>
    public void BindLabels(Label? edit, Label? won, Label? played, Label? lost, Label? rankLabel, Label? highest, Label? heading)
    {
        (editProfile, MatchWon, matchPlayed, matchLose, rank, higestRank, title) = (edit, won, played, lost, rankLabel, highest, heading);
        BindIf(editProfile, TextKeys.BinderProfileEditProfile);
        BindIf(MatchWon, TextKeys.BinderProfileMatchWon);
        BindIf(matchPlayed, TextKeys.BinderProfileMatchPlayed);
        BindIf(matchLose, TextKeys.BinderProfileMatchLose);
        BindIf(rank, TextKeys.BinderProfileRank);
        BindIf(higestRank, TextKeys.BinderProfileHigestRank);
        BindIf(title, TextKeys.BinderProfileTitle);
    }
}
