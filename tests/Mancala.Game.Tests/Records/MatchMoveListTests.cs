/*
 * Plays matches through the game's own screens and compares the text of the move list's rows with
 * the moves played, mostly as the engine's recorder holds them in MovesSoFar. The offline tests
 * drive one GameHarness frame by frame; the online test steps two games joined by an InMemoryPair.
 * ShownRows, LettersShown and TouchWhenAllowed are the shared helpers: two read the screen, the
 * third plays a move and waits for it to be recorded.
 */
using System.Numerics;
using Mancala.Game.BoardView;
using Mancala.Game.MatchEngine.Hud;
using Mancala.Game.Records.Screens;
using Mancala.Game.Shell;
using Mancala.Game.Tests.MatchEngine;
using Mancala.Game.Tests.Online.Support;
using Mancala.Game.MatchEngine;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;
using Mancala.Runtime.Input;

namespace Mancala.Game.Tests.Records;

/// <summary>
/// The match screen's move list: collapsed until its toggle opens it, then the moves so far as the replay names
/// them, the newest in view, in every kind of match; the toggle is one of the buttons the keyboard walks.
/// </summary>
[Collection(MatchCollection.Name)]
public sealed class MatchMoveListTests
{
    private const float LongestMatchSeconds = 600f;

    /// <summary>
    /// Only rows whose parent object is shown count, so text left in a hidden row is not read. The
    /// result runs in row order and is empty when no row is shown.
    /// </summary>
    private static string[] ShownRows(GameDriver game) =>
        [.. Enumerable.Range(0, MatchMoveList.VisibleRows)
            .Where(row => game.Object(GamePaths.MoveListRow(row)).Parent!.Shown)
            .Select(row => game.Text(GamePaths.MoveListRow(row)))];

    /// <summary>
    /// The letters belong to a table's own objects, so they are looked up under the table selected
    /// for play.
    /// </summary>
    private static bool LettersShown(GameDriver game) =>
        game.Engine.tables[game.Engine.curSelTable].FindRequired(GamePaths.MoveListLettersInView).Shown;

    // Taps the bowl each frame, as a player would, until the move is played; then the list has a frame to show it.
    private static void TouchWhenAllowed(GameHarness game, int bowl)
    {
        // The count is taken before the first tap, and the wait ends when any further move is
        // recorded, whoever made it. Call this only when the side that owns the bowl is to move.
        int played = game.Engine.Recorder.MovesSoFar.Count;
        game.StepUntil(() => game.Engine.Recorder.MovesSoFar.Count > played, 10f, () =>
        {
            // A tap is queued only once the stones rest and the pause after the engine's dTime has
            // passed.
            if (!game.Moving && game.Now - game.Engine.dTime > Engine.PersonMovePauseSeconds) game.QueueBowlClick(bowl);
        });
        game.Step();
    }

