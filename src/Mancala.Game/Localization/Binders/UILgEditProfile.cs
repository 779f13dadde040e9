using Mancala.Game.Localization.Language;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Localization.Binders;

/// <summary>The profile editor's language binder.</summary>
public sealed class UILgEditProfile : LanguageBinder
{
    public Label? avatar, submit;

    /// <summary>Binds the editor's labels; an editor without a caption over its pictures passes null.</summary>
    public void BindLabels(Label? avatarLabel, Label? submitLabel)
    {
        (avatar, submit) = (avatarLabel, submitLabel);
        BindIf(avatar, TextKeys.BinderEditProfileAvatar);
        BindIf(submit, TextKeys.BinderEditProfileSubmit);
    }
}
