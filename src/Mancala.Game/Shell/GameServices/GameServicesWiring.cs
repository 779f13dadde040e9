using System.Numerics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Shell.GameServices;

/// <summary>
/// Hooks the game services into a built game: the shell takes the services, the settings screen's switch,
/// its pending mark and state image and its leaderboard and achievements buttons go to the shell, and the
/// status line sits at the top of the screen.
/// </summary>
public static class GameServicesWiring
{
    private static readonly Vector2 StatusLineAt = new(960f, 82f);
    private static readonly Vector2 StatusLineSize = new(480f, 30f);
    private const float StatusFontSize = 22f;

    public static void Attach(GameApp app)
    {
        ArgumentNullException.ThrowIfNull(app);
        UIManager shell = app.Shell;

        // Over every screen, under the top banner, so the outcome of the reports after a win is seen on the result screen too.
        Label line = app.Stage.Root.AddLabel(UIManager.StatusLineName, StatusLineAt, StatusLineSize, "", StatusFontSize, ShellPalette.Cream.WithAlpha(170));
        line.ShrinkToFit = true;
        StatusLine status = line.Object.AddComponent(new StatusLine { text = line });

        FrontendParts frontend = app.Frontend;
        var settings = frontend.Settings;
        settings.GameServicesButton.OnClick(shell.GooglePlayButtonClicked);
        settings.LeaderboardButton.OnClick(shell.RankingButtonClicked);
        settings.AchievementsButton.OnClick(shell.ShowArchivmentUIButtonClicked);
        Action<string>? wordSwitch = settings.Settings.txt is { } label ? key => settings.Words.Rebind(label, key) : null;
        shell.ConnectGameServices(app.Services.GameServicesClient,
            new GameServicesControls(settings.GameServicesPending, settings.Settings.offImage, wordSwitch, status));
    }
}
