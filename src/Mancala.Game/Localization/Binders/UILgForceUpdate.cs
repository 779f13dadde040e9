using Mancala.Game.Localization.Language;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Localization.Binders;

/// <summary>The update-required dialog's language binder: its title, text and three answers.</summary>
public sealed class UILgForceUpdate : LanguageBinder
{
    public Label? title, updateText, cancel, exit, update;

    /// <summary>Binds the dialog's labels; a part the dialog lacks is passed as null.</summary>
    public void BindLabels(Label? heading, Label? text, Label? cancelLabel, Label? exitLabel, Label? updateLabel)
    {
        (title, updateText, cancel, exit, update) = (heading, text, cancelLabel, exitLabel, updateLabel);
        BindIf(title, TextKeys.BinderForceUpdateTitle);
        BindIf(updateText, TextKeys.BinderForceUpdateUpdateText);
        BindIf(cancel, TextKeys.BinderForceUpdateCancel);
        BindIf(exit, TextKeys.BinderForceUpdateExit);
        BindIf(update, TextKeys.BinderForceUpdateUpdate);
    }
}
