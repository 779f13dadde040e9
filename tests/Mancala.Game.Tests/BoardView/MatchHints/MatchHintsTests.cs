/*
 * Plays matches through a GameHarness and checks the board hints against the engine's state: lit
 * pits, refused touches, turn glow, move marks, store tags, counts and the game-over banner. A
 * test starts a match from the home screen, finds the hint components on the selected table and
 * then steps frames, touching bowls as a person would. ExpectedLit works out from the engine's
 * board which pits should be lit, and AssertLit compares that with what the view shows. Seeded
 * random choices decide the touches. The last test needs no harness: it holds MoveRecap's forecast
 * against a real Board making the same move.
 */
using System.Globalization;
using System.Numerics;
using Mancala.Game.BoardView;
using Mancala.Game.BoardView.MatchHints;
using Mancala.Game.Shell;
using Mancala.Game.Tests.MatchEngine;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;
using Mancala.Game.MatchEngine;
using Mancala.Game.MatchEngine.Hud;

namespace Mancala.Game.Tests.BoardView.MatchHints;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these do not run in parallel with
/// other classes that carry the same collection name.
/// </summary>
[Collection(MatchCollection.Name)]
public sealed class MatchHintsTests
{
    /// <summary>
    /// A cap in game time, measured on game.Now, so that a match that hangs fails the test instead
    /// of looping for ever.
    /// </summary>
    private const float LongestMatchSeconds = 600f;

    /// <summary>
    /// Looks the table up by curSelTable at each call, so a component kept in a local stays with
    /// the table that was selected when it was fetched.
    /// </summary>
    private static ScreenObject View(GameHarness game) => game.Engine.tables[game.Engine.curSelTable];

    private static T Hint<T>(GameHarness game) where T : class => View(game).GetRequiredComponent<T>();

    /// <summary>
    /// The lit pits by the rules: none while touching is not allowed, stones are moving or the game
    /// is over, otherwise the mover's non-empty pits in ascending order. On an opening board with
    /// Bottom to move that is 0 to 5. The caller decides personMayTouch, because the condition
    /// differs between a computer match and a two-person match.
    /// </summary>
    private static int[] ExpectedLit(GameHarness game, bool personMayTouch)
    {
        if (!personMayTouch || game.Moving || game.Engine.b.gameOver()) return Array.Empty<int>();
        Board b = game.Engine.b;
        int first = b.whoseMove() == Position.Top ? Board.TopFirstPit : Board.BottomFirstPit;
        return Enumerable.Range(first, Board.PitsPerRow).Where(p => b.stonesAt(p) > 0).ToArray();
    }

    // The rings follow the board within a frame: stones come to rest in the frame's timed tasks, after the rings
    // were set, so the rings may show the state of the frame before.
    private static void AssertLit(GameHarness game, int[] expected, int[] before)
    {
        LegalPitHighlight highlight = Hint<LegalPitHighlight>(game);
        int[] lit = highlight.LitPits.ToArray();
        // The whole set must equal one of the two states; a mixture of old and new pits fails.
        // Order counts too, so LitPits has to come in ascending order like the expected pits.
        Assert.True(lit.SequenceEqual(expected) || lit.SequenceEqual(before),
            $"lit [{string.Join(",", lit)}], expected [{string.Join(",", expected)}] or [{string.Join(",", before)}]");
        ScreenObject areas = View(game).FindRequired(TableViewFactory.TouchAreaGroupName);
        // Goes through the stores as well as the pits, and compares with the set actually lit, not
        // the expected one, so the ring and the hover rim must agree with LitPits even in a frame
        // that still shows the state before.
        for (int bowl = 0; bowl < Board.CellCount; bowl++)
        {
            ScreenObject area = areas.FindRequired(UIBowlObjectControl.NameFor(bowl));
            bool on = lit.Contains(bowl);
            Assert.Equal(on, area.FindRequired(MatchHintsFactory.LegalRingName).Shown);
            Assert.Equal(on, area.GetRequiredComponent<Button>().ShowsHoverRim);
        }
    }

