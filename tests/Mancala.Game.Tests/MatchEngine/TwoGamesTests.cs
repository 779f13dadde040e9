/*
 * Plays a match against the computer and a match between two people side by side in one process,
 * to show that neither game disturbs the other. The loop advances both games in turn, and the two
 * step helpers either touch a random legal pit when a person is due or let a frame pass.
 * Afterwards the test compares loop states, time limits, shells and logs, and then each game's
 * result screen with its own board. The seeds are fixed, so the people's choices come from the
 * same random sequences on every run.
 */
using Mancala.Game.MatchEngine;
using Mancala.Game.Shell;

namespace Mancala.Game.Tests.MatchEngine;


/// <summary>Two games built in one process share nothing: their class-wide values, logs and matches stay their own.</summary>
[Collection(MatchCollection.Name)]
public sealed class TwoGamesTests
{
    private const float LongestMatchSeconds = 600f;

    [Fact]
    public void Two_games_stepped_frame_by_frame_in_turn_play_their_own_matches_to_their_own_results()
    {
        // Taken before the games are built, so that the Same checks below catch a harness that
        // replaces the process-wide log writer or console reader.
        TextReader? consoleBefore = ConsoleInput.Reader;
        IDiagnosticLogWriter logBefore = DiagnosticLog.Writer;
        var computerGame = new GameHarness(31);
        var peopleGame = new GameHarness(32);
        Assert.Same(logBefore, DiagnosticLog.Writer);
        Assert.Same(consoleBefore, ConsoleInput.Reader);
        // Set on one game only: if the limit were shared, the other game would no longer show the
        // default at the end.
        computerGame.Engine.timeLimit = 20;
        var computerPerson = new Random(31);
        var people = new Random(32);

        computerGame.ClickHome(HomeScreen.EasyButtonName);
        peopleGame.ClickHome(HomeScreen.TwoPlayersButtonName);
        float until = computerGame.Now + LongestMatchSeconds;
        // Runs until both matches are over. The one that ends first is still stepped, because its
        // helper falls through to Step once isPlayingGame is false.
        while (computerGame.Engine.isPlayingGame || peopleGame.Engine.isPlayingGame)
        {
            Assert.True(computerGame.Now < until, "the matches did not end");
            StepComputerMatch(computerGame, computerPerson);
            StepTwoPeopleMatch(peopleGame, people);
        }

        Assert.Equal(Engine.ComputerLoopState, computerGame.Engine.gamePlayState);
        Assert.Equal(Engine.TwoPeopleLoopState, peopleGame.Engine.gamePlayState);
        Assert.Equal(20, computerGame.Engine.timeLimit);
        Assert.Equal(GameState.DefaultTimeLimit, peopleGame.Engine.timeLimit);
        Assert.Same(computerGame.Shell, UIManager.InstanceOn(computerGame.Stage));
        Assert.Same(peopleGame.Shell, UIManager.InstanceOn(peopleGame.Stage));

        // Each game's rules lines (the board after every move, the computer's level) land in its own log only.
        Assert.True(computerGame.Log.Contains("0000"));
        Assert.False(peopleGame.Log.Contains("0000"));
        Assert.Contains(computerGame.Log.Lines, l => l == computerGame.Engine.b.ToString());
        Assert.Contains(peopleGame.Log.Lines, l => l == peopleGame.Engine.b.ToString());

        foreach (GameHarness game in new[] { computerGame, peopleGame })
        {
            // The match that ended first may already show its result here, having been stepped on
            // while the other was played.
            game.StepUntil(() => game.Shell.gameResult.Shown, UIManager.ResultScreenDelaySeconds + 1f);
            int mine = game.Engine.b.scoreBot(), theirs = game.Engine.b.scoreTop();
            // The outcome is seen from Bottom: 26 to 22 gives 1, 22 to 26 gives -1 and 24 all
            // gives 0.
            int expected = mine > theirs ? 1 : mine < theirs ? -1 : 0;
            Assert.Equal(expected, game.Result.ShownOutcome);
        }
    }

    private static void StepComputerMatch(GameHarness game, Random person)
    {
        Engine engine = game.Engine;
        if (engine.isPlayingGame && engine.isWaitingMyMove && !game.Moving && engine.b.whoseMove() == Position.Bottom)
            game.ClickBowl(RandomMatches.PickLegal(engine.b, person));
        else
            game.Step();
    }

    private static void StepTwoPeopleMatch(GameHarness game, Random people)
    {
        Engine engine = game.Engine;
        bool bottomWaits = engine.waitMoveInputFromPlayer == Move_Input.MI_Player1 && engine.b.whoseMove() == Position.Bottom;
        bool topWaits = engine.waitMoveInputFromPlayer == Move_Input.MI_Player2 && engine.b.whoseMove() == Position.Top;
        // Both the awaited input and the board's turn must name the same side, and vsPlayerMove
        // below zero means no earlier touch is still waiting to be played.
        if (engine.isPlayingGame && (bottomWaits || topWaits) && !game.Moving && engine.vsPlayerMove < 0)
            game.ClickBowl(RandomMatches.PickLegal(engine.b, people));
        else
            game.Step();
    }
}
