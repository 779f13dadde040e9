using Mancala.Game.Account;
using Mancala.Game.Settings;
using Mancala.Game.Services;
using Mancala.Game.Tests.Support;
using Mancala.Runtime;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;
using Mancala.Runtime.Services.Headless;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.Account.Support;

/// <summary>The whole game with the account attached, driven with 10 ms frames and a hand-moved wall clock.</summary>
public sealed class AccountGame : GameDriver
{
    /// <param name="extend">Changes the game's services once the stage exists (the social layer needs the stage).</param>
    public AccountGame(IPreferenceStore? prefs = null, int seed = 1, InstallationSettings? installation = null, IRoomClient? roomClient = null,
        Func<Stage, GameServices, GameServices>? extend = null)
        : this(prefs ?? new MemoryPreferenceStore(), new Doubles(), seed, installation, roomClient, extend)
    {
    }

    private AccountGame(IPreferenceStore prefs, Doubles doubles, int seed, InstallationSettings? installation, IRoomClient? roomClient,
        Func<Stage, GameServices, GameServices>? extend)
        : base(new Stage(AppServices.Headless(prefs, doubles.Log).With(wallClock: doubles.Clock, reachability: doubles.Reachability)), stage =>
        {
            var services = new GameServices { Analytics = doubles.Analytics, RoomClient = roomClient ?? OfflineServices.Instance };
            return TestGame.Build(stage, extend is null ? services : extend(stage, services), seed, installation);
        })
    {
        Prefs = prefs;
        Log = doubles.Log;
        Clock = doubles.Clock;
        Reachability = doubles.Reachability;
        Analytics = doubles.Analytics;
        Step();
    }

    public static InstallationSettings Settings => TestGame.Installation;

    public IPreferenceStore Prefs { get; }
    public MemoryLog Log { get; }
    public ManualWallClock Clock { get; }
    public HeadlessReachability Reachability { get; }
    public RecordingAnalytics Analytics { get; }
    public AccountScreens Screens => App.Screens;
    public PlayerInformation Record => Shell.playerInfo;

    /// <summary>The path of the object named <paramref name="descendant"/> under a screen the factory handed back.</summary>
    public string PathOf(ScreenObject screen, string descendant) => screen.FindDescendant(descendant)!.Path;

    public string Text(ScreenObject? target) => target!.GetComponent<Label>()!.Text;

    /// <summary>Registers as a guest through the panel: picture <paramref name="picture"/>, name <paramref name="name"/>.</summary>
    public void RegisterAsGuest(string name = "Ada", int picture = 0)
    {
        ScreenObject panel = Screens.Registration.Object;
        for (int i = 0; i < picture; i++) Click(PathOf(panel, "RightButton"));
        Click(PathOf(panel, "NameInput"));
        Type(name);
        Click(PathOf(panel, "SubmitButton"));
    }

    // The doubles the stage and the services share, made before either.
    private sealed class Doubles
    {
        public MemoryLog Log { get; } = new();
        public ManualWallClock Clock { get; } = new();
        public HeadlessReachability Reachability { get; } = new();
        public RecordingAnalytics Analytics { get; } = new();
    }
}
