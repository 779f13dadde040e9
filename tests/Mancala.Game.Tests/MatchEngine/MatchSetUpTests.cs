/*
 * Checks what a match looks like just after it starts: the computer's level and side, the first
 * mover, the table shown and the lines logged. Some tests click a home screen button and go
 * through the whole start path, while others call the engine's StartGame directly to pass values
 * the buttons do not give. AssertLogInOrder checks the sequence of log lines, and GetSide reads a
 * player's seat, which is not public.
 */
using Mancala.Game.MatchEngine;

namespace Mancala.Game.Tests.MatchEngine;



[Collection(MatchCollection.Name)]
public sealed class MatchSetUpTests
{
    private readonly GameHarness _game = new();

    /// <summary>
    /// The levels are not evenly spaced: difficulties 0, 1 and 2 give levels 1, 3 and 4. The marker
    /// is the line each choice must leave in the log.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "0000")]
    [InlineData(1, 3, "1111")]
    [InlineData(2, 4, "2222")]
    public void Each_difficulty_plays_its_level_on_top_at_table_zero(int difficulty, int level, string marker)
    {
        _game.ClickHome(difficulty switch { 0 => "EasyButton", 1 => "MediumButton", _ => "HardButton" });

        var computer = Assert.IsType<QuilloPlayer>(_game.Engine.pBot);
        Assert.Equal(level, computer.AILevel);
        // The computer's side is worked out from where its own pits begin: the first top pit means
        // it sits on top.
        Assert.Equal(Position.Top, computer.offsets.own == Board.TopFirstPit ? Position.Top : Position.Bottom);
        Assert.Equal(Match_Type.MT_PvsCPU, _game.Engine.mtType);
        Assert.Equal(0, _game.Engine.curSelTable);
        Assert.True(_game.Engine.isPlayingGame);
        Assert.True(_game.Shell.IsGameScreenShown);
        Assert.Equal("CPU", _game.Shell.OpponentName);
        AssertLogInOrder("Engine StartGame", "start Game ---MT_PvsCPU", "Used:-", marker, "game is playing now", "result ---0");
    }

    [Fact]
    public void An_unknown_difficulty_keeps_the_default_computer_on_the_other_side()
    {
        _game.Shell.ShowGameScreen();
        // No difficulty has the number 7, so level 0 and a depth limit of 2 must remain, and none
        // of the three markers may be logged.
        _game.Engine.SetAIBOTDifficulty(7);
        _game.Engine.StartGame(Match_Type.MT_PvsCPU, 0);

        var computer = Assert.IsType<QuilloPlayer>(_game.Engine.pBot);
        Assert.Equal(0, computer.AILevel);
        Assert.Equal(1, computer.DepthLimit - 1);
        Assert.Equal(Board.TopFirstPit, computer.offsets.own);
        Assert.Equal(4, computer.weights[QuilloPlayer.MancalaWeightKey]);
        Assert.DoesNotContain(_game.Log.Lines, l => l is "0000" or "1111" or "2222");
        Assert.True(_game.Engine.isPlayingGame);
    }

    [Theory]
    [InlineData(Position.Bottom, "Player Quillo starts.")]
    [InlineData(Position.Top, "Player Human starts.")]
    // The name logged is that of the player passed for the first mover's side: the person is passed first.
    public void The_draw_decides_the_first_mover(Position first, string logged)
    {
        // Fixed before the click, because the draw takes place while the match is being started.
        _game.FirstMoverWillBe(first);
        _game.ClickHome("EasyButton");

        Assert.Equal(first, _game.Engine.b.whoseMove());
        Assert.Contains(logged, _game.Log.Lines);
    }

    [Fact]
    public void About_half_of_the_matches_begin_with_the_computer()
    {
        // A fixed seed repeats the same draws on every run, so the test cannot fail by chance.
        _game.Engine.Randomness = new Random(7);
        int computerFirst = 0;
        const int matches = 200;
        for (int i = 0; i < matches; i++)
        {
            // No frames are stepped between starts; the first mover is already known when
            // StartGame returns.
            _game.Engine.StartGame(Match_Type.MT_PvsCPU, 0);
            if (_game.Engine.b.whoseMove() == Position.Top) computerFirst++;
        }
        // An even draw gives about 100 of 200; the range leaves 30 either way, yet still catches a
        // draw that strongly favours one side.
        Assert.InRange(computerFirst, 70, 130);
    }

    [Fact]
    public void No_match_type_shows_the_table_with_its_stones_and_runs_nothing()
    {
        _game.Shell.ShowGameScreen();
        // Table 3 rather than 0, so the loop below can tell the chosen table from a default one.
        _game.Engine.StartGame(Match_Type.MT_None, 3);
        _game.StepSeconds(3f);

        for (int table = 0; table < Engine.TableCount; table++)
            Assert.Equal(table == 3, _game.Engine.tables[table].Shown);
        Assert.Equal(Board.TotalStones, _game.StoneObjects(3));
        Assert.False(_game.Engine.isPlayingGame);
        Assert.Equal(0, _game.Engine.gamePlayState);
        Assert.Contains("result ---0", _game.Log.Lines);
        Assert.DoesNotContain("game is playing now", _game.Log.Lines);
    }

    [Fact]
    public void Two_people_wait_for_touches_and_nobody_is_asked_for_a_move()
    {
        _game.ClickHome("TwoPlayersButton");
        _game.StepSeconds(5f);

        Assert.Equal(Match_Type.MT_PvsP, _game.Engine.mtType);
        Assert.IsType<HumanPlayer>(_game.Engine.pHuman1);
        Assert.Equal(Position.Top, GetSide(_game.Engine.pHuman1));
        // A new board with the same first mover must read the same, which shows that no stone
        // moved in the five seconds.
        Assert.Equal(new Board(_game.Engine.b.whoseMove()).ToString(), _game.Engine.b.ToString());
        Assert.NotEqual(Move_Input.MI_None, _game.Engine.waitMoveInputFromPlayer);
        // Two people at one computer are named by their seats.
        Assert.Equal("Player 2", _game.Shell.OpponentName);
        Assert.False(_game.Shell.timmerObject.Shown);
    }

    /// <summary>
    /// Reads a non-public field by its name, so renaming that field breaks this at run time and not
    /// when it is compiled.
    /// </summary>
    private static Position GetSide(Player player) =>
        (Position)typeof(Player).GetField("position", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(player)!;

    /// <summary>
    /// Other lines may stand between the expected ones. Each search begins just after the last
    /// match, so one log line cannot satisfy two expectations and a line logged too early is not
    /// accepted.
    /// </summary>
    private void AssertLogInOrder(params string[] lines)
    {
        IReadOnlyList<string> log = _game.Log.Lines;
        int from = 0;
        foreach (string line in lines)
        {
            int at = -1;
            for (int i = from; i < log.Count; i++)
                if (log[i] == line) { at = i; break; }
            Assert.True(at >= 0, $"\"{line}\" was not logged after line {from}:\n{string.Join("\n", log)}");
            from = at + 1;
        }
    }
}