    [Theory]
    // Pit c (4 stones) ends in Ada's store, so she moves again with pit a; then the other side answers.
    [InlineData(HomeScreen.EasyButtonName, "Ada", "Computer (Easy)")]
    // Two people are named as their panels name them.
    [InlineData(HomeScreen.TwoPlayersButtonName, "Player 1", "Player 2")]
    public void The_list_starts_collapsed_opens_on_the_moves_so_far_follows_new_moves_and_closes(string button, string player, string opponent)
    {
        var game = new GameHarness(5);
        game.Step(); // the shell loads the player's record
        game.StartFromHome(button, Position.Bottom);
        game.Step();

        Assert.True(game.Shown(GamePaths.MoveListToggle));
        Assert.False(game.Shown(GamePaths.MoveListRows));
        Assert.False(LettersShown(game));
        Assert.Equal("Moves", game.Text(ScreenPath.Of(GamePaths.MoveListToggle, ScreenWidgets.CaptionName)));

        game.Click(GamePaths.MoveListToggle);
        Assert.True(game.Shown(GamePaths.MoveListRows));
        Assert.True(game.Shown(GamePaths.MoveListNoMoves));
        Assert.Empty(ShownRows(game));
        Assert.True(LettersShown(game));
        Assert.Equal("Hide moves", game.Text(ScreenPath.Of(GamePaths.MoveListToggle, ScreenWidgets.CaptionName)));

        // Pit 2 sows its four stones into 3, 4, 5 and the store at 6, which earns another turn.
        // Pit 0 then sows into 1 to 4, short of the store, so the turn passes.
        TouchWhenAllowed(game, 2);
        TouchWhenAllowed(game, 0);
        Assert.Equal([$"1. {player}: c", $"2. {player}: a"], ShownRows(game));
        Assert.False(game.Shown(GamePaths.MoveListNoMoves));

        // Nobody answers by themselves in a match for two people, so the test plays pit 8 for the
        // other side. Against the computer the third move comes from the engine.
        if (button == HomeScreen.TwoPlayersButtonName)
            TouchWhenAllowed(game, 8);
        game.StepUntil(() => game.Engine.Recorder.MovesSoFar.Count == 3);
        game.Step();
        string[] rows = ShownRows(game);
        Assert.Equal(3, rows.Length);
        Assert.StartsWith($"3. {opponent}: ", rows[2]);
        // The row's last character is the pit letter: pit 8 is the second of its row, so that row
        // reads "3. Player 2: b".
        Assert.Equal(MatchDescriptions.PitLetter(game.Engine.Recorder.MovesSoFar[2]).ToString(), rows[2][^1..]);

        game.Click(GamePaths.MoveListToggle);
        Assert.False(game.Shown(GamePaths.MoveListRows));
        Assert.False(LettersShown(game));
        game.Click(GamePaths.MoveListToggle);
        // Closing only hides the list: opened again, it must show the same rows.
        Assert.Equal(rows, ShownRows(game));
    }

