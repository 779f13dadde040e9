using Mancala.Net.Contracts;
using Mancala.Server.Referee;

namespace Mancala.Server.Tests.Referee;

/// <summary>
/// The server's own board of a match: the starter is Bottom, its pit p arrives as p + 7; the other player is Top
/// and sends its own cell 7 to 12, the value the starter's device plays.
/// </summary>
public sealed class RefereedMatchTests
{
    private static readonly DateTimeOffset Start = new(2026, 12, 31, 20, 0, 0, TimeSpan.Zero);
    private static readonly MatchPlayer Owner = new(1, "acc-owner", "Own");
    private static readonly MatchPlayer Joiner = new(2, "acc-joiner", "Joi");
    private static readonly MatchPlayer Stranger = new(3, "guest", "Str");

    private static RoomReferee Started(int starterId = 0)
    {
        var room = new RoomReferee();
        Assert.Null(room.Start("inst", Owner, starterId, [Joiner], Start));
        return room;
    }

    private static string? Play(RoomReferee room, MatchPlayer sender, int value, double atSeconds = 1) =>
        room.Play(sender, [RemoteValue.Of(value)], Start.AddSeconds(atSeconds), out _);

    [Theory]
    // The owner moves first: the joiner is out of turn; the owner's 6 and 13 are no pits, 9 is its pit 2.
    [InlineData("Joiner", 9, RefereeRefusals.OutOfTurn)]
    [InlineData("Owner", 6, RefereeRefusals.NotAPit)]
    [InlineData("Owner", 13, RefereeRefusals.NotAPit)]
    [InlineData("Owner", -1, RefereeRefusals.NotAPit)]
    [InlineData("Stranger", 9, RefereeRefusals.NotAPlayer)]
    [InlineData("Owner", 9, null)]
    [InlineData("Owner", 12, null)]
    public void A_move_is_played_only_when_it_is_a_pit_of_the_player_to_move(string who, int value, string? refusal)
    {
        var sender = who switch { "Owner" => Owner, "Joiner" => Joiner, _ => Stranger };

        Assert.Equal(refusal, Play(Started(), sender, value));
    }

    [Fact]
    public void Moves_follow_the_turn_the_extra_turn_and_the_emptied_pit()
    {
        var room = Started();

        // The owner's pit 2 (9) ends in its store: it moves again, and pit 2 is empty now.
        Assert.Null(Play(room, Owner, 9));
        Assert.Equal(RefereeRefusals.OutOfTurn, Play(room, Joiner, 7));
        Assert.Equal(RefereeRefusals.EmptyPit, Play(room, Owner, 9));
        Assert.Null(Play(room, Owner, 12));
        // Now the joiner's turn: its own pit 7 is its first pit.
        Assert.Equal(RefereeRefusals.OutOfTurn, Play(room, Owner, 7));
        Assert.Null(Play(room, Joiner, 7));
        Assert.Equal(Position.Bottom, room.Match!.ToMove);
        Assert.Equal([4, 4, 0, 5, 5, 0, 2, 0, 6, 6, 6, 5, 5, 0], room.Match.Cells());
    }

    [Fact]
    public void With_starter_1_the_receiver_moves_first()
    {
        var room = Started(starterId: 1);

        Assert.Equal(RefereeRefusals.OutOfTurn, Play(room, Owner, 9));
        Assert.Null(Play(room, Joiner, 9));
    }

    [Fact]
    public void Nothing_is_played_before_the_start_and_a_second_start_waits_for_the_end()
    {
        var room = new RoomReferee();

        Assert.Equal(RefereeRefusals.BeforeStart, Play(room, Owner, 9));
        Assert.Null(room.Start("inst", Owner, 0, [Joiner], Start));
        Assert.Equal(RefereeRefusals.AlreadyRunning, room.Start("inst", Joiner, 0, [Owner], Start));
        Assert.Equal("inst:1", room.Match!.MatchId);

        Assert.NotNull(room.Depart(Joiner.Number, dropped: false, Start.AddSeconds(5)));
        Assert.Equal(RefereeRefusals.AfterEnd, Play(room, Owner, 9));
        Assert.Null(room.Start("inst", Joiner, 0, [Owner], Start.AddSeconds(6)));
        Assert.Equal("inst:2", room.Match!.MatchId);
    }

