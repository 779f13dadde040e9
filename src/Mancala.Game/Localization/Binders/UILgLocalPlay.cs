using Mancala.Game.Localization.Language;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Localization.Binders;

/// <summary>
/// The local play choices' language binder: the two-people button and the computer heading. The choices carry
/// their words as text rather than as pictures, so the binder serves their labels.
/// </summary>
public sealed class UILgLocalPlay : LanguageBinder
{
    public Label? privatePlay, vsCpu;

    public void BindLabels(Label? twoPeople, Label? computer)
    {
        (privatePlay, vsCpu) = (twoPeople, computer);
        BindIf(privatePlay, TextKeys.BinderLocalPlayPrivatePlay);
        BindIf(vsCpu, TextKeys.BinderLocalPlayVsCpu);
    }
}
