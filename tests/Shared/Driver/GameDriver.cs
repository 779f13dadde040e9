using Mancala.Game;
using Mancala.Game.MatchEngine;
using Mancala.Game.Shell;
using Mancala.Runtime;

namespace Mancala.Tests.Shared.Driver;

/// <summary>The whole game on a headless stage, driven in a player's steps: the stage's verbs plus the game's own.</summary>
public class GameDriver : StageDriver
{
    /// <summary>Every wait of a match is a whole number of these frames.</summary>
    public const float GameFrameSeconds = 0.01f;

    /// <param name="build">Builds the game on the stage (the stage comes first: the game's services may need it).</param>
    public GameDriver(Stage stage, Func<Stage, GameApp> build, float frameSeconds = GameFrameSeconds)
        : base(stage, frameSeconds)
    {
        App = build(stage);
    }

    public GameApp App { get; }
    public Engine Engine => App.Engine;
    public UIManager Shell => App.Shell;

    /// <summary>
    /// Clicks a play button of the home screen; the two-people button's names form is answered with Start and both
    /// names left as they are, so the match begins as from any other button.
    /// </summary>
    public void ClickHome(string buttonName)
    {
        Click(HomePaths.PlayButton(buttonName));
        if (App.Frontend.TwoPeopleNames.Root.Shown) Click(App.Frontend.TwoPeopleNames.StartButton.Object.Path);
    }

    /// <summary>Answers the question the back key asks in a match: leave it.</summary>
    public void ConfirmLeave() => Click(GamePaths.LeaveQuestionYes);

    /// <summary>The back key in a match, and the question it asks answered with leave.</summary>
    public void LeaveMatchByBackKey()
    {
        Back();
        ConfirmLeave();
    }

    /// <summary>A pointer click on bowl <paramref name="bowl"/>'s touch area of table <paramref name="table"/>, in the next frame.</summary>
    public void ClickBowl(int bowl, int table = 0) => Click(GamePaths.Bowl(table, bowl));

    /// <summary>
    /// Plays until the match is over: before each frame <paramref name="touch"/> names a bowl to click in it, or null
    /// for a frame without a click; <paramref name="afterFrame"/> runs after each frame. Fails after
    /// <paramref name="maxSeconds"/> of game time.
    /// </summary>
    public void PlayMatchOut(Func<int?> touch, float maxSeconds, Action? afterFrame = null)
    {
        int budget = FramesIn(maxSeconds);
        for (int frames = 0; Engine.isPlayingGame; frames++)
        {
            Assert.True(frames < budget, $"the match did not end within {maxSeconds} s of game time");
            if (touch() is int bowl) ClickBowl(bowl);
            else Step();
            afterFrame?.Invoke();
        }
    }

    /// <summary>A click on bowl <paramref name="bowl"/> of the table the match is on, queued for a frame stepped by the caller.</summary>
    public void QueueBowlClick(int bowl) => Stage.ClickAt(GamePaths.Bowl(Engine.curSelTable, bowl));
}