    [Fact]
    public void Only_the_owner_starts_a_match_until_the_owner_left()
    {
        var room = new RoomReferee();
        room.KnowOwner(Owner.Number);

        Assert.Equal(RefereeRefusals.NotTheOwner, room.Start("inst", Joiner, 0, [Owner], Start));
        Assert.Null(room.Depart(Owner.Number, dropped: false, Start));
        Assert.Null(room.Start("inst", Joiner, 0, [Stranger], Start));
        Assert.Equal(Joiner, room.Match!.Bottom);
    }

    [Fact]
    public void A_start_another_server_let_through_is_followed_whatever_this_server_believed()
    {
        var room = new RoomReferee();
        room.KnowOwner(Owner.Number);
        Assert.Null(room.Start("inst", Owner, 0, [Joiner], Start));

        // That server's board had the match over (a departure this one missed): its new start is the truth here too.
        Assert.Null(room.Start("inst", Joiner, 0, [Owner], Start.AddSeconds(1), judged: false));
        Assert.Equal(("inst:2", Joiner), (room.Match!.MatchId, room.Match.Bottom));
    }

    [Fact]
    public void A_game_played_to_its_end_is_finished_once_and_refuses_every_later_move()
    {
        var room = Started();
        FinishedMatch? ending = null;
        var seconds = 1;
        // Each side plays its lowest non-empty pit until one row is empty.
        while (ending is null)
        {
            var match = room.Match!;
            var mover = match.ToMove == Position.Bottom ? Owner : Joiner;
            var cells = match.Cells();
            var first = match.ToMove == Position.Bottom ? 0 : 7;
            var pit = Enumerable.Range(first, 6).First(c => cells[c] > 0);
            var value = match.ToMove == Position.Bottom ? pit + 7 : pit;
            Assert.Null(room.Play(mover, [RemoteValue.Of(value)], Start.AddSeconds(seconds++), out ending));
        }

        Assert.Equal(MatchEnding.Finished, ending.Ending);
        Assert.Equal("finished", ending.How);
        Assert.True(ending.Moves.IsFinished);
        Assert.Equal((Owner, Joiner), (ending.Bottom, ending.Top));
        Assert.Equal(RefereeRefusals.AfterEnd, Play(room, Joiner, 7, seconds));
        Assert.Null(room.Depart(Owner.Number, dropped: false, Start.AddSeconds(seconds)));
    }

    [Theory]
    // (who leaves, dropped, seconds since the last move, ending, loser)
    [InlineData("Joiner", false, 10, MatchEnding.Left, Position.Top)]
    [InlineData("Owner", true, 10, MatchEnding.Dropped, Position.Bottom)]
    // The owner is to move and has used up its 45 s: whoever leaves, the owner lost on time.
    [InlineData("Joiner", false, 45, MatchEnding.Timeout, Position.Bottom)]
    [InlineData("Owner", true, 60, MatchEnding.Timeout, Position.Bottom)]
    public void A_players_departure_ends_the_match_against_the_leaver_or_the_player_out_of_time(string who, bool dropped, int seconds, MatchEnding ending, Position loser)
    {
        var room = Started();
        Assert.Null(Play(room, Owner, 12, atSeconds: 0));
        Assert.Null(Play(room, Joiner, 7, atSeconds: 0));

        var ended = room.Depart((who == "Owner" ? Owner : Joiner).Number, dropped, Start.AddSeconds(seconds));

        Assert.NotNull(ended);
        Assert.Equal((ending, loser), (ended.Ending, ended.Loser!.Value));
        Assert.Equal(loser == Position.Bottom ? Position.Top : Position.Bottom, ended.Winner);
        Assert.Equal("KALAH1 B f a", Mancala.Analysis.MatchNotation.Write(ended.Moves));
    }

    [Fact]
    public void A_stranger_leaving_changes_nothing_and_a_match_whose_other_player_this_server_never_learned_is_not_written_here()
    {
        var room = new RoomReferee();
        Assert.Null(room.Start("inst", Owner, 0, [], Start));

        Assert.Null(room.Depart(Stranger.Number, dropped: false, Start.AddSeconds(1)));
        Assert.False(room.Match!.IsOver);
        // The owner leaves before the joiner was ever heard of: over, but nothing to write on this server.
        Assert.Null(room.Depart(Owner.Number, dropped: true, Start.AddSeconds(2)));
        Assert.True(room.Match.IsOver);
    }
}
