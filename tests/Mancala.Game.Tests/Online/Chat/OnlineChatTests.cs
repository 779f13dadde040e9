/*
 * Sends chat and emotions between two whole games that have met in a random match, and reads the
 * result from the bubbles and icons on each device. LockstepPair steps both games together, so
 * waiting for the receiver also keeps the sender running.
 */
using Mancala.Game.MatchEngine.Hud;
using Mancala.Game.Online.Chat;
using Mancala.Game.Tests.Online.Support;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.Online.Chat;

public sealed class OnlineChatTests
{
    private static ChatPanels Panels(OnlineDevice device) => device.Game.App.Frontend.Chat;

    private static string Bubble(OnlineDevice device, string name) =>
        device.Shell.gameUI.FindRequired(ScreenPath.Of(name, MatchHudFactory.TextName)).GetRequiredComponent<Label>().Text;

    private static int Flying(OnlineDevice device) =>
        Panels(device).Emotions.Object.Children.Count(c => c.Shown && c.GetComponent<UIEmotionObject>() is { isMoving: true });

    [Fact]
    public async Task A_phrase_and_an_emotion_show_on_both_devices_and_a_typed_line_arrives_as_sent()
    {
        await using var pair = await LockstepPair.StartAsync();
        pair.MeetInRandomMatch();

        Panels(pair.First).Chat.ChatButtonClicked(0);
        // Read without a step in between: the own bubble must not wait for the network.
        Assert.Equal("Good luck!", Bubble(pair.First, MatchHudFactory.MyChatName));
        pair.StepUntil(() => pair.Second.Shell.gameUI.FindRequired(MatchHudFactory.OtherChatName).Shown, 5f, "the phrase on the second device");
        Assert.Equal("Good luck!", Bubble(pair.Second, MatchHudFactory.OtherChatName));

        // The bell character becomes a space beside the one already there, hence two spaces in the
        // bubble.
        Panels(pair.Second).Chat.chatInputText!.Text = "gg\u0007 wp";
        Panels(pair.Second).Chat.ChatButtonClicked(ChatPhrases.TypedText);
        pair.StepUntil(() => pair.First.Shell.gameUI.FindRequired(MatchHudFactory.OtherChatName).Shown, 5f, "the typed line on the first device");
        Assert.Equal("gg  wp", Bubble(pair.First, MatchHudFactory.OtherChatName));

        Panels(pair.First).Emotions.EmotionClicked(2);
        // Exactly one icon may fly on the sender, started by the click itself.
        Assert.Equal(1, Flying(pair.First));
        pair.StepUntil(() => Flying(pair.Second) == 1, 5f, "the emotion on the second device");
    }
}
