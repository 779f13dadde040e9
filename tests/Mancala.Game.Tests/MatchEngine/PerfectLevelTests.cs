using Mancala.Game.Shell;
using Mancala.Game.Tests.Support;

namespace Mancala.Game.Tests.MatchEngine;

/// <summary>The Perfect level: its own button, a computer that thinks off the frame and says in the log whether its move was proved.</summary>
[Collection(MatchCollection.Name)]
public sealed class PerfectLevelTests
{
    private readonly GameHarness _game = new();
    private readonly HeldThinking _thinking = new();

    public PerfectLevelTests() => _game.Engine.Thinking = _thinking;

    [Fact]
    public void The_perfect_button_starts_a_match_against_the_perfect_computer_and_its_move_is_logged_as_proved_or_searched()
    {
        _game.StartFromHome(HomeScreen.PerfectButtonName, Position.Top);
        _game.StepUntil(() => _thinking.Started == 1, 3f);

        Assert.IsType<PerfectPlayer>(_game.Engine.pBot);
        Assert.Contains("3333", _game.Log.Lines);

        // Without a data folder there is no endgame table: the opening is not proved within the allowance.
        int answer = _thinking.Answer();
        _game.Step();

        Assert.Equal(answer, _game.Engine.move);
        Assert.Contains($"Perfect move {answer}: searched, not proved within {_game.Engine.timeLimit} ms", _game.Log.Lines);
        Assert.False(_game.Engine.PerfectPlayProved);
    }
}
