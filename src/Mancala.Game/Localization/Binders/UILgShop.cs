/*
 * Binds the coins screen's two labels to their catalogue keys, after which the inherited
 * LanguageBinder keeps their words in the stored language.
 */
using Mancala.Game.Localization.Language;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Localization.Binders;

/// <summary>The coins screen's language binder.</summary>
public sealed class UILgShop : LanguageBinder
{
    public Label? moreGames, watchVideo;

    public void BindLabels(Label? more, Label? watch)
    {
        (moreGames, watchVideo) = (more, watch);
        // A null label stays unbound.
        BindIf(moreGames, TextKeys.BinderShopMoreGames);
        BindIf(watchVideo, TextKeys.BinderShopWatchVideo);
    }
}
