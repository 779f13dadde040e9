using Mancala.Game.BoardView.MatchHints;
using Mancala.Game.Shell;
using Mancala.Game.Tests.MatchEngine;
using Mancala.Runtime.Input;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.BoardView.MatchHints;

/// <summary>
/// The board played from the keyboard: Left and Right move among the player's playable pits only, 1 to 6 pick a
/// pit by its number, Space and Enter sow the chosen pit, and while the player may not move the keys choose nothing.
/// </summary>
[Collection(MatchCollection.Name)]
public sealed class PitKeysTests
{
    // The player's (lower) row has stones in pits 2, 4 and 5 only (cells 1, 3 and 4); the rest lie in the stores.
    private static readonly int[] Counts = [0, 3, 0, 2, 1, 0, 10, 4, 4, 4, 4, 4, 4, 8];

    public static TheoryData<string, int?> Choices => new()
    {
        { "Right", 1 },
        { "Right Right", 3 },
        { "Right Right Right Right", 4 },
        { "Left", 4 },
        { "Left Left Left Left", 1 },
        { "Right Left", 1 },
        { "4", 3 },
        { "5 Left", 3 },
        { "1", null },
        { "Right 6", 1 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_keys_choose_among_the_playable_pits(string keys, int? chosen)
    {
        GameHarness game = PlayersTurn();

        Press(game, keys);

        Assert.Same(chosen is int pit ? Pit(game, pit) : null, game.Stage.KeyboardFocus.Focused);
        Assert.Equal(Counts, game.BoardCells());
    }

    [Theory]
    [InlineData("Right Space", 1)]
    [InlineData("Left Enter", 4)]
    [InlineData("4 Enter", 3)]
    public void Space_or_enter_sows_the_chosen_pit(string keys, int sown)
    {
        GameHarness game = PlayersTurn();
        int[] before = game.BoardCells();

        Press(game, keys);
        game.Step(2);
        game.StepUntil(() => !game.Moving, 10f);

        // Sown: the pit is empty and its stones went on round the board (a capture may take more from it).
        Assert.True(before[sown] > 0);
        Assert.Equal(0, game.BoardCells()[sown]);
        Assert.NotEqual(before, game.BoardCells());
    }

    [Fact]
    public void While_the_computer_moves_the_keys_choose_and_sow_nothing()
    {
        var game = new GameHarness();
        game.Step(3);
        game.StartFromHome(HomeScreen.EasyButtonName, Position.Top);
        game.StepUntil(() => game.Engine.isPlayingGame && !game.Engine.isWaitingMyMove, 10f);
        int[] before = game.BoardCells();

        Press(game, "Right 2 Space");

        Assert.Null(game.Stage.KeyboardFocus.Focused);
        Assert.Equal(before, game.BoardCells());
    }

    private static GameHarness PlayersTurn()
    {
        var game = new GameHarness();
        game.Step(3);
        game.StartFromHome(HomeScreen.EasyButtonName, Position.Bottom);
        game.StepUntilPlayerMayTouch();
        BoardArrangement.Arrange(game, Counts, Position.Bottom);
        game.Step(2);
        return game;
    }

    private static Button Pit(GameHarness game, int cell) =>
        game.Engine.tables[game.Engine.curSelTable].GetRequiredComponent<LegalPitHighlight>().buttons[cell];

    // Each key in its own frame: a digit is typed, the others are the navigation keys or Enter.
    private static void Press(GameHarness game, string keys)
    {
        foreach (string key in keys.Split(' '))
        {
            InputState input = game.Stage.Input;
            if (key.Length == 1 && char.IsDigit(key[0])) input.AddTyped(key);
            else if (key == "Enter") input.EnterWentDown = true;
            else input.PressNavigation(Enum.Parse<NavigationKeys>(key));
            game.Step();
        }
    }
}
