using Mancala.Runtime.Widgets;

namespace Mancala.Game.Shell;

/// <summary>The shell's back buttons; <see cref="ShellBackKeys"/> handles the back key.</summary>
public partial class UIManager
{
    /// <summary>Child of the home screen that holds the social-network friends list.</summary>
    public const string FaceBookFriendsName = "FaceBookFriends";

    /// <summary>Pressed by the back key while its parent is shown (the profile editor's cancel button).</summary>
    public Button? backButton1
    {
        get => BackKeys.BackButton1;
        set => BackKeys.BackButton1 = value;
    }

    /// <summary>Pressed by the back key while its parent is shown (the profile screen's close button).</summary>
    public Button? backButton2
    {
        get => BackKeys.BackButton2;
        set => BackKeys.BackButton2 = value;
    }

    /// <summary>Pressed by the back key while it is shown itself (the online screens' back button).</summary>
    public Button? backButton3
    {
        get => BackKeys.BackButton3;
        set => BackKeys.BackButton3 = value;
    }

    /// <summary>Adds the shell's handlers to the home and game screens; the composition root calls it once they exist.</summary>
    public void AddScreenBackHandlers() => BackKeys.AddScreenBackHandlers();
}
