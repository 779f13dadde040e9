/*
 * Opens one social screen in the desktop host, filled with fixed sample data instead of a server's
 * answers. The top-level code takes its own two options out of the arguments, passes the rest to
 * DesktopHost.Run and returns that call's result as the exit code. The host calls back into Build
 * with a stage, where the texts and background are set up before the switch adds the chosen
 * screen. Each case builds its screen through a factory and then drives it with made-up content.
 */
using Mancala.Desktop.Hosting;
using Mancala.Game.Localization;
using Mancala.Game.Social.Friends;
using Mancala.Game.Social.GameServices;
using Mancala.Game.Social.Presence;
using Mancala.Game.Social.SignIn;
using Mancala.Net.Contracts.Services;
using Mancala.Runtime;

// Shows one social screen with sample content: "--screen signin|friends|challenge|leaderboard|rating|achievements",
// optionally "--language N" (0 English … 5 Russian), then any option of the desktop host (--frames, --screenshot, --size, --type, --click ...).
const string ScreenOption = "--screen";
const string LanguageOption = "--language";
const float DesignWidth = 1920f;
const float DesignHeight = 1080f;

var at = Array.IndexOf(args, ScreenOption);
// The second test catches "--screen" as the last argument, where no name follows it. Exit code 2
// marks wrong usage; an unknown name passes here and is rejected in Build.
if (at < 0 || at + 1 >= args.Length)
{
    Console.Error.WriteLine("usage: --screen signin|friends|challenge|leaderboard|rating|achievements [desktop host options]");
    return 2;
}
var screen = args[at + 1];
var languageAt = Array.IndexOf(args, LanguageOption);
// English is used when the option is absent, has no value after it, or the value is not an
// integer.
var language = languageAt >= 0 && languageAt + 1 < args.Length && int.TryParse(args[languageAt + 1], out var number) ? number : StringCatalogue.English;
// Drops both options with their values by position, so "--screen friends --frames 3" leaves
// "--frames 3". The languageAt < 0 guard matters: without it an absent option, index -1, would
// make languageAt + 1 equal 0 and drop the first argument.
var hostArgs = args.Where((_, i) => i != at && i != at + 1 && (languageAt < 0 || (i != languageAt && i != languageAt + 1))).ToArray();
return DesktopHost.Run(hostArgs, new HostedScene("Kalah: " + screen, stage => Build(stage, screen, language)));

static void Build(Stage stage, string screen, int language)
{
    var texts = StringCatalogue.BuiltIn();
    texts.Language = language;
    stage.Texts = texts;
    // Placed at half the design size, (960, 540), so that a panel of the full size covers the
    // design area if it is centred on its position.
    var background = stage.Root.CreateChild("Background", new System.Numerics.Vector3(DesignWidth / 2f, DesignHeight / 2f, 0f)).AddComponent<Mancala.Runtime.Widgets.Panel>();
    background.Size = new System.Numerics.Vector2(DesignWidth, DesignHeight);
    background.Fill = new Mancala.Runtime.Graphics.Rgba(34, 92, 64);
    switch (screen)
    {
        case "signin":
            var panel = SignInPanelFactory.Build(stage.Root, DesignWidth, DesignHeight);
            // Puts the panel in its state after a refused sign-in; the callback ignores whatever
            // is submitted.
            panel.Ask(ServerSocialSignIn.WrongNameOrPasswordKey, _ => { });
            panel.nameField!.Type("Ada");
            panel.passwordField!.Type("not the one");
            break;
        case "friends":
            var list = FriendsListFactory.Build(stage.Root, DesignWidth, DesignHeight);
            // More friends than the list's window holds: the rest scroll.
            string[] friends = ["Bea", "Cyril", "Dana", "Emil", "Fay", "Gus", "Hana"];
            // Ids come from the position in the array, f0 for Bea to f6 for Hana, so the "f1"
            // shown online below is Cyril.
            list.ShowPlayerList([.. friends.Select((name, i) => ($"f{i}", name))]);
            list.ShowOnlinePlayer(["f1"]);
            list.rows[1].SelectPlayer();
            list.status!.SetText(Mancala.Runtime.Text.UiText.Of(TextKeys.FriendsAccepted, "Dana"));
            list.ShowRequests([("f4", "Emil")]);
            list.Object.Show();
            break;
        case "challenge":
            var window = ChallengeWindowFactory.Build(stage.Root, DesignWidth, DesignHeight, () => { }, () => { });
            ChallengeWindowFactory.Show(window, "Bea");
            break;
        case "leaderboard":
            var board = GameServiceScreensFactory.BuildLeaderboard(stage.Root, DesignWidth, DesignHeight);
            var names = new[] { "Bea", "Cyril", "Dana", "Emil", "Fay", "Gus", "Hana", "Ivo", "Jun", "Kai", "Lea", "Ada" };
            // Ranks start at 1 and scores fall by 9 a place, from 140 for Bea to 140 - 11 * 9 = 41
            // for Ada in place 12.
            var places = names.Select((n, i) => new LeaderboardPlace(i + 1, "p" + i, n, 140 - i * 9)).ToList();
            // The last place is also passed separately as the second argument, so Ada appears both
            // in the list and on her own.
            board.ShowBoard(new LeaderboardAnswer(places, places[^1]));
            break;
        case "rating":
            var ratingBoard = GameServiceScreensFactory.BuildLeaderboard(stage.Root, DesignWidth, DesignHeight);
            // Same shape with rating-sized numbers, falling by 37 a place from 1712 to 1712 - 4 *
            // 37 = 1564 for Ada.
            var rated = new[] { "Bea", "Cyril", "Dana", "Emil", "Ada" }.Select((n, i) => new LeaderboardPlace(i + 1, "p" + i, n, 1712 - i * 37)).ToList();
            ratingBoard.ChooseRating();
            ratingBoard.ShowBoard(new LeaderboardAnswer(rated, rated[^1]));
            break;
        case "achievements":
            var achievements = GameServiceScreensFactory.BuildAchievements(stage.Root, DesignWidth, DesignHeight);
            // The sample rows mix 100 with true, a partial 45 with false, and 0 with false, so the
            // different looks can be compared on one screen.
            achievements.ShowAchievements(
            [
                new AchievementAnswer(GameServiceIds.FirstWin, 1, 100, true),
                new AchievementAnswer(GameServiceIds.Semi, 11, 100, true),
                new AchievementAnswer(GameServiceIds.Pro, 31, 45, false),
                new AchievementAnswer(GameServiceIds.Veteran, 61, 0, false),
                new AchievementAnswer(GameServiceIds.Expert, 101, 0, false),
            ]);
            break;
        default:
            throw new ArgumentException($"no screen called {screen}");
    }
}
