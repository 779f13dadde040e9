using System.Numerics;
using Mancala.Analysis;
using Mancala.Game.Records.Replay;
using Mancala.Game.Shell;
using Mancala.Runtime;
using Mancala.Runtime.Text;
using Mancala.Runtime.Widgets;
using Pal = Mancala.Game.Shell.ShellPalette;

namespace Mancala.Game.Records.Screens;

/// <summary>
/// Builds the matches screen and the replay viewer over the rest of the game, with their ways in: a
/// "Matches" button on the home screen and a "Watch replay" button on the result screen.
/// </summary>
public sealed class RecordsScreens
{
    public const string HomeButtonName = "MatchesButton";
    public const string ResultButtonName = "ReplayButton";

    // The home screen's bottom row: between "How to play" on the left and "Settings" on the right.
    private static readonly Vector2 HomeButtonCentre = new(960f, 1030f);
    private static readonly Vector2 HomeButtonSize = new(340f, 76f);
    // On the result card, whose centre is the screen's: right of the coins, above the three buttons.
    private const string ResultCardName = "Card";
    private static readonly Vector2 ResultButtonCentre = new(350f, 168f);
    private static readonly Vector2 ResultButtonSize = new(330f, 80f);

    private readonly UIManager _shell;
    private bool _replayFromList;

    private RecordsScreens(UIManager shell) => _shell = shell;

    /// <summary>The matches screen.</summary>
    public MatchListScreen List { get; private set; } = null!;

    /// <summary>The replay viewer.</summary>
    public ReplayScreen Replay { get; private set; } = null!;

    /// <summary>The home screen's way in.</summary>
    public Button HomeButton { get; private set; } = null!;

    /// <summary>The result screen's way to the replay of the match just played.</summary>
    public Button ResultButton { get; private set; } = null!;

    /// <summary>Builds both screens on <paramref name="app"/>'s stage, last, so they draw over the others.</summary>
    public static RecordsScreens Build(GameApp app, Func<MoveAnalyzer>? makeAnalyzer = null)
    {
        ArgumentNullException.ThrowIfNull(app);
        var screens = new RecordsScreens(app.Shell);
        Stage stage = app.Stage;
        MatchRecorder recorder = app.Engine.Recorder;
        app.Main.AddComponent(new UnfinishedMatchKeeper(app.Engine));
        var background = stage.Sprites.Get(ShellSprites.GameBackground);

        screens.List = MatchListScreen.Build(stage.Root, background, new MatchListScreen
        {
            Store = recorder.Store,
            OpenReplay = match => screens.OpenReplay(match.Record, fromList: true),
            Close = screens.CloseList,
            PlayerName = () => app.Shell.Account.playerInfo.playerName ?? "",
        });
        screens.Replay = ReplayScreen.Build(stage.Root, stage.Sprites, background, new ReplayScreen
        {
            MakeAnalyzer = makeAnalyzer ?? ExactAnalyzer(stage),
            Close = screens.CloseReplay,
        });

        screens.HomeButton = app.Shell.interfaceUI.AddButton(HomeButtonName, HomeButtonCentre, HomeButtonSize,
            UiText.Of(RecordTextKeys.HomeButton), 36f, Pal.Plum, Pal.PlumDeep, screens.OpenList);
        screens.ResultButton = app.Screens.Result.Object.FindRequired(ResultCardName).AddButton(ResultButtonName, ResultButtonCentre, ResultButtonSize,
            UiText.Of(RecordTextKeys.ResultReplay), 38f, Pal.Plum, Pal.PlumDeep, () => screens.OpenLastMatch(recorder));
        return screens;
    }

    // The table is read or built the first time a replay is analysed; a replay uses it once it is there. Every
    // position gets the whole-game solver's allowance, and the depth-10 estimate where it runs out.
    private static Func<MoveAnalyzer> ExactAnalyzer(Stage stage) => () =>
    {
        var kit = PerfectPlayKit.Of(stage);
        EndgameTableCache? cache = kit.Cache(stage);
        cache?.StartLoading();
        EndgameTable? table = cache?.Ready;
        return new MoveAnalyzer(kit.AnalysisSolver(table), MoveAnalyzer.DefaultExactAllowance, solver: new EndgameSolver(table));
    };

    /// <summary>Opens the matches screen in place of the home screen.</summary>
    public void OpenList()
    {
        _shell.interfaceUI.Hide();
        _shell.interback.Hide();
        List.Open();
    }

    /// <summary>Opens the replay of the match kept last, from the result screen.</summary>
    public void OpenLastMatch(MatchRecorder recorder)
    {
        ArgumentNullException.ThrowIfNull(recorder);
        if (recorder.Store.Find(recorder.LastRecordId) is not { } match)
            return;
        _shell.gameResult.Hide();
        _shell.interfaceUI.Hide();
        _shell.interback.Hide();
        OpenReplay(match.Record, fromList: false);
    }

    private void OpenReplay(MatchRecord record, bool fromList)
    {
        _replayFromList = fromList;
        List.Object.Hide();
        Replay.Show(record);
    }

    private void CloseReplay()
    {
        Replay.Hide();
        if (_replayFromList)
            List.Open();
        else
            _shell.ShowHomeScreen();
    }

    private void CloseList()
    {
        List.Object.Hide();
        _shell.ShowHomeScreen();
    }
}
