using System.Collections;
using Mancala.Game.Account;
using Mancala.Game.BoardView;
using Mancala.Game.MatchEngine.Hud;
using Mancala.Game.Online;
using Mancala.Game.Online.Chat;
using Mancala.Game.Settings;
using Mancala.Game.Localization;
using Mancala.Game.Shell;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;

namespace Mancala.Game;

/// <summary>
/// Makes what building the game needs and can make off the main thread (the home screen's pictures, the string
/// catalogue read from its JSON, the synthesised music and click) on a worker, so that it is ready, or nearly, when the host has opened its
/// window and builds the game. What it makes is the same for every game in the process, so sharing it is safe.
/// </summary>
public static class StartupWarmUp
{
    /// <summary>
    /// Starts the work on two worker threads: the home screen's pictures, the texts and the sounds on one, the
    /// pictures of the screens built behind it (online, chat, settings, coins, match) on the other. Building the
    /// game waits only for what is not done yet.
    /// </summary>
    public static Task Start() => Task.WhenAll(Task.Run(PrepareHome), Task.Run(PrepareOtherScreensPictures));

    // Every picture the build draws besides the shell's, drawn into a registry of its own: the game's registry
    // then takes the same drawings.
    private static void PrepareOtherScreensPictures()
    {
        var scratch = new SpriteRegistry();
        HudSprites.DefaultPortrait(scratch);
        OnlineSprites.Register(scratch);
        AccountSprites.CoinSprite(scratch);
        EmotionSprites.All(scratch);
        SettingsSprites.Note(scratch);
        SettingsSprites.SlashIcon(scratch);
        SettingsSprites.Speaker(scratch);
        SettingsSprites.Waves(scratch);
        SettingsSprites.TickIcon(scratch);
    }

    private static void PrepareHome()
    {
        ShellSprites.Prepare();
        _ = StringCatalogue.BuiltIn();
        FrontendBuild.PrepareSounds();
    }

    /// <summary>
    /// Once <paramref name="stage"/> has shown its first frame, draws the first table's board on a worker, so that
    /// the first match against the computer does not stop a frame to draw it.
    /// </summary>
    public static void PrepareFirstTableAfterFirstFrame(Stage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        stage.Tasks.Start(AfterFirstFrame(() => Task.Run(() => BoardSprites.Prepare(TableThemes.Of(0)))));
    }

    private static IEnumerator AfterFirstFrame(Action start)
    {
        yield return Wait.NextFrame;
        start();
    }
}
