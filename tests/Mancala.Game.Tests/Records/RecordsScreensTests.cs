/*
 * Drives the match list and the replay screen by clicks and keys, as a player would, and checks
 * what they show. Most tests start from NewGame, put records into the engine's store and open the
 * list from the home screen; OpenReplay goes one click further, to the replay of the first row.
 * The replay tests then compare two things that must agree: the cursor, which knows how many moves
 * are played, and the stones counted in each bowl. Stones may still be flying when the cursor has
 * moved on, so the tests wait for them before counting.
 */
using Mancala.Analysis;
using Mancala.Game.Records;
using Mancala.Game.Records.Replay;
using Mancala.Game.Records.Screens;
using Mancala.Game.Tests.MatchEngine;
using Mancala.Runtime;
using Mancala.Runtime.Input;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.Records;

[Collection(MatchCollection.Name)]
public sealed class RecordsScreensTests
{
    private static readonly DateTime Evening = new(2026, 12, 23, 18, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void The_matches_screen_lists_the_newest_first_and_opens_a_replay()
    {
        GameHarness game = NewGame();
        MatchRecordStore store = game.Engine.Recorder.Store;
        // Staged oldest first and not flushed: the list has to put them in order itself and show
        // records that are still pending.
        for (int i = 0; i < 3; i++) store.Stage(Record(seed: i, Evening.AddHours(i)));

        game.Click(HomePaths.Matches);
        MatchListScreen list = game.App.Records.List;

        Assert.True(list.Object.Shown);
        Assert.False(game.Shell.interfaceUI.Shown);
        Assert.Equal([Evening.AddHours(2), Evening.AddHours(1), Evening], list.Matches.Select(m => m.Record.PlayedAt));
        game.Click(RecordsPaths.Row(0));
        Assert.True(game.App.Records.Replay.Object.Shown);
        Assert.False(list.Object.Shown);
        Assert.Equal(Evening.AddHours(2), game.App.Records.Replay.Record!.PlayedAt);

        // Back retraces the way in, from the replay to the list and from there to the home screen.
        game.Back();
        Assert.True(list.Object.Shown);
        game.Back();
        Assert.False(list.Object.Shown);
        Assert.True(game.Shell.interfaceUI.Shown);
    }

    [Fact]
    public void Witnessed_matches_join_the_kept_ones_newest_first_marked_as_the_servers_unless_kept_here_too()
    {
        GameHarness game = NewGame();
        MatchRecordStore store = game.Engine.Recorder.Store;
        MatchRecord kept = Record(seed: 1, Evening);
        store.Stage(kept);
        MatchRecord elsewhere = Record(seed: 2, Evening.AddHours(1)) with { Kind = MatchKind.Online, OpponentName = "Bea" };
        // The same match as the kept one, as the server saw it by its own clock: shown once.
        MatchRecord same = kept with { Kind = MatchKind.Online, PlayedAt = Evening.AddMinutes(7) };
        Action<IReadOnlyList<MatchRecord>>? answer = null;
        // Holds the callback back instead of answering, so the test decides when the server's
        // matches arrive. It has to be set before the click that opens the list.
        game.App.Records.List.FetchWitnessed = show => answer = show;

        game.Click(HomePaths.Matches);
        MatchListScreen list = game.App.Records.List;
        // The kept match is shown at once, without waiting for the answer.
        Assert.Equal([Evening], list.Matches.Select(m => m.Record.PlayedAt));
        answer!([elsewhere, same]);
        game.Step();

        // Three records give two rows. The match known from both sides keeps its local time, 18:00
        // and not the server's 18:07, and so stands below the one from 19:00.
        Assert.Equal([(elsewhere.Line, elsewhere.PlayedAt), (kept.Line, kept.PlayedAt)], list.Matches.Select(m => (m.Record.Line, m.Record.PlayedAt)));
        Assert.Equal("Bea (server)", game.Stage.Root.FindRequired(ScreenPath.Of(RecordsPaths.Row(0), "Cell0")).GetComponent<Mancala.Runtime.Widgets.Label>()!.Text);
        game.Click(RecordsPaths.Row(0));
        // The row must hand over the very record that came with the answer, as this match was
        // never put into the store.
        Assert.Same(elsewhere, game.App.Records.Replay.Record);
    }

    [Fact]
    public void Stepping_forward_flies_the_stones_and_every_jump_lays_out_the_board_of_that_move()
    {
        GameHarness game = NewGame();
        ReplayScreen replay = OpenReplay(game, Record(seed: 4, Evening));
        ReplayCursor cursor = replay.Cursor!;

        game.Click(RecordsPaths.Replay(ReplayScreen.StepForwardButtonName));
        // The cursor moves on at the click, while the stones are still on their way; the bowls
        // agree with it only after the flight.
        Assert.Equal(1, cursor.Played);
        Assert.True(replay.Stones.stoneMovingState);
        game.StepUntil(() => !replay.Stones.stoneMovingState);
        Assert.Equal(Cells(cursor.Current), ShownCounts(replay));

        // A step forward while stones fly finishes that move at once, then flies the next.
        game.Stage.Input.PressNavigation(NavigationKeys.Right);
        game.Step();
        game.Stage.Input.PressNavigation(NavigationKeys.Right);
        game.Step();
        // One click and two key presses make three moves, although the second press came without
        // waiting for the flight to end.
        Assert.Equal(3, cursor.Played);
        game.StepUntil(() => !replay.Stones.stoneMovingState);
        Assert.Equal(Cells(cursor.Current), ShownCounts(replay));

        game.Stage.Input.PressNavigation(NavigationKeys.Left);
        game.Step();
        Assert.Equal(2, cursor.Played);
        // Going back lays the board out directly, with no flight, so the bowls can be counted
        // straight away.
        Assert.False(replay.Stones.stoneMovingState);
        Assert.Equal(Cells(cursor.Current), ShownCounts(replay));

        game.Stage.Input.PressNavigation(NavigationKeys.End);
        game.Step();
        Assert.True(cursor.AtEnd);
        // At the end the expected counts come from ReplayStoneLayout and not from Cells, since the
        // final layout has to show stones in the two stores alone, as the next assertion demands.
        Assert.Equal(ReplayStoneLayout.ShownCounts(cursor.Current), ShownCounts(replay));
        Assert.Equal(0, ShownCounts(replay).Where((_, cell) => cell != Board.BottomStore && cell != Board.TopStore).Sum());

        game.Click(RecordsPaths.Replay(ReplayScreen.StartButtonName));
        Assert.True(cursor.AtStart);
        // The opening board has Bottom to move because Record lets Bottom begin.
        Assert.Equal(Cells(new Board(Position.Bottom)), ShownCounts(replay));
    }

    [Fact]
    public void Autoplay_plays_on_at_the_chosen_pace_and_stops_at_the_end()
    {
        GameHarness game = NewGame();
        ReplayScreen replay = OpenReplay(game, Record(seed: 5, Evening));
        ReplayCursor cursor = replay.Cursor!;
        game.Click(RecordsPaths.Replay(ReplayScreen.SpeedButtonName)); // normal to fast

        game.Click(RecordsPaths.Replay(ReplayScreen.PlayButtonName));
        Assert.True(replay.Autoplay.IsPlaying);
        // Index 2 is the fast pace. Autoplay waits a whole pause before its first move: 0.05
        // seconds before the pause is over nothing is played, and 0.05 seconds after it one move
        // is.
        game.StepSeconds(ReplaySpeed.PauseSeconds[2] - 0.05f);
        Assert.Equal(0, cursor.Played);
        game.StepSeconds(0.1f);
        Assert.Equal(1, cursor.Played);

        game.StepUntil(() => cursor.AtEnd && !replay.Stones.stoneMovingState, maxSeconds: 600f);
        // Autoplay gets one more second after the last stones land, by which time it must have
        // stopped by itself.
        game.StepSeconds(1f);
        Assert.False(replay.Autoplay.IsPlaying);
    }

    [Fact]
    public void A_copied_line_pastes_back_as_a_new_match_and_a_bad_line_changes_nothing()
    {
        GameHarness game = NewGame();
        MatchRecord record = Record(seed: 6, Evening);
        OpenReplay(game, record);

        game.Click(RecordsPaths.Replay(ReplayScreen.CopyButtonName));
        Assert.Equal(record.Line, game.Stage.Services.Clipboard.GetText());

        game.Back();
        MatchListScreen list = game.App.Records.List;
        game.Stage.Services.Clipboard.SetText("KALAH1 B c c");
        game.Click(RecordsPaths.Paste);
        Assert.Single(list.Matches);
        // Can be asserted because OpenReplay has already flushed the staged record, so a pending
        // change could only come from the failed paste.
        Assert.False(game.Prefs.HasPendingChanges);

        game.Stage.Services.Clipboard.SetText(record.Line);
        game.Click(RecordsPaths.Paste);
        // A pasted line is added even when the same moves are already kept, unlike a witnessed
        // match, which is merged with its kept copy. The new match stands first.
        Assert.Equal(2, list.Matches.Count);
        Assert.Equal(MatchKind.Imported, list.Matches[0].Record.Kind);
        Assert.Equal(record.Moves.Moves, list.Matches[0].Record.Moves.Moves);
    }

    [Fact]
    public void The_result_screen_opens_the_replay_of_the_match_just_kept()
    {
        GameHarness game = NewGame();
        MatchRecorder recorder = game.Engine.Recorder;
        MatchRecord played = Record(seed: 7, Evening);
        // Feeds the recorder by hand in the order of a real match: Begin, one Played for each
        // move, then End. The result screen is shown by hand too, so no match has to be played
        // out.
        recorder.Begin(MatchKind.Computer, Position.Bottom, "Ada", "", 0, played.Moves.FirstMover);
        foreach (int move in played.Moves.Moves) recorder.Played(move);
        recorder.End(MatchEnd.Finished);
        game.Shell.gameResult.Show();

        game.Click(RecordsPaths.ResultReplay(game.Shell.gameResult.Name));

        ReplayScreen replay = game.App.Records.Replay;
        Assert.True(replay.Object.Shown);
        Assert.False(game.Shell.gameResult.Shown);
        Assert.Equal(played.Moves.Moves, replay.Record!.Moves.Moves);
        game.Back();
        // A replay opened from the result leads back to the home screen, not to the match list.
        Assert.True(game.Shell.interfaceUI.Shown);
    }

    /// <summary>
    /// The single step lets the shell start before a test clicks anything.
    /// </summary>
    private static GameHarness NewGame()
    {
        var game = new GameHarness(41);
        game.Step();
        return game;
    }

    [Fact]
    public void The_replay_board_letters_its_pits_as_the_moves_are_named_and_says_whose_row_is_whose()
    {
        GameHarness game = NewGame();
        ReplayScreen replay = OpenReplay(game, Record(seed: 4, Evening));
        // The letters are looked up under the parent of the stones, so their positions can be
        // compared directly with those of the bowls.
        ScreenObject board = replay.Stones.Object.Parent!;

        for (int row = 0; row < 2; row++)
        {
            int first = row == 0 ? Board.BottomFirstPit : Board.TopFirstPit;
            int store = row == 0 ? Board.BottomStore : Board.TopStore;
            var letters = Enumerable.Range(first, Board.PitsPerRow)
                .Select(cell => (Cell: cell, Letter: board.FindRequired(ReplayScreen.PitLetterName(cell))))
                .ToArray();
            Assert.All(letters, l => Assert.Equal(MatchDescriptions.PitLetter(l.Cell).ToString(), l.Letter.GetRequiredComponent<Label>().Text));
            // Each letter stands over its own pit, and "f" is the one next to the row's store.
            Assert.All(letters, l => Assert.Equal(replay.Stones.bowls[l.Cell].Position.X, l.Letter.Position.X, 1f));
            float storeX = replay.Stones.bowls[store].Position.X;
            // The last letter of the row must be the one nearest to the store, which would fail if
            // a row were lettered in the wrong direction.
            Assert.Equal(letters[^1].Cell, letters.MinBy(l => MathF.Abs(l.Letter.Position.X - storeX)).Cell);
        }
        // The record has an empty opponent name and computer level 1, so the owner's name is made
        // from the level.
        Assert.Equal("Computer (Medium)'s row", Text(replay, "TopRowOwner"));
        Assert.Equal("Ada's row", Text(replay, "BottomRowOwner"));

        // The analysis runs on a worker: wait in real time.
        game.StepUntilReal(() => replay.Analysis!.ResultAt(0) is not null, TimeSpan.FromSeconds(60), TimeSpan.FromMilliseconds(5), "the first position's analysis");
        // The result is there, but the label shows it only after the screen has been stepped once
        // more.
        game.Step();
        // The search's value is an estimate of the lead in stones, for the side to move.
        Assert.Matches(@"^Best for Ada: [a-f]   estimated lead [+-]?\d+ stones \(10 moves ahead\)$", Text(replay, "BestMove"));
    }

    private static string Text(ReplayScreen replay, string name) => replay.Object.FindRequired(name).GetRequiredComponent<Label>().Text;

    /// <summary>
    /// Row 0 is the newest match, so this opens the given record only if no newer one is in the
    /// store.
    /// </summary>
    private static ReplayScreen OpenReplay(GameHarness game, MatchRecord record)
    {
        game.Engine.Recorder.Store.Stage(record);
        game.Prefs.Flush();
        game.Click(HomePaths.Matches);
        game.Click(RecordsPaths.Row(0));
        return game.App.Records.Replay;
    }

    /// <summary>
    /// Counts by cell index, in the same order as Cells, so the two arrays can be compared
    /// directly.
    /// </summary>
    private static int[] ShownCounts(ReplayScreen replay) => Enumerable.Range(0, Board.CellCount).Select(replay.Stones.CountIn).ToArray();

    private static int[] Cells(Board b) => Enumerable.Range(0, Board.CellCount).Select(b.stonesAt).ToArray();

    /// <summary>
    /// The seed fixes the whole game, so the same seed gives the same moves and notation line.
    /// </summary>
    private static MatchRecord Record(int seed, DateTime at)
    {
        MatchMoves moves = RandomMatches.Play(new Random(seed), Position.Bottom);
        return new MatchRecord(MatchKind.Computer, Position.Bottom, "Ada", "", 1, moves, MatchEnd.Finished, at);
    }
}
