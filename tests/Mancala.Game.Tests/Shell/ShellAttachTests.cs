/*
 * Checks that UIManager.Attach refuses a shell with a missing part and reports it through an
 * ArgumentException whose ParamName is group and member, such as "game.Timer". The small factories
 * build complete argument groups, and a row of MissingParts replaces a single member by null
 * through a with expression, so that null is the sole cause of the failure. The theory then runs
 * the row's action on a new UIManager.
 */
using Mancala.Game.Analytics;
using Mancala.Game.Shell;
using Mancala.Game.Tests.Account.Support;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.Shell;

public class ShellAttachTests
{
    private static ScreenObject Part(string name) => new(name);

    private static HomeScreenParts Home() => new(Part("HomeBack"), Part("Home"), Part("PlayTypeButtonGroup"), [], []);

    private static GameScreenParts Game() =>
        new(Part("GameBack"), Part("Game"), Part("Chat"), Part("Emotion"), Part("timer"), new Picture(), new Label());

    private static OnlineShellParts Online() =>
        new(Part("Tables"), Part("TableScreen"), new Button(), Part("RoomCode"), new InputField(), new Label(), Part("ConnectionLost"));

    private static AccountShellParts Account() =>
        new(Part("Hint"), Part("Result"), Part("Exit"), Part("NoInternet"), new Button(), new Button(), Part("CoinShop"));

    private static ShellServices Services() => new(new RecordingAdvertising(), NullAnalytics.Instance, [], "");

    /// <summary>
    /// One row breaks each of the five arguments of Attach, so losing the check for a whole group
    /// shows up here.
    /// </summary>
    public static TheoryData<string, Action<UIManager>> MissingParts => new()
    {
        { "home.Root", shell => shell.Attach(Home() with { Root = null! }, Game(), Online(), Account(), Services()) },
        { "game.Timer", shell => shell.Attach(Home(), Game() with { Timer = null! }, Online(), Account(), Services()) },
        { "online.RoomCodeField", shell => shell.Attach(Home(), Game(), Online() with { RoomCodeField = null! }, Account(), Services()) },
        { "account.ExitDialog", shell => shell.Attach(Home(), Game(), Online(), Account() with { ExitDialog = null! }, Services()) },
        { "services.Advertising", shell => shell.Attach(Home(), Game(), Online(), Account(), Services() with { Advertising = null! }) },
    };

    [Theory]
    [MemberData(nameof(MissingParts))]
    public void A_missing_part_fails_the_build_and_names_the_part(string part, Action<UIManager> attach)
    {
        // Assert.Throws wants the exact type: an ArgumentNullException would fail the test
        // although it derives from ArgumentException.
        var error = Assert.Throws<ArgumentException>(() => attach(new UIManager()));
        Assert.Equal(part, error.ParamName);
    }
}
