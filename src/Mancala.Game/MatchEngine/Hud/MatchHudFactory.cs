using Mancala.Runtime.Text;
using Mancala.Game.Localization;
using System.Numerics;
using Mancala.Game.BoardView;
using Mancala.Runtime;
using Mancala.Runtime.Audio;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.MatchEngine.Hud;

/// <summary>
/// Puts the match screen's display parts on a match screen root that covers the design screen:
/// <code>
/// (match screen)      UIGamePlayManager
///   "OwnInfo"         panel: "character" Picture, "Name" Label, "Count" Label
///   "Opponent"        panel: same children; "Name" is the opponent's name; "Thinking", the note that the
///                     computer is thinking, hidden; both panels also hold a "Rating" Label
///   "timer"           UITimmerController, child "Text" Label; hidden until the shell shows it
///   "YourTurn", "OtherTurn", "WaitingState", "TimeOut"   messages, hidden
///   "MyChat", "OtherChat"                                 bubbles with child "Text", hidden
///   "RoomCode"        the private room's code
///   "CaptureSound"    SoundSource with the capture sound
/// </code>
/// Add the six table views under the same root before calling this, so that the display draws over them.
/// The timer finds the shell's time-out as a component of the object "Engine" under the match screen's parent.
/// </summary>
public static class MatchHudFactory
{
    /// <summary>Object names on the match screen.</summary>
    public const string YourTurnName = "YourTurn", OtherTurnName = "OtherTurn", WaitingStateName = "WaitingState", TimeOutName = "TimeOut",
        MyChatName = "MyChat", OtherChatName = "OtherChat", ThinkingName = "Thinking", RoomCodeName = "RoomCode", TextName = "Text", PanelNameName = "Name", PanelRatingName = "Rating";

    /// <summary>The player's turn message.</summary>
    public const string YourTurnText = TextKeys.HudYourTurn;

    /// <summary>Shown while the computer's search runs.</summary>
    public const string ThinkingText = TextKeys.HudThinking;

    /// <summary>The waiting message until the shell words it otherwise.</summary>
    public const string WaitingText = TextKeys.HudWaiting;

    /// <summary>
    /// Builds the display parts under <paramref name="matchScreen"/> and adds the in-game display to it.
    /// <paramref name="engineObj"/> is the app's main object whose sound source the display silences during a
    /// match; <paramref name="shell"/> names the shell screens hidden when the game screen opens;
    /// <paramref name="readGamePlayState"/> reads the engine's <c>gamePlayState</c>.
    /// </summary>
    public static MatchHud Build(ScreenObject matchScreen, SpriteRegistry sprites, ScreenObject? engineObj = null,
        IGameScreenShell? shell = null, Func<int>? readGamePlayState = null)
    {
        ArgumentNullException.ThrowIfNull(matchScreen);
        ArgumentNullException.ThrowIfNull(sprites);
        Sprite portrait = HudSprites.DefaultPortrait(sprites);

        (ScreenObject own, Picture _, Label ownName, Label ownRating) = BuildPanel(matchScreen, UITableManager.OwnPanelName, HudLayout.OwnPanelAt, portrait);
        (ScreenObject opponent, Picture opponentPicture, Label opponentName, Label opponentRating) = BuildPanel(matchScreen, UITableManager.OpponentPanelName, HudLayout.OpponentPanelAt, portrait);
        (ScreenObject timer, UITimmerController timerController) = BuildTimer(matchScreen);

        Label yourTurn = Message(matchScreen, YourTurnName, HudLayout.YourTurnAt, HudLayout.TurnTextSize, HudLayout.TurnFontSize, HudPalette.LightText, UiText.Of(YourTurnText));
        Label otherTurn = Message(matchScreen, OtherTurnName, HudLayout.OtherTurnAt, HudLayout.TurnTextSize, HudLayout.TurnFontSize, HudPalette.LightText, "");
        Label thinking = Message(opponent, ThinkingName, HudLayout.ThinkingInPanel, HudLayout.ThinkingSize, HudLayout.ThinkingFontSize, HudPalette.LightText, UiText.Of(ThinkingText));
        Label waiting = Message(matchScreen, WaitingStateName, HudLayout.CentreMessageAt, HudLayout.CentreMessageSize, HudLayout.MessageFontSize, HudPalette.LightText, UiText.Of(WaitingText));
        Label timeOut = Message(matchScreen, TimeOutName, HudLayout.CentreMessageAt, HudLayout.CentreMessageSize, HudLayout.MessageFontSize, HudPalette.AlertText, "");
        (ScreenObject myChat, Label myChatText) = Bubble(matchScreen, MyChatName, HudLayout.MyChatAt);
        (ScreenObject otherChat, Label otherChatText) = Bubble(matchScreen, OtherChatName, HudLayout.OtherChatAt);
        Label roomCode = matchScreen.CreateChild(RoomCodeName, HudLayout.RoomCodeAt).AddComponent(new Label
        {
            Size = HudLayout.RoomCodeSize,
            FontSize = HudLayout.RoomCodeFontSize,
            Color = HudPalette.LightText,
        });

        SoundSource captureSound = matchScreen.CreateChild(UIStoneManager.CaptureSoundObjectName)
            .AddComponent(new SoundSource { Clip = CaptureSoundClip.Make() });

        UIGamePlayManager gamePlay = matchScreen.AddComponent(new UIGamePlayManager
        {
            oppoName = opponentName,
            gameStateDisp = waiting,
            yourturn = yourTurn,
            otherTurn = otherTurn,
            thinking = thinking,
            mychatTxt = myChatText,
            otherChatTxt = otherChatText,
            myChatObject = myChat,
            otherChatObject = otherChat,
            timeOut = timeOut,
            RoomCodeTxt = roomCode,
            engineObj = engineObj,
            shell = shell,
            readGamePlayState = readGamePlayState ?? (() => 0),
        });
        return new MatchHud(gamePlay, own, opponent, opponentPicture, opponentName, ownName, timer, timerController, captureSound, ownRating, opponentRating);
    }