    /// <summary>
    /// One run for each first mover, so the match is also checked when it opens with the computer's
    /// turn and nothing may be lit.
    /// </summary>
    [Theory]
    [InlineData(31, Position.Bottom)]
    [InlineData(32, Position.Top)]
    public void Against_the_computer_exactly_the_playable_pits_light_through_a_whole_match(int seed, Position firstMover)
    {
        var game = new GameHarness(seed);
        game.Engine.timeLimit = 20;
        // Fixed before the click on the home button, which starts the match.
        game.FirstMoverWillBe(firstMover);
        var person = new Random(seed);
        game.ClickHome(HomeScreen.EasyButtonName);
        int touches = 0;
        int[] previous = Array.Empty<int>();

        float until = game.Now + LongestMatchSeconds;
        while (game.Engine.isPlayingGame)
        {
            Assert.True(game.Now < until, "the match did not end");
            // Both conditions are needed: the engine must be waiting for the person, and the board
            // must have Bottom to move.
            bool mayTouch = game.Engine.isWaitingMyMove && game.Engine.b.whoseMove() == Position.Bottom;
            int[] expected = ExpectedLit(game, mayTouch);
            // Checked before this frame's touch, while the board still matches the expected set;
            // only then does that set become the state before for the next frame.
            AssertLit(game, expected, previous);
            previous = expected;
            if (expected.Length > 0)
            {
                // Only lit pits are touched, and each such touch is played.
                game.ClickBowl(expected[person.Next(expected.Length)]);
                game.Step();
                // One frame after the touch the stones must be in motion, unless the move has
                // already ended the game or the match.
                Assert.True(game.Moving || game.Engine.b.gameOver() || !game.Engine.isPlayingGame, "a lit pit's touch was not played");
                touches++;
            }
            else
            {
                game.Step();
            }
        }
        // Without this the test could pass on a match in which the person hardly had a turn.
        Assert.True(touches > 3);
        game.Step();
        // With both sets empty there is no allowance for a late frame: after the match nothing may
        // be lit.
        AssertLit(game, Array.Empty<int>(), Array.Empty<int>());
    }

    [Fact]
    public void Between_two_people_the_side_to_move_lights_once_the_pause_after_a_move_is_over()
    {
        var game = new GameHarness(33);
        var people = new Random(33);
        game.ClickHome(HomeScreen.TwoPlayersButtonName);
        int[] previous = Array.Empty<int>();

        // The callback checks the rings and returns the pit to touch, or null to touch nothing.
        // People play both sides here, so ExpectedLit follows whoseMove from row to row.
        game.PlayMatchOut(() =>
        {
            // The pause must be exceeded, not just reached, before the side to move counts as able
            // to touch.
            bool ready = game.Now - game.Engine.dTime > Engine.PersonMovePauseSeconds;
            int[] expected = ExpectedLit(game, ready);
            AssertLit(game, expected, previous);
            previous = expected;
            return expected.Length > 0 ? expected[people.Next(expected.Length)] : null;
        }, LongestMatchSeconds);
        game.Step();
        AssertLit(game, Array.Empty<int>(), Array.Empty<int>());
    }

    [Fact]
    public void A_touch_that_cannot_be_played_shakes_its_bowl_and_changes_nothing()
    {
        var game = new GameHarness(34);
        game.StartFromHome(HomeScreen.EasyButtonName, Position.Bottom);
        game.StepUntilPlayerMayTouch();
        int[] before = game.BoardCells();
        LegalPitHighlight highlight = Hint<LegalPitHighlight>(game);
        ScreenObject store = View(game).FindRequired(GamePaths.BowlInView(Board.BottomStore));
        ScreenObject opponentPit = View(game).FindRequired(GamePaths.BowlInView(9));
        var home = opponentPit.Position;

        game.ClickBowl(9);
        // Looked at straight after the click, because the shake brings the pit back to its place
        // within ShakeSeconds.
        Assert.NotEqual(home, opponentPit.Position);
        Assert.True(opponentPit.FindRequired(MatchHintsFactory.RefusedRingName).Shown);
        game.ClickBowl(Board.BottomStore);
        // Waits out the shake with 0.1 s to spare, counted from the second touch, so both shakes
        // are over.
        game.StepSeconds(LegalPitHighlight.ShakeSeconds + 0.1f);

        // Two refusals: the opponent's pit 9 and the player's own store, which is not a pit to
        // play from.
        Assert.Equal(2, highlight.RefusedCount);
        Assert.Equal(home, opponentPit.Position);
        Assert.False(opponentPit.FindRequired(MatchHintsFactory.RefusedRingName).Shown);
        Assert.Equal(before, game.BoardCells());
        Assert.False(game.Moving);
        Assert.NotNull(store);
    }

