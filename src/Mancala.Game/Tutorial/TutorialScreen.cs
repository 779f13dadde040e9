using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tutorial;

/// <summary>The built tutorial screen: its root, the manager, the touch areas by bowl and the two buttons.</summary>
public sealed record TutorialScreen(
    ScreenObject Root,
    UITutorialManager Manager,
    IReadOnlyList<ScreenObject> TouchAreas,
    Button CloseButton,
    Button RestartButton)
{
    /// <summary>Shows the screen and starts the tutorial at its first lesson.</summary>
    public void Open()
    {
        Root.Show();
        Manager.StartTutorial();
    }
}