    private static (ScreenObject Panel, Picture Picture, Label Name, Label Rating) BuildPanel(ScreenObject matchScreen, string name, Vector3 at, Sprite portrait)
    {
        ScreenObject panel = matchScreen.CreateChild(name, at);
        panel.AddComponent(FramedPanel(HudLayout.PanelSize));
        Picture picture = panel.CreateChild(UITableManager.PanelPictureName, HudLayout.PictureInPanel)
            .AddComponent(new Picture { Sprite = portrait, Size = HudLayout.PictureSize });
        Label panelName = panel.CreateChild(PanelNameName, HudLayout.NameInPanel).AddComponent(new Label
        {
            Size = HudLayout.PanelTextSize,
            FontSize = HudLayout.NameFontSize,
            Color = HudPalette.LightText,
            Align = HorizontalAlign.Left,
        });
        panel.CreateChild(UITableManager.PanelCountName, HudLayout.CountInPanel).AddComponent(new Label
        {
            Text = "0",
            Size = HudLayout.PanelTextSize,
            FontSize = HudLayout.CountFontSize,
            Color = HudPalette.CountText,
            Align = HorizontalAlign.Left,
        });
        // Empty unless an online match between signed-in players fills it.
        Label rating = panel.CreateChild(PanelRatingName, HudLayout.RatingInPanel).AddComponent(new Label
        {
            Size = HudLayout.PanelTextSize,
            FontSize = HudLayout.RatingFontSize,
            Color = HudPalette.LightText,
            Align = HorizontalAlign.Right,
        });
        return (panel, picture, panelName, rating);
    }

    private static (ScreenObject Timer, UITimmerController Controller) BuildTimer(ScreenObject matchScreen)
    {
        ScreenObject timer = matchScreen.CreateChild(UIStoneManager.TimerObjectName, HudLayout.TimerAt);
        timer.AddComponent(FramedPanel(HudLayout.TimerSize));
        Label text = timer.CreateChild(TextName).AddComponent(new Label
        {
            Text = UITimmerController.Format(UITimmerController.SecondsPerMove),
            Size = HudLayout.TimerSize,
            FontSize = HudLayout.TimerFontSize,
            Color = HudPalette.LightText,
        });
        UITimmerController controller = timer.AddComponent(new UITimmerController { timeDisp = text });
        timer.Hide();
        return (timer, controller);
    }

    // The player panels and the timer share one framed look.
    private static Panel FramedPanel(Vector2 size) => new()
    {
        Size = size,
        Fill = HudPalette.PanelFill,
        CornerRadius = HudLayout.CornerRadius,
        BorderColor = HudPalette.PanelBorder,
        BorderWidth = HudLayout.PanelBorderWidth,
    };

    private static Label Message(ScreenObject matchScreen, string name, Vector3 at, Vector2 size, float fontSize, Rgba colour, UiText text)
    {
        ScreenObject message = matchScreen.CreateChild(name, at);
        message.AddComponent(new Panel { Size = size, Fill = HudPalette.MessageFill, CornerRadius = size.Y / 2f });
        Label label = message.AddComponent(new Label { Size = size, FontSize = fontSize, Color = colour, ShrinkToFit = true });
        label.SetText(text);
        message.Hide();
        return label;
    }

    private static (ScreenObject Bubble, Label Text) Bubble(ScreenObject matchScreen, string name, Vector3 at)
    {
        ScreenObject bubble = matchScreen.CreateChild(name, at);
        bubble.AddComponent(new Panel { Size = HudLayout.ChatBubbleSize, Fill = HudPalette.BubbleFill, CornerRadius = HudLayout.CornerRadius });
        Label text = bubble.CreateChild(TextName).AddComponent(new Label
        {
            Size = HudLayout.ChatBubbleSize,
            FontSize = HudLayout.ChatFontSize,
            Color = HudPalette.BubbleText,
            WordWrap = true,
        });
        bubble.Hide();
        return (bubble, text);
    }
}