    [Fact]
    public void The_panel_of_the_mover_stays_lit_while_its_stones_fly_and_the_last_move_is_marked()
    {
        var game = new GameHarness(35);
        game.StartFromHome(HomeScreen.EasyButtonName, Position.Bottom);
        game.StepUntilPlayerMayTouch();
        TurnSpotlight spotlight = Hint<TurnSpotlight>(game);
        MoveMarks marks = Hint<MoveMarks>(game);
        Assert.Equal(Position.Bottom, spotlight.LitSide);

        // Pit 1 holds four stones: they end in pit 5, and the computer moves next.
        game.ClickBowl(1);
        game.StepUntil(() => game.Moving || !game.Engine.isWaitingMyMove, 2f);
        // The four stones drop in pits 2, 3, 4 and 5. Pit 5 already held stones, so nothing is
        // captured, and the last stone misses the store, so there is no extra turn.
        Assert.Equal(new MoveRecap(1, 5, 0, false, Position.Bottom), marks.LastMove);
        ScreenObject areas = View(game).FindRequired(TableViewFactory.TouchAreaGroupName);
        Assert.True(areas.FindRequired(GamePaths.BowlMark(1, MatchHintsFactory.PlayedRingName)).Shown);
        Assert.True(areas.FindRequired(GamePaths.BowlMark(5, MatchHintsFactory.LandingDotName)).Shown);
        while (game.Moving)
        {
            // Checked in each frame of the flight, so a glow that changes sides before the stones
            // have landed is caught.
            Assert.Equal(Position.Bottom, spotlight.LitSide);
            Assert.True(game.Shell.gameUI.FindRequired(GamePaths.Panel(UITableManager.OwnPanelName, MatchHintsFactory.TurnGlowName)).Shown);
            game.Step();
        }
        // The computer's move may start in the frame the player's stones land; either way its panel is lit now.
        game.Step();
        Assert.Equal(Position.Top, spotlight.LitSide);
        Assert.True(game.Shell.gameUI.FindRequired(GamePaths.Panel(UITableManager.OpponentPanelName, MatchHintsFactory.TurnGlowName)).Shown);
    }

