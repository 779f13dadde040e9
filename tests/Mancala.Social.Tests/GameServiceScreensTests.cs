/*
 * Runs the leaderboard and achievements screens against a started server, with no game shell
 * around them. Each test signs players in through ServerWorld, gives them witnessed wins, builds
 * one screen on a bare Stage and passes the screen's own show method to ServerGameServicesClient
 * as the callback. The answer arrives later, so world.UntilAsync has to run before the texts are
 * read. The built-in catalogue goes on the stage first because the assertions compare finished
 * wording.
 */
using Mancala.Game.Localization;
using Mancala.Game.Social.GameServices;
using Mancala.Game.Social.SignIn;
using Mancala.Net.Contracts.Services;
using Mancala.Runtime;

namespace Mancala.Social.Tests;

public sealed class GameServiceScreensTests
{
    [Fact]
    public async Task The_leaderboard_shows_the_top_places_a_page_at_a_time_with_the_players_own_place()
    {
        await using var world = await ServerWorld.StartAsync();
        var players = new List<(ServerSession Session, SessionAnswer Account)>();
        // Wins fall from 14 for P00 to 3 for P11, so there are no ties, and twelve players spill
        // two rows onto a second page of ten.
        for (var i = 0; i < 12; i++)
        {
            var player = await world.SignedInAsync("P" + i.ToString("00"));
            // Only witnessed wins count; a claimed score changes nothing.
            await world.WitnessedWinsAsync(player.Account, 14 - i);
            await player.Session.Client.ReportScoreAsync(GameServiceIds.WinsLeaderboard, 1000);
            players.Add(player);
        }
        var me = players[11].Session;
        var services = new ServerGameServicesClient(me);
        var stage = new Stage();
        stage.Texts = StringCatalogue.BuiltIn();
        var screen = GameServiceScreensFactory.BuildLeaderboard(stage.Root, 1920f, 1080f);

        screen.ShowLoading();
        Assert.Equal(LeaderboardScreen.LoadingText, screen.ownPlace!.TextKey);
        services.FetchLeaderboard(screen.ShowBoard);
        await world.UntilAsync(() => screen.ownPlace.Text.StartsWith("You", StringComparison.Ordinal));

        Assert.Equal("You: #12  P11  3 wins", screen.ownPlace.Text);
        Assert.Equal("1.  P00  14", screen.rows[0].Text);
        Assert.Equal("10.  P09  5", screen.rows[9].Text);
        Assert.Equal("1 / 2", screen.pageLabel!.Text);
        screen.NextPage();
        // The second call has no page left to go to: the label must stay at "2 / 2" and the rows
        // must still start at place 11.
        screen.NextPage();
        Assert.Equal(["11.  P10  4", "12.  P11  3", ""], screen.rows.Take(3).Select(r => r.Text));
        Assert.Equal("2 / 2", screen.pageLabel.Text);

        // A null board stands for a failed fetch, and it must also clear the rows left from the
        // page shown before.
        screen.ShowBoard(null);
        Assert.Equal(LeaderboardScreen.FailedText, screen.ownPlace.TextKey);
        Assert.All(screen.rows, r => Assert.Equal("", r.Text));
    }

    [Fact]
    public async Task The_achievements_screen_shows_the_services_progress_and_marks_only_what_it_confirmed()
    {
        await using var world = await ServerWorld.StartAsync();
        var (ann, annAccount) = await world.SignedInAsync("Ann");
        // Progress comes from witnessed wins (here 5: 45 % of 11, 16 % of 31, 8 % of 61, 4 % of 101), never from claims.
        await world.WitnessedWinsAsync(annAccount, 5);
        await ann.Client.ReportAchievementAsync(GameServiceIds.Semi, 100);
        var stage = new Stage();
        stage.Texts = StringCatalogue.BuiltIn();
        var screen = GameServiceScreensFactory.BuildAchievements(stage.Root, 1920f, 1080f);

        new ServerGameServicesClient(ann).FetchAchievements(screen.ShowAchievements);
        await world.UntilAsync(() => screen.Object.Shown);

        Assert.Equal(["First win  (1 win)", "Semi-pro  (11 wins)", "Pro  (31 wins)", "Veteran  (61 wins)", "Expert  (101 wins)"], screen.titles.Select(t => t.Text));
        // Percentages are cut, not rounded: 5 of 101 wins is 4.95 and shows as 4%.
        Assert.Equal(["Done", "45%", "16%", "8%", "4%"], screen.states.Select(s => s.Text));
        Assert.Equal([screen.barWidth, screen.barWidth * 0.45f, screen.barWidth * 0.16f, screen.barWidth * 0.08f, screen.barWidth * 0.04f], screen.bars.Select(b => b.Size.X));
        // A bar is placed by its centre, so the centre must move with the width to keep the left
        // edge at barLeft.
        Assert.Equal(screen.barLeft + screen.barWidth * 0.45f / 2f, screen.bars[1].Object.Position.X, 3);
    }
}
