using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Social.Presence;

/// <summary>
/// The challenge window a challenged player sees: showing it starts the countdown and hides the accept's
/// loading animation; the countdown's end presses "Reject", which sends the refusal.
/// </summary>
public sealed class UIChallengeManager : Component
{
    public const string TimerName = "timer";
    public const string LoadingAnimationName = "LoadingAnimation";
    public const string RejectName = "Reject";

    public float startTime;
    public bool isCounting;
    public ScreenObject? loadingObj;
    public ScreenObject? timerObj;
    public ScreenObject? rejectButton;

    protected override void OnShown()
    {
        isCounting = true;
        startTime = Now;
        FindParts();
        timerObj?.GetComponent<UIChallengeTimer>()?.StartTimer();
        loadingObj?.Hide();
    }

    protected override void OnHidden() => loadingObj?.Hide();

    /// <summary>Presses "Reject" (its click actions send the refusal), stops counting and hides the window.</summary>
    public void SendRejectToOpponent()
    {
        FindParts();
        rejectButton?.GetComponent<Button>()?.Press();
        isCounting = false;
        Object.Hide();
    }

    private void FindParts()
    {
        timerObj ??= Object.FindDescendant(TimerName);
        loadingObj ??= Object.FindDescendant(LoadingAnimationName);
        rejectButton ??= Object.FindDescendant(RejectName);
    }
}