    [Fact]
    public void Every_capture_and_extra_turn_of_a_whole_match_is_shown_and_the_extra_turn_goes_with_the_turn()
    {
        var game = new GameHarness(38);
        game.Engine.timeLimit = 20;
        var person = new Random(38);
        game.StartFromHome(HomeScreen.EasyButtonName, Position.Bottom);
        MoveMarks marks = Hint<MoveMarks>(game);
        // Index 0 is Bottom's label and index 1 Top's; the lookup by mover below relies on this
        // order.
        Label[] labels = { View(game).FindRequired("CaptureBottom").GetRequiredComponent<Label>(), View(game).FindRequired("CaptureTop").GetRequiredComponent<Label>() };
        // What happened goes into the lists and what was shown goes into the sets, and the counts
        // are compared at the end. List.Contains and HashSet use the same equality, so equal
        // recaps enter each of them once.
        var captures = new List<MoveRecap>();
        var seen = new HashSet<MoveRecap>();
        ScreenObject extraTurn = View(game).FindRequired(MatchHintsFactory.ExtraTurnName);
        var extraTurns = new List<MoveRecap>();
        var extraTurnsSeen = new HashSet<MoveRecap>();
        Label yourTurn = game.Shell.gameUI.GetRequiredComponent<UIGamePlayManager>().yourturn!;
        // Clashes are gathered with their game time instead of asserted on the spot, so a failure
        // lists them together.
        var overlaps = new List<string>();

        game.StepUntil(() => !game.Engine.isPlayingGame, LongestMatchSeconds, () =>
        {
            // The computer's extra turn never sits beside the player's turn text, and no extra turn outlasts the game.
            if (extraTurn.Shown && yourTurn.Object.Shown && extraTurns[^1].Mover != game.Engine.PlayerSide) overlaps.Add($"your turn at {game.Now:0.00}");
            if (extraTurn.Shown && game.Engine.b.gameOver()) overlaps.Add($"game over at {game.Now:0.00}");
            // LastMove keeps its value over many frames, so the Contains test stops one move from
            // being added again in each of them.
            if (marks.LastMove is { Captured: > 0 } capture && !captures.Contains(capture)) captures.Add(capture);
            if (marks.LastMove is { ExtraTurn: true } again && !extraTurns.Contains(again)) extraTurns.Add(again);
            // Comes after the extra turn has been recorded above, so the notice is credited to the
            // newest one.
            if (extraTurn.Shown && extraTurn.FindRequired("Text").GetRequiredComponent<Label>().Text == "Extra turn!")
                extraTurnsSeen.Add(extraTurns[^1]);
            // Each capture is looked for on its own mover's label: six stones taken by Bottom
            // count as shown once the Bottom label is visible and reads "+6".
            foreach (MoveRecap c in captures)
            {
                Label label = labels[c.Mover == Position.Bottom ? 0 : 1];
                if (label.Object.Shown && label.Text == $"+{c.Captured}") seen.Add(c);
            }
            if (game.Engine.isWaitingMyMove && !game.Moving)
            {
                // Plays from the pits the view lights rather than from the rules, so the match
                // only goes on if the highlight offers a pit.
                int[] lit = Hint<LegalPitHighlight>(game).LitPits.ToArray();
                if (lit.Length > 0) game.ClickBowl(lit[person.Next(lit.Length)]);
            }
        });
        // Keeps stepping for the length of a notice after the match has ended.
        game.StepSeconds(MoveMarks.NoticeSeconds);

        // If the seeded match had no capture, the comparison of counts below would pass as 0 = 0;
        // the extra turns are guarded in the same way.
        Assert.NotEmpty(captures);
        Assert.Equal(captures.Count, seen.Count);
        Assert.NotEmpty(extraTurns);
        // A last move that lands in the store ends the game instead of giving a turn.
        bool lastEndedTheGame = ReferenceEquals(extraTurns[^1], marks.LastMove);
        // With five extra turns recorded, five must have been shown, or four if the fifth was the
        // move that ended the game.
        Assert.Equal(extraTurns.Count - (lastEndedTheGame ? 1 : 0), extraTurnsSeen.Count);
        Assert.Empty(overlaps);
    }

    [Fact]
    public void Each_store_is_tagged_with_its_owner_and_the_players_panel_sits_by_its_store()
    {
        var game = new GameHarness(36);
        game.StartFromHome(HomeScreen.EasyButtonName, Position.Bottom);
        game.StepUntilPlayerMayTouch();
        ScreenObject areas = View(game).FindRequired(TableViewFactory.TouchAreaGroupName);

        string Tag(int store) => areas.FindRequired(GamePaths.BowlMark(store, MatchHintsFactory.StoreTagName, ScreenWidgets.CaptionName)).GetRequiredComponent<Label>().Text;

        // The expected name is read from the player's panel, so the test holds panel and tag to
        // the same text without fixing what it is.
        string ownName = game.Shell.gameUI.FindRequired(GamePaths.Panel(UITableManager.OwnPanelName, MatchHudFactory.PanelNameName)).GetRequiredComponent<Label>().Text;
        Assert.Equal(ownName, Tag(Board.BottomStore));
        Assert.Equal(game.Shell.OpponentName, Tag(Board.TopStore));
        // Bottom's store is drawn on the right.
        Assert.True(game.Shell.gameUI.FindRequired(UITableManager.OwnPanelName).Position.X > 960f);
        Assert.True(game.Shell.gameUI.FindRequired(UITableManager.OpponentPanelName).Position.X < 960f);
    }

