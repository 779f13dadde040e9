using Mancala.Game.Services;
using Mancala.Game.Settings;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Services;

namespace Mancala.Game.Tests.Support;

/// <summary>The composition root as the tests run it: the window's build, with test settings and shared pictures.</summary>
public static class TestGame
{
    /// <summary>Installation settings with 34 bot names and example store and social-page addresses.</summary>
    public static InstallationSettings Installation { get; } = new()
    {
        randNames = Enumerable.Range(1, InstallationSettings.BotNameCount).Select(i => "Bot " + i).ToArray(),
        StorePageAddress = "https://example.org/store",
        SocialPageAddress = "https://example.org/page",
    };

    // Drawing the six boards takes a while; every test game reuses the pictures of the first.
    private static readonly Lazy<Sprite[]> SharedSprites = new(() =>
    {
        var stage = new Stage(AppServices.Headless());
        GameApp.Build(stage, new GameServices(), new GameSettings { Installation = Installation });
        return stage.Sprites.All.ToArray();
    });

    /// <summary>Builds the game on <paramref name="stage"/> with <paramref name="services"/> (offline stand-ins when null).</summary>
    public static GameApp Build(Stage stage, GameServices? services = null, int? seed = 1, InstallationSettings? installation = null)
    {
        foreach (Sprite sprite in SharedSprites.Value) stage.Sprites.Register(sprite);
        return GameApp.Build(stage, services ?? new GameServices(), new GameSettings { Installation = installation ?? Installation, Seed = seed });
    }
}
