/*
 * Tests the chat and emotion panels on a bare stage, without a match or a network. A Recorder
 * stands in for both the bubbles and the link to the other player, so a test can compare what was
 * shown with what was sent. The builders ChatPanel and EmotionPanel wire a panel to a fresh
 * recorder; the tests then click or feed in received data and step frames of a sixtieth of a
 * second. They cover the slide of the panels, phrases and typed lines, the cleaning and cutting of
 * received text, and the flight of emotion icons.
 */
using System.Numerics;
using Mancala.Game.Online.Chat;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Services;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.Online.Chat;

public class ChatPanelTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Shown and sent lines go to separate lists, so a line that was shown but not sent, or sent
    /// but not shown, makes a test fail.
    /// </summary>
    private sealed class Recorder : IChatLink, IChatBubbles
    {
        public List<string> Mine { get; } = new();
        public List<string> Theirs { get; } = new();
        public List<string> SentChat { get; } = new();
        public List<int> SentEmotions { get; } = new();
        public void Mychat(string txchatText) => Mine.Add(txchatText);
        public void OtherChat(string chatText) => Theirs.Add(chatText);
        public void SendMyChatToOtherPlayer(string chatText) => SentChat.Add(chatText);
        public void SendEmotionToOtherPlayer(int id) => SentEmotions.Add(id);
    }

    private static (ScreenObject Arrow, ScreenObject Out, ScreenObject Back) Arrow(ScreenObject parent)
    {
        ScreenObject arrow = parent.CreateChild("Arrow");
        return (arrow, arrow.CreateChild("Out"), arrow.CreateChild("Back"));
    }

    /// <summary>
    /// The chat panel slides right by 190 and the emotion panel left by 180, so the sign of the
    /// distance is part of the check.
    /// </summary>
    [Theory]
    [InlineData(true, 190f)]
    [InlineData(false, -180f)]
    public void A_slide_ends_exactly_at_its_limit_and_a_click_during_it_is_ignored(bool chat, float slid)
    {
        var stage = new Stage();
        var start = new Vector3(400f, 900f, 0f);
        ScreenObject panelObject = stage.Root.CreateChild("Panel", start);
        SlidingPanel panel = chat ? panelObject.AddComponent(new UIChatManage()) : panelObject.AddComponent(new UIEmotionManage());
        (ScreenObject arrow, ScreenObject outward, ScreenObject back) = Arrow(stage.Root);
        back.Hide();

        panel.OnArrowClick(arrow);
        stage.StepFrames(3, Frame);
        // This click comes three frames into the slide. Were it accepted, the panel would turn
        // back or start anew and miss its limit.
        panel.OnArrowClick(arrow);
        stage.StepFrames(60, Frame);

        Assert.False(panel.moveState);
        // Exact equality on purpose: a slide that overshoots by part of a frame's travel must be
        // set back to its limit, or the panel would drift with every use.
        Assert.Equal(start + new Vector3(slid, 0f, 0f), panelObject.Position);
        Assert.False(outward.Shown);
        Assert.True(back.Shown);

        panel.OnArrowClick(arrow);
        stage.StepFrames(60, Frame);
        Assert.Equal(start, panelObject.Position);
        Assert.True(outward.Shown);
    }

    private static (Stage Stage, UIChatManage Chat, InputField Field, Recorder Recorder) ChatPanel()
    {
        var stage = new Stage();
        var recorder = new Recorder();
        ScreenObject panel = stage.Root.CreateChild("Chat");
        InputField field = panel.CreateChild("Input").AddComponent(new InputField());
        // Phrase 5 is deliberately empty and every other id yields a text, so an unknown id cannot
        // be refused merely because its phrase is missing.
        UIChatManage chat = panel.AddComponent(new UIChatManage
        {
            gamePlayUI = recorder,
            engine = recorder,
            chatInputText = field,
            phraseText = id => id == 5 ? "" : $"phrase {id}",
        });
        return (stage, chat, field, recorder);
    }

    [Fact]
    public void A_phrase_shows_in_the_own_bubble_then_goes_to_the_link()
    {
        var (_, chat, field, recorder) = ChatPanel();
        field.Text = "hello there";

        chat.ChatButtonClicked(2);
        // Id 6 takes the typed text from the field, which must be empty after sending.
        chat.ChatButtonClicked(6);

        Assert.Equal(new[] { "phrase 2", "hello there" }, recorder.Mine);
        Assert.Equal(recorder.Mine, recorder.SentChat);
        Assert.Equal("", field.Text);
    }

    /// <summary>
    /// 5 is an empty phrase and 6 an empty input field. For 7 and -1 phraseText would return
    /// "phrase 7" and "phrase -1", so the panel itself has to reject those ids.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(-1)]
    public void An_empty_text_or_an_unknown_id_shows_and_sends_nothing(int id)
    {
        var (_, chat, _, recorder) = ChatPanel();

        chat.ChatButtonClicked(id);

        Assert.Empty(recorder.Mine);
        Assert.Empty(recorder.SentChat);
    }

    /// <summary>
    /// Each control character turns into one space, so the bell and the line break between "gg" and
    /// "wp" leave two. A line with only blanks left shows no bubble at all.
    /// </summary>
    [Theory]
    [InlineData("gg\u0007\nwp", "gg  wp")]
    [InlineData("   ", "")]
    [InlineData("\u0000", "")]
    public void A_received_line_is_shown_as_plain_text(string received, string shown)
    {
        var (_, chat, _, recorder) = ChatPanel();

        chat.ReceiveChat(received);

        Assert.Equal(shown.Length == 0 ? Array.Empty<string>() : new[] { shown }, recorder.Theirs);
    }

    [Fact]
    public void A_long_received_line_is_cut_to_the_bubble_length_at_a_whole_character()
    {
        // The emoji takes two chars but only one place is left after MaxChars - 1 letters. Cutting
        // there would leave half a surrogate pair, so the whole emoji goes and the line ends one
        // char short.
        string line = ChatLine.ForDisplay(new string('a', ChatLine.MaxChars - 1) + "\U0001F600tail");

        Assert.Equal(new string('a', ChatLine.MaxChars - 1), line);
        Assert.Equal(ChatLine.MaxChars, ChatLine.ForDisplay(new string('b', 5000)).Length);
    }

    /// <summary>
    /// Own icons start at (-300, 300) and the opponent's at (300, -300), relative to the panel.
    /// Both objects are hidden at first so that Flying does not count them, and the two sprites
    /// make 0 and 1 the valid ids.
    /// </summary>
    private static (Stage Stage, UIEmotionManage Emotions, Recorder Recorder, MemoryLog Log) EmotionPanel()
    {
        var log = new MemoryLog();
        var stage = new Stage(AppServices.Headless(log: log));
        var recorder = new Recorder();
        ScreenObject panel = stage.Root.CreateChild("Emotion", new Vector3(960f, 540f, 0f));
        ScreenObject mine = panel.CreateChild("MyEmotion", new Vector3(-300f, 300f, 0f));
        mine.AddComponent(new Picture());
        mine.AddComponent(new UIEmotionObject());
        mine.Hide();
        ScreenObject theirs = panel.CreateChild("OppoEmotion", new Vector3(300f, -300f, 0f));
        theirs.AddComponent(new Picture());
        theirs.Hide();
        UIEmotionManage emotions = panel.AddComponent(new UIEmotionManage
        {
            myEmotion = mine,
            oppoEmotion = theirs,
            engine = recorder,
            emotionImages = { new Sprite("e0", 20, 20, new byte[20 * 20 * 4]), new Sprite("e1", 30, 30, new byte[30 * 30 * 4]) },
        });
        return (stage, emotions, recorder, log);
    }

    /// <summary>
    /// Finds the icons in flight among the panel's shown children; OfType drops the nulls of
    /// children without a UIEmotionObject.
    /// </summary>
    private static UIEmotionObject[] Flying(UIEmotionManage emotions) =>
        emotions.Object.Children.Where(c => c.Shown).Select(c => c.GetComponent<UIEmotionObject>()).OfType<UIEmotionObject>().ToArray();

    [Fact]
    public void Two_quick_emotions_fly_at_once_reach_the_centre_line_in_three_seconds_and_vanish()
    {
        var (stage, emotions, recorder, _) = EmotionPanel();

        emotions.EmotionClicked(0);
        stage.StepFrames(6, Frame);
        emotions.EmotionClicked(1);
        stage.Step(Frame);

        UIEmotionObject[] icons = Flying(emotions);
        Assert.Equal(2, icons.Length);
        Assert.All(icons, i => Assert.True(i.isMoving));
        Assert.Equal(new[] { 0, 1 }, recorder.SentEmotions);

        // 180 frames are three seconds. The first icon has then flown 187 frames and the second
        // 181, so both must have arrived but not yet vanished.
        stage.StepFrames(180, Frame);
        Assert.All(icons, i => Assert.True(i.HasArrived));
        Assert.All(icons, i => Assert.InRange(i.Object.Position.Y, 0f, UIEmotionObject.ArrivalDesignUnits));
        Assert.All(icons, i => Assert.Equal(1f, i.Object.Scale.X));

        // The icons stay a moment after arriving; another two thirds of a second must be enough
        // for both to go.
        stage.StepFrames(40, Frame);
        Assert.Empty(Flying(emotions));
    }

    /// <summary>
    /// With two sprites, 2 is the first id past the end. The id comes from the other player, so it
    /// must be checked before it is used as an index.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_received_emotion_outside_the_list_is_dropped_with_a_log_line(int id)
    {
        var (stage, emotions, _, log) = EmotionPanel();

        emotions.ReceiveEmotion(id);
        stage.Step(Frame);

        Assert.Empty(Flying(emotions));
        Assert.True(log.Contains("dropped"));
    }

    [Fact]
    public void A_received_emotion_flies_from_the_opponents_point_and_is_not_sent_back()
    {
        var (stage, emotions, recorder, _) = EmotionPanel();

        emotions.ReceiveEmotion(1);
        stage.Step(Frame);

        UIEmotionObject icon = Assert.Single(Flying(emotions));
        // 300 is the X of oppoEmotion; an icon started from the own point would have -300.
        Assert.Equal(300f, icon.startPos.X);
        // Sending a received emotion on would make two devices echo it back and forth.
        Assert.Empty(recorder.SentEmotions);
    }
}