    [Fact]
    public void Between_two_people_the_board_names_the_winner_in_the_wait_before_the_result()
    {
        var game = new GameHarness(37);
        var people = new Random(37);
        game.ClickHome(HomeScreen.TwoPlayersButtonName);
        game.StepUntil(() => !game.Engine.isPlayingGame, LongestMatchSeconds, () =>
        {
            bool ready = game.Now - game.Engine.dTime > Engine.PersonMovePauseSeconds;
            int[] lit = ExpectedLit(game, ready);
            if (lit.Length > 0) game.ClickBowl(lit[people.Next(lit.Length)]);
        });
        // The engine ends the match before the view has necessarily finished, so the stones are
        // left to land and one more frame lets the banner follow.
        game.StepUntil(() => !game.Moving, 5f);
        game.Step();

        Board b = game.Engine.b;
        ScreenObject banner = View(game).FindRequired(MatchHintsFactory.GameOverName);
        Assert.True(banner.Shown);
        Assert.Equal("Game over", banner.FindRequired("Title").GetRequiredComponent<Label>().Text);
        int bottom = b.scoreBot(), top = b.scoreTop();
        // The winner's score comes first, whichever side it is: Bottom 20 and Top 28 gives "Player
        // 2 wins 28:20", and 24 each gives "Draw 24:24".
        string expected = bottom == top ? $"Draw {bottom}:{top}"
            : $"{(bottom > top ? "Player 1" : "Player 2")} wins {Math.Max(bottom, top)}:{Math.Min(bottom, top)}";
        Assert.Equal(expected, banner.FindRequired("Score").GetRequiredComponent<Label>().Text);
        // The banner belongs to the wait, so the result card must not be up yet.
        Assert.False(game.Shell.gameResult.Shown);

        // The result card words it for them too.
        game.StepUntil(() => game.Shell.gameResult.Shown, 6f);
        game.Step();
        // Single fails unless exactly one of the three banners is visible. The b in the lambda is
        // a banner and hides the Board b above.
        ScreenObject shownBanner = new[] { game.Result.win, game.Result.lose, game.Result.draw }.Single(b => b.Shown);
        Assert.Equal(expected, shownBanner.FindRequired("Text").GetRequiredComponent<Label>().Text);
        Assert.Equal("Player 1", game.Shell.gameResult.FindDescendant("MyScoreBox")!.FindRequired("Caption").GetRequiredComponent<Label>().Text);
    }

    [Fact]
    public void A_heap_beyond_what_a_pit_shows_lights_its_count_tag_and_a_smaller_one_goes_back_to_the_dark_tag()
    {
        var game = new GameHarness(39);
        game.StartFromHome(HomeScreen.EasyButtonName, Position.Bottom);
        game.StepUntilPlayerMayTouch();
        UIStoneManager stones = game.Stones(game.Engine.curSelTable);
        ScreenObject area = View(game).FindRequired(GamePaths.BowlInView(2));
        Panel back = area.FindRequired(MatchHintsFactory.CountBackName).GetRequiredComponent<Panel>();
        Label count = area.FindRequired(UIBowlObjectControl.CountLabelName).GetRequiredComponent<Label>();
        Assert.Equal(HintPalette.CountFill, back.Fill);

        // Stones into pit 2 from the other pits, so the view keeps its 48.
        void FillPit2To(int total)
        {
            // Moves stones in the view only; the engine's board is untouched. From an opening of
            // four each, filling to 8 empties pit 0, and filling to 9 then takes one stone from
            // pit 1. Each SetParent changes both counts, which is what ends the loop.
            foreach (int from in new[] { 0, 1, 3, 4 })
                while (stones.CountIn(from) > 0 && stones.CountIn(2) < total) stones.Container(from).GetChild(0).SetParent(stones.Container(2));
            game.Step();
        }
        // Exactly VisibleStones is still a normal pit; the tag changes with the next stone, the
        // ninth.
        FillPit2To(HeapOverflow.VisibleStones);
        Assert.Equal((HintPalette.CountFill, HintPalette.CountText), (back.Fill, count.Color));
        FillPit2To(HeapOverflow.VisibleStones + 1);
        Assert.Equal((HeapOverflow.HeapFill, HeapOverflow.HeapText), (back.Fill, count.Color));
        Assert.Equal("9", count.Text);

        // One stone fewer brings the pit back to the threshold, which shows that the highlight is
        // undone and not just switched on once.
        stones.Container(2).GetChild(0).SetParent(stones.Container(0));
        game.Step();
        Assert.Equal(HintPalette.CountFill, back.Fill);
        Assert.DoesNotContain(area.Children, c => c.Name == "HeapRing");
    }

