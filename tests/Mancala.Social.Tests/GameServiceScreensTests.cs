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
        for (var i = 0; i < 12; i++)
        {
            var player = await world.SignedInAsync("P" + i.ToString("00"));
            await player.Session.Client.ReportScoreAsync(GameServiceIds.WinsLeaderboard, 100 - i);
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

        Assert.Equal("You: #12  P11  89 wins", screen.ownPlace.Text);
        Assert.Equal("1.  P00  100", screen.rows[0].Text);
        Assert.Equal("10.  P09  91", screen.rows[9].Text);
        Assert.Equal("1 / 2", screen.pageLabel!.Text);
        screen.NextPage();
        screen.NextPage();
        Assert.Equal(["11.  P10  90", "12.  P11  89", ""], screen.rows.Take(3).Select(r => r.Text));
        Assert.Equal("2 / 2", screen.pageLabel.Text);

        screen.ShowBoard(null);
        Assert.Equal(LeaderboardScreen.FailedText, screen.ownPlace.TextKey);
        Assert.All(screen.rows, r => Assert.Equal("", r.Text));
    }

    [Fact]
    public async Task The_achievements_screen_shows_the_services_progress_and_marks_only_what_it_confirmed()
    {
        await using var world = await ServerWorld.StartAsync();
        var (ann, _) = await world.SignedInAsync("Ann");
        await ann.Client.ReportAchievementAsync(GameServiceIds.FirstWin, 100);
        await ann.Client.ReportAchievementAsync(GameServiceIds.Semi, 40);
        var stage = new Stage();
        stage.Texts = StringCatalogue.BuiltIn();
        var screen = GameServiceScreensFactory.BuildAchievements(stage.Root, 1920f, 1080f);

        new ServerGameServicesClient(ann).FetchAchievements(screen.ShowAchievements);
        await world.UntilAsync(() => screen.Object.Shown);

        Assert.Equal(["First win  (1 win)", "Semi-pro  (11 wins)", "Pro  (31 wins)", "Veteran  (61 wins)", "Expert  (101 wins)"], screen.titles.Select(t => t.Text));
        Assert.Equal(["Done", "40%", "0%", "0%", "0%"], screen.states.Select(s => s.Text));
        Assert.Equal([screen.barWidth, screen.barWidth * 0.4f, 0f, 0f, 0f], screen.bars.Select(b => b.Size.X));
        Assert.Equal(screen.barLeft + screen.barWidth * 0.2f, screen.bars[1].Object.Position.X, 3);
    }
}
