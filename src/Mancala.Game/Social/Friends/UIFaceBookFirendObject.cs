using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Social.Friends;

/// <summary>One row of the friends list: the friend's name and picture, the online mark and the selection mark.</summary>
public sealed class UIFaceBookFirendObject : Component
{
    public ScreenObject? onLineState_1;
    public ScreenObject? playState_1;
    public Label? playerName;
    public Picture? character;

    /// <summary>The list the row belongs to.</summary>
    public UIFaceBookPlay? list;

    /// <summary>The row's index in the list.</summary>
    public int index;

    /// <summary>A tap on the row: clears its selection if it had it, else moves the selection here.</summary>
    public void SelectPlayer()
    {
        if (playState_1 is null)
        {
            return;
        }
        if (playState_1.Shown)
        {
            playState_1.Hide();
            return;
        }
        list?.PlayerSelected(index);
    }
}