    [Fact]
    public void A_count_changes_when_its_stone_lands_not_when_it_takes_off()
    {
        var game = new GameHarness(40);
        game.StartFromHome(HomeScreen.EasyButtonName, Position.Bottom);
        game.StepUntilPlayerMayTouch();
        UIStoneManager stones = game.Stones(game.Engine.curSelTable);
        Label Count(int bowl) => View(game).FindRequired($"{TableViewFactory.TouchAreaGroupName}/{UIBowlObjectControl.NameFor(bowl)}/{UIBowlObjectControl.CountLabelName}")
            .GetRequiredComponent<Label>();

        // Pit 2's four stones go to pits 3, 4, 5 and the store, one hop each.
        game.ClickBowl(2);
        game.Step();
        // A stone joins its new container at take-off, so the container already counts 5 while the
        // label must still say 4.
        Assert.Equal(5, stones.CountIn(3));
        Assert.Equal("4", Count(3).Text);
        float launched = game.Now;
        game.StepUntil(() => Count(3).Text == "5", 2f);
        // Two frames of allowance either way, because the launch and the landing are only noticed
        // at frame boundaries.
        Assert.InRange(game.Now - launched, UIStonObjectController.FlightSeconds - 2 * GameDriver.GameFrameSeconds, UIStonObjectController.FlightSeconds + 2 * GameDriver.GameFrameSeconds);
        game.StepUntil(() => !game.Moving, 5f);
        game.Step();
        // The last stone reaches the store and earns another turn, so the computer does not move
        // and the counts stay still for this comparison.
        Assert.All(Enumerable.Range(0, Board.CellCount), b => Assert.Equal(stones.CountIn(b).ToString(CultureInfo.InvariantCulture), Count(b).Text));
    }

    [Fact]
    public void Every_stone_of_a_whole_match_rests_inside_its_bowl_clear_of_the_rim()
    {
        var game = new GameHarness(41);
        game.StartFromHome(HomeScreen.EasyButtonName, Position.Bottom);
        UIStoneManager stones = game.Stones(game.Engine.curSelTable);
        var person = new Random(41);
        // Collects each misplaced stone with its offset from the bowl's centre, so one failure
        // shows where they lie.
        var outside = new List<string>();
        void Look()
        {
            // Frames with stones in motion are skipped; only a board at rest is judged.
            if (game.Moving) return;
            for (int bowl = 0; bowl < Board.CellCount; bowl++)
            {
                Vector3 centre = stones.bowls[bowl].AbsolutePosition;
                // A stone is a child of its target bowl before it arrives, so those still in
                // flight are left out.
                foreach (ScreenObject stone in stones.Container(bowl).Children.Where(s => !s.GetRequiredComponent<UIStonObjectController>().InFlight))
                    if (!StoneScatter.Inside(bowl, stone.AbsolutePosition - centre)) outside.Add($"bowl {bowl} at {stone.AbsolutePosition - centre}");
            }
        }
        Look();
        game.StepUntil(() => !game.Engine.isPlayingGame, LongestMatchSeconds, () =>
        {
            Look();
            if (game.Engine.isWaitingMyMove && !game.Moving)
            {
                int[] lit = Hint<LegalPitHighlight>(game).LitPits.ToArray();
                if (lit.Length > 0) game.ClickBowl(lit[person.Next(lit.Length)]);
            }
        });
        game.StepSeconds(1f);
        Look();
        Assert.Empty(outside);
        // The spots themselves: a pit's reach and a store's capsule keep a whole stone inside the hollow.
        var random = new Random(5);
        // Draws 2000 spots with a fixed seed, so a failure can be repeated, and covers far more
        // places than one match does.
        Assert.All(Enumerable.Range(0, 2000), _ =>
        {
            Vector3 pit = StoneScatter.OffsetIn(3, random), store = StoneScatter.OffsetIn(Board.BottomStore, random);
            // Half a stone is added because the offset marks its centre: the outer edge must stay
            // within the radius less the margin. The 0.01 allows for float rounding.
            Assert.True(pit.Length() + BoardGeometry.StoneSize / 2f <= BoardGeometry.PitRadius - StoneScatter.RimMargin + 0.01f);
            Assert.True(MathF.Abs(store.X) + BoardGeometry.StoneSize / 2f <= BoardGeometry.StoreWidth / 2f);
            Assert.True(MathF.Abs(store.Y) + BoardGeometry.StoneSize / 2f <= BoardGeometry.StoreHeight / 2f);
        });
    }