    [Fact]
    public void A_long_match_keeps_the_newest_moves_in_view_and_the_list_stays_after_the_end_until_the_next_match()
    {
        var game = new GameHarness(8);
        game.StartFromHome(HomeScreen.TwoPlayersButtonName, Position.Bottom);
        game.Click(GamePaths.MoveListToggle);
        // One seeded generator chooses for both sides, so the choices repeat from run to run.
        var people = new Random(8);
        game.StepUntil(() => !game.Engine.isPlayingGame, LongestMatchSeconds, () =>
        {
            Board b = game.Engine.b;
            // The game-over check must come before the choice: with no stones in the row to move,
            // the array of legal pits would be empty and indexing it would throw.
            if (game.Moving || b.gameOver() || game.Now - game.Engine.dTime <= Engine.PersonMovePauseSeconds) return;
            int first = b.whoseMove() == Position.Top ? Board.TopFirstPit : Board.BottomFirstPit;
            int[] legal = [.. Enumerable.Range(first, Board.PitsPerRow).Where(p => b.stonesAt(p) > 0)];
            game.ClickBowl(legal[people.Next(legal.Length)]);
        });
        game.Step();

        IReadOnlyList<int> moves = game.Engine.Recorder.MovesSoFar;
        // With no more moves than rows, nothing would have to leave the view and the checks below
        // would prove little.
        Assert.True(moves.Count > MatchMoveList.VisibleRows);
        string[] rows = ShownRows(game);
        Assert.Equal(MatchMoveList.VisibleRows, rows.Length);
        for (int row = 0; row < rows.Length; row++)
        {
            // Maps a row to its move, counting back from the newest. With 30 moves and 8 rows,
            // say, row 0 would be index 22 and read "23. ".
            int index = moves.Count - MatchMoveList.VisibleRows + row;
            Assert.StartsWith($"{index + 1}. ", rows[row]);
            Assert.EndsWith(": " + MatchDescriptions.PitLetter(moves[index]), rows[row]);
        }

        // The next match starts with an empty list, still open as the player left it.
        game.StepUntil(() => game.Result.Object.IsShownInHierarchy, 20f);
        Assert.Equal(rows, ShownRows(game));
        game.Back();
        game.StepUntil(() => game.Object(HomePaths.PlayGroup).IsShownInHierarchy, 5f);
        game.ClickHome(HomeScreen.EasyButtonName);
        game.Step();
        Assert.True(game.Shown(GamePaths.MoveListRows));
        Assert.Empty(ShownRows(game));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_list_takes_the_bottom_corner_the_players_own_panel_leaves_free(bool playerOnTop)
    {
        var game = new GameHarness(4);
        // Set before the match starts, since it decides which corner the player's own panel takes.
        game.Shell.myPositionInfo = playerOnTop;
        game.Step();
        game.StartFromHome(HomeScreen.EasyButtonName, Position.Bottom);
        game.Click(GamePaths.MoveListToggle);
        game.Step();

        ScreenObject own = game.Shell.gameUI.FindChild(UITableManager.OwnPanelName)!;
        (Vector2 Centre, Vector2 Size) ownBox = (new Vector2(own.Position.X, own.Position.Y), HudLayout.PanelSize);
        foreach (string part in new[] { GamePaths.MoveListToggle, GamePaths.MoveListRows })
        {
            ScreenObject obj = game.Object(part);
            // The toggle is measured by its Button, the rows, which have none, by their Panel.
            Vector2 size = obj.GetComponent<Button>()?.Size ?? obj.GetRequiredComponent<Panel>().Size;
            // The gap between two boxes on each axis: the distance between centres less half the
            // summed sizes. Centres 500 apart with widths 300 and 400 leave 150. A positive gap on
            // either axis is enough to keep them from overlapping.
            Vector2 apart = Vector2.Abs(new Vector2(obj.Position.X, obj.Position.Y) - ownBox.Centre) - (size + ownBox.Size) / 2f;
            Assert.True(apart.X > 0f || apart.Y > 0f, $"{part} lies under the player's panel");
            Assert.Equal(playerOnTop, obj.Position.X > 960f);
        }
    }

    [Fact]
    public void The_toggle_is_reached_with_tab_and_pressed_with_enter()
    {
        var game = new GameHarness(3);
        game.StartFromHome(HomeScreen.EasyButtonName, Position.Bottom);
        game.Step();
        Button toggle = game.Object(GamePaths.MoveListToggle).GetRequiredComponent<Button>();

        // Focus is compared after each frame, because a key press is handled when the game steps.
        // The limit turns a focus order that misses the toggle into a failure instead of an
        // endless loop.
        for (int presses = 0; game.Stage.KeyboardFocus.Focused != toggle; presses++)
        {
            Assert.True(presses < 40, "Tab never reached the move list's toggle");
            game.Stage.Input.PressNavigation(NavigationKeys.Next);
            game.Step();
        }
        game.Stage.Input.EnterWentDown = true;
        game.Step();
        Assert.True(game.Shown(GamePaths.MoveListRows));
    }

    [Fact]
    public async Task Each_device_of_an_online_match_lists_the_moves_under_the_players_names()
    {
        await using var pair = InMemoryPair.Start("Ada", "Bea");
        pair.MeetInRandomMatch();
        // Whichever device may touch first becomes the mover, so the test does not depend on who
        // starts.
        pair.StepUntil(() => pair.First.MayTouch || pair.Second.MayTouch, 10f, "someone may move");
        (OnlineDevice mover, OnlineDevice waiter) = pair.First.MayTouch ? (pair.First, pair.Second) : (pair.Second, pair.First);
        foreach (OnlineDevice device in pair.Devices)
        {
            Assert.False(device.Game.Shown(GamePaths.MoveListRows));
            device.Game.Click(GamePaths.MoveListToggle);
        }

        pair.Touch(mover, 2);
        // Pit 2 ends in the mover's store, so the same device must be allowed to touch again
        // before pit 0 is played.
        pair.StepUntil(() => mover.MayTouch, 15f, "the extra turn");
        pair.Touch(mover, 0);
        pair.StepUntil(() => waiter.MayTouch, 15f, "the waiter's turn");
        pair.Step();

        // The waiter sees the mover's pits as Top's, and names them by the same letters.
        foreach (OnlineDevice device in pair.Devices)
            Assert.Equal([$"1. {mover.Name}: c", $"2. {mover.Name}: a"], ShownRows(device.Game));
    }
}
