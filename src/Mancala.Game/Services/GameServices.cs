using Mancala.Game.Ads;
using Mancala.Game.Analytics;
using Mancala.Game.MatchEngine;
using Mancala.Runtime;
using Mancala.Runtime.Prefs;

namespace Mancala.Game.Services;

/// <summary>
/// Everything the game talks to beyond the platform: advertising, analytics, the room service, and the outside
/// services that later parts of the game fill in. Every member has an offline stand-in, so
/// <c>new GameServices()</c> is a complete game that reaches nothing; tests swap single members for doubles.
/// </summary>
public sealed record GameServices
{
    /// <summary>
    /// Makes the advertising layer. It is called once during the build, at the point of the drawing order where
    /// the advertisements belong (over the home and game screens, under the dialogs), and may hang its own objects
    /// under <see cref="Stage.Root"/>. By default the game's own house advertisements.
    /// </summary>
    public Func<Stage, GameServices, IAdvertising> Advertising { get; init; } = HouseAds;

    public IAnalytics Analytics { get; init; } = NullAnalytics.Instance;

    public IRoomClient RoomClient { get; init; } = OfflineServices.Instance;

    public ISocialSignIn SignIn { get; init; } = OfflineServices.Instance;

    public IFriendList Friends { get; init; } = OfflineServices.Instance;

    public IGameServicesClient GameServicesClient { get; init; } = OfflineServices.Instance;

    public ICloudBackup CloudBackup { get; init; } = OfflineServices.Instance;

    public IPushMessages Push { get; init; } = OfflineServices.Instance;

    public IUpdateCheck UpdateCheck { get; init; } = OfflineServices.Instance;

    /// <summary>The server-backed social layer behind the members above, or null in a build without it (no social screens).</summary>
    public Social.SocialServices? Social { get; init; }

    /// <summary>
    /// Where the computer's searches that end by the clock run. Inside the frame by default, so headless frames
    /// repeat exactly; the window hands in <see cref="BackgroundThinking"/> so that it never stops for them.
    /// </summary>
    public IComputerThinking ComputerThinking { get; init; } = InlineThinking.Instance;

    /// <summary>The game's own advertisements, drawn over the stage; they speak only of what <paramref name="services"/> offer.</summary>
    public static IAdvertising HouseAds(Stage stage, GameServices services)
    {
        ArgumentNullException.ThrowIfNull(stage);
        ArgumentNullException.ThrowIfNull(services);
        HouseAdvertising ads = HouseAdOverlayFactory.Build(stage.Root, stage.Layout.DesignWidth, stage.Layout.DesignHeight);
        ads.Messages = HouseAdCopy.For(services.RoomClient.IsAvailable);
        return ads;
    }

    /// <summary>Analytics appended beside the preference file, or none when preferences live in memory only.</summary>
    public static IAnalytics AnalyticsBesidePreferences(Stage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        return stage.Services.Preferences is SqlitePreferenceStore { IsMemoryFallback: false } file
            && Path.GetDirectoryName(file.FilePath) is { Length: > 0 } folder
            ? new JsonLinesAnalytics(JsonLinesAnalytics.PathIn(folder), () => stage.Services.WallClock.LocalNow, stage.Log)
            : NullAnalytics.Instance;
    }
}
