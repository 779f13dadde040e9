using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Social.Presence;

/// <summary>
/// The challenge window's countdown: "00:40" down to "00:00" one tick a second (ticks follow frames, so each
/// lasts at least a second), then the refusal on the next tick. A hidden window gets no steps, so hiding it
/// pauses the count.
/// </summary>
public sealed class UIChallengeTimer : Component
{
    /// <summary>Seconds the challenged player has to answer.</summary>
    public const float CountdownSeconds = 40f;

    private const float TickSeconds = 1f;

    /// <summary>The countdown text.</summary>
    public Label? timer;

    /// <summary>Seconds left.</summary>
    public float defTime = CountdownSeconds;

    /// <summary>Game time of the last tick.</summary>
    public float startTime;

    /// <summary>Counting.</summary>
    public bool startCount;

    public void StartTimer()
    {
        startCount = true;
        defTime = CountdownSeconds;
        startTime = Now;
        Show(CountdownSeconds);
    }

    public void StopTimer() => startCount = false;

    protected override void OnShown() => Show(CountdownSeconds);

    protected override void OnStep()
    {
        if (!startCount || Now - startTime < TickSeconds)
        {
            return;
        }
        defTime -= 1;
        startTime = Now;
        if (defTime >= 0)
        {
            Show(defTime);
            return;
        }
        startCount = false;
        Show(0);
        Window()?.SendRejectToOpponent();
    }

    // The window the timer sits in: the nearest ancestor with the challenge manager.
    private UIChallengeManager? Window()
    {
        for (var at = Object.Parent; at is not null; at = at.Parent)
        {
            if (at.GetComponent<UIChallengeManager>() is { } window)
            {
                return window;
            }
        }
        return null;
    }

    private void Show(float seconds)
    {
        if (timer is not null)
        {
            timer.Text = "00:" + ((int)seconds).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
