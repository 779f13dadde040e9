using Mancala.Game.Localization;
using System.Numerics;
using Mancala.Game.Account;
using Mancala.Game.Online;
using Mancala.Game.Shell;
using Mancala.Runtime;
using Mancala.Runtime.Text;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Social.Presence;

/// <summary>Builds the challenge window: the challenger's line, the countdown, accept and refuse, and the accept's loading animation.</summary>
public static class ChallengeWindowFactory
{
    public const string WindowName = "ChallengeWindow";
    public const string MessageName = "Message";
    public const string AcceptName = "Accept";

    /// <summary>Text key of the window's line: the challenger's name, then "challenged you!!!".</summary>
    public const string ChallengedKey = TextKeys.ChallengeChallenged;

    private const float CardWidth = 1000f;
    private const float CardHeight = 560f;
    private const float SpinnerSide = 50f;
    private const float SpinnerOffset = 390f;

    /// <param name="accept">The accept control's action (shows the loading animation, sends the acceptance).</param>
    /// <param name="reject">The refuse control's action (sends the refusal); the countdown presses it too.</param>
    public static UIChallengeManager Build(ScreenObject parent, float designWidth, float designHeight, Action accept, Action reject)
    {
        var root = parent.CreateChild(WindowName);
        root.Hide();
        var card = UiKit.ModalCard(root, designWidth, designHeight, CardWidth, CardHeight);
        SocialText.Fit(UiKit.Label(card, "Title", UiText.Of(TextKeys.ChallengeTitle), 0f, -200f, 900f, 80f, 56f));
        SocialText.Fit(UiKit.Label(card, MessageName, "", 0f, -90f, 900f, 100f, 46f));
        var timerLabel = UiKit.Label(card, UIChallengeManager.TimerName, "00:40", 0f, 10f, 300f, 90f, 64f, AccountPalette.Red);
        var timer = timerLabel.Object.AddComponent<UIChallengeTimer>();
        timer.timer = timerLabel;
        SocialText.FitCaption(UiKit.Button(card, AcceptName, UiText.Of(TextKeys.ChallengePlay), -220f, 170f, 380f, 100f, AccountPalette.Green, accept));
        var rejectButton = SocialText.FitCaption(UiKit.Button(card, UIChallengeManager.RejectName, UiText.Of(TextKeys.ChallengeNo), 220f, 170f, 380f, 100f, AccountPalette.Grey, reject));
        rejectButton.OnClick(root.Hide);
        var waiting = SocialText.Fit(UiKit.Label(card, UIChallengeManager.LoadingAnimationName, UiText.Of(TextKeys.ChallengeWaiting), 0f, 240f, 700f, 60f, 34f, AccountPalette.InkSoft)).Object;
        AttachSpinner(waiting);
        waiting.Hide();
        root.AddComponent(new Runtime.Input.BackButtonHandler(rejectButton));
        return root.AddComponent<UIChallengeManager>();
    }

    // The accepted challenge's waiting line turns a spinner beside it and gives up after 40 s, as the other connecting spinners do.
    private static void AttachSpinner(ScreenObject waiting)
    {
        Picture? turning = null;
        if (waiting.Stage is { } stage)
        {
            OnlineSprites.Register(stage.Sprites);
            turning = waiting.AddPicture("Picture", new Vector2(-SpinnerOffset, 0f), stage.Sprites.Get(OnlineSprites.Spinner), new Vector2(SpinnerSide, SpinnerSide));
        }
        Spinner.Attach<UIChallengeLoading>(waiting, turning);
    }

    /// <summary>Shows the window for <paramref name="challengerName"/>, restarting its countdown.</summary>
    public static void Show(UIChallengeManager window, string challengerName)
    {
        if (window.Object.FindDescendant(MessageName)?.GetComponent<Label>() is { } message)
        {
            message.SetText(UiText.Of(ChallengedKey, challengerName));
        }
        window.Object.Hide();
        window.Object.Show();
    }
}
