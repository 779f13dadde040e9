using Mancala.Game.Localization.Language;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Localization.Binders;

/// <summary>The exit dialog's language binder: its question, title and two answers.</summary>
public sealed class UILgExit : LanguageBinder
{
    public Label? exit, title, yes, no;

    /// <summary>Binds the dialog's labels; a dialog without a title passes null for it.</summary>
    public void BindLabels(Label? question, Label? heading, Label? yesLabel, Label? noLabel)
    {
        (exit, title, yes, no) = (question, heading, yesLabel, noLabel);
        BindIf(exit, TextKeys.BinderExitExit);
        BindIf(title, TextKeys.BinderExitTitle);
        BindIf(yes, TextKeys.BinderExitYes);
        BindIf(no, TextKeys.BinderExitNo);
    }
}