    /// <summary>
    /// Cells 0 to 5 are Bottom's pits, 6 its store, 7 to 12 Top's pits and 13 its store; pit p lies
    /// opposite 12 - p. A capture counts the landing stone too: 5 + 1 = 6. In the thirteen-stone
    /// case pit 7 first gains a stone on the way round, so 3 + 1 = 4. A lone stone in pit 3 faces
    /// the empty pit 9 and takes nothing.
    /// </summary>
    [Theory]
    // Four stones from pit 2 reach the own store: another turn.
    [InlineData(new[] { 4, 4, 4, 4, 4, 4, 0, 4, 4, 4, 4, 4, 4, 0 }, 2, 6, 0, true)]
    // The last stone lands alone in pit 4 with 5 opposite: 6 captured.
    [InlineData(new[] { 0, 2, 0, 0, 0, 0, 0, 0, 5, 0, 0, 0, 0, 0 }, 1, 3, 0, false)]
    [InlineData(new[] { 0, 0, 1, 0, 0, 0, 0, 0, 5, 0, 0, 0, 0, 0 }, 2, 3, 0, false)]
    [InlineData(new[] { 0, 0, 0, 1, 0, 0, 0, 0, 5, 0, 0, 0, 0, 0 }, 3, 4, 6, false)]
    // Thirteen stones from pit 5 skip Top's store and come back round to pit 5, emptied, opposite pit 7.
    [InlineData(new[] { 0, 0, 0, 0, 0, 13, 0, 2, 0, 0, 0, 0, 0, 0 }, 5, 5, 4, false)]
    // Top sows past Bottom's store into pit 0.
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 3, 0 }, 12, 1, 0, false)]
    public void A_moves_recap_matches_the_rules(int[] cells, int pit, int last, int captured, bool extra)
    {
        // The stones the case does not need wait in Top's store, so the board holds its 48.
        int[] counts = cells.ToArray();
        // A case whose cells add up to 7 puts 41 in Top's store. This is done on a copy, so the
        // case's own array stays as it was.
        counts[Board.TopStore] += Board.TotalStones - cells.Sum();
        var recap = MoveRecap.Of(counts, pit);
        Assert.Equal((last, captured, extra), (recap.LastBowl, recap.Captured, recap.ExtraTurn));

        // The same position and move on a real Board. The mover comes from the recap, which was
        // given only the counts and the pit.
        var board = Board.FromCounts(counts, recap.Mover);
        // makeMove returns the number captured and changes the board, so the extra turn can be
        // read from whoseMove only afterwards: the mover is still to move.
        Assert.Equal(captured, board.makeMove(pit, chatter: false));
        Assert.Equal(extra, board.whoseMove() == recap.Mover);
    }
}
