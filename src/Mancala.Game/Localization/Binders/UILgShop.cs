using Mancala.Game.Frontend.Language;
using Mancala.Game.Localization;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Frontend.Binders;

/// <summary>The coins screen's language binder.</summary>
public sealed class UILgShop : LanguageBinder
{
    public Label? moreGames, watchVideo;

    public void BindLabels(Label? more, Label? watch)
    {
        (moreGames, watchVideo) = (more, watch);
        BindIf(moreGames, TextKeys.BinderShopMoreGames);
        BindIf(watchVideo, TextKeys.BinderShopWatchVideo);
    }
}
