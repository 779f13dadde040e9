using Mancala.Runtime.Text;
using Mancala.Game.Localization;
using System.Numerics;
using Mancala.Game.BoardView;
using Mancala.Game.MatchEngine.Hud;
using Mancala.Runtime;
using Pal = Mancala.Game.Shell.ShellPalette;
using Mancala.Game.MatchEngine;
using Mancala.Game.Records.Screens;

namespace Mancala.Game.Shell;


/// <summary>
/// Builds the game screen: its background "GameBack", the match screen "Game" (the in-game display, the six
/// table views "Table0" … "Table5", the player panels, the move timer, the capture sound and a back button
/// "BackButton", the move list "MoveList", the resign button and the leave question), and the chat and emotion panels "Chat" and "Emotion", which online play fills.
/// </summary>
public static class GameScreen
{
    public const string BackgroundName = "GameBack";
    public const string RootName = "Game";
    public const string BackButtonName = "BackButton";
    public const string ChatName = "Chat";
    public const string EmotionName = "Emotion";

    private static readonly Vector2 ScreenCentre = DesignScreen.Centre;
    private static readonly Vector2 ScreenSize = DesignScreen.Size;
    private static readonly Vector2 BackButtonCentre = new(130f, 80f);
    private static readonly Vector2 BackButtonSize = new(200f, 90f);
    private const float BackButtonFontSize = 40f;


    /// <summary>
    /// Builds the game screen under <paramref name="parent"/>, hidden, and hands the table views to
    /// <paramref name="engine"/>; <paramref name="shell"/> takes the parts returned. <paramref name="random"/> draws the stone offsets of
    /// every view (fresh generators when null).
    /// </summary>
    public static GameScreenParts Build(ScreenObject parent, Stage stage, UIManager shell, Engine engine, Func<int, Random>? random = null)
    {
        ScreenObject back = parent.CreateChild(BackgroundName);
        back.AddPicture("Picture", ScreenCentre, stage.Sprites.Get(ShellSprites.GameBackground), ScreenSize);

        ScreenObject game = parent.CreateChild(RootName);
        // Hidden from the start: a board is drawn the first time its view is shown, not for every table at start-up.
        back.Hide();
        game.Hide();
        // The views come first, so the display's panels and texts draw over them.
        for (int table = 0; table < Engine.TableCount; table++)
        {
            TableView view = TableViewFactory.Build(table, stage.Sprites, engine, shell, random?.Invoke(table));
            view.Root.SetParent(game);
            view.Root.SetShown(table == 0);
            engine.tables.Add(view.Root);
        }
        MatchHud hud = MatchHudFactory.Build(game, stage.Sprites, engine.Object, shell, () => engine.gamePlayState);
        hud.OwnName.SetText(UiText.Of(UIManager.DefaultOwnName));
        // Over the display, under the leave question, which covers everything when it asks.
        MatchMoveList.Build(game, engine.tables, new MatchMoveList
        {
            Recorder = () => engine.Recorder,
            Waiting = () => engine.isWaitingOtherJoinRoom,
            OwnPanelOnLeft = () => engine.PlayerSide == Position.Top,
        });
        LeaveMatchQuestion? leave = null;
        var backButton = game.AddButton(BackButtonName, BackButtonCentre, BackButtonSize, UiText.Of(TextKeys.GameBack), BackButtonFontSize,
            Pal.Card, Pal.Gold, () => leave?.AskToLeave());
        leave = LeaveMatchQuestionFactory.Build(game, ScreenSize, backButton.Object);
        leave.matchRunning = () => engine.MatchInPlay;
        leave.countsAsLoss = () => engine.LeavingCountsAsLoss;
        leave.leave = shell.LeaveMatchToHome;
        leave.resign = engine.Resign;

        ScreenObject chat = parent.CreateChild(ChatName);
        ScreenObject emotion = parent.CreateChild(EmotionName);

        chat.Hide();
        emotion.Hide();
        return new GameScreenParts(back, game, chat, emotion, hud.Timer, hud.OpponentPicture, hud.OwnName, hud.OwnRating, hud.OpponentRating);
    }
}
