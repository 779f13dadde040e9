using Mancala.Game.Localization.Language;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Localization.Binders;

/// <summary>
/// The online play choices' language binder: the room-code button, the random-opponent button and the
/// social friends' button. The choices carry their words as text, so the binder serves their labels; a choice
/// this build does not show passes null.
/// </summary>
public sealed class UILgPlayType : LanguageBinder
{
    public Label? privatePlay, randomPlay, fbPlay;

    public void BindLabels(Label? roomCode, Label? random, Label? socialFriends)
    {
        (privatePlay, randomPlay, fbPlay) = (roomCode, random, socialFriends);
        BindIf(privatePlay, TextKeys.BinderPlayTypePrivatePlay);
        BindIf(randomPlay, TextKeys.BinderPlayTypeRandomPlay);
        BindIf(fbPlay, TextKeys.BinderPlayTypeFbPlay);
    }
}
