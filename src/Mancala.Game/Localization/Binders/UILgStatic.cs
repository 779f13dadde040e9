using Mancala.Game.Localization.Language;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Localization.Binders;

/// <summary>The main menu's language binder: the free-coins button.</summary>
public sealed class UILgStatic : LanguageBinder
{
    public Label? freeCoins;

    public void BindLabels(Label? free)
    {
        freeCoins = free;
        BindIf(freeCoins, TextKeys.BinderStaticFreeCoins);
    }
}
