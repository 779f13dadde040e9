using System.Globalization;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Account;

/// <summary>
/// The wait between two collections of free coins: running (counting down once a second, timer text shown)
/// or available (timer text hidden). The text object is optional so the rules run without a screen.
/// </summary>
public sealed class FreeCoinWait
{
    public const int WaitSeconds = 7200;
    public const float CountdownStepSeconds = 1f;
    private const int SecondsPerHour = 3600;
    private const int SecondsPerMinute = 60;

    private bool _timerShown;
    private string _timerText = "";
    private ScreenObject? _timerObject;

    /// <summary>The wait is running.</summary>
    public bool freeCoinState;

    /// <summary>Seconds left in the wait.</summary>
    public int freeCoinWaitTime = WaitSeconds;

    /// <summary>Game time of the last countdown step.</summary>
    public float dTime;

    /// <summary>The home screen's timer text object (a label); shown exactly while the wait runs.</summary>
    public ScreenObject? TimerObject
    {
        get => _timerObject;
        set
        {
            _timerObject = value;
            Mirror();
        }
    }

    public bool TimerShown => _timerShown;

    public string TimerText => _timerText;

    /// <summary>hours:minutes:seconds, each without leading zeros (1:5:9).</summary>
    public static string FormatCountdown(int seconds) => string.Create(CultureInfo.InvariantCulture,
        $"{seconds / SecondsPerHour}:{seconds % SecondsPerHour / SecondsPerMinute}:{seconds % SecondsPerMinute}");

    /// <summary>Starts a full wait: running, 7200 seconds, timer shown.</summary>
    public void Restart()
    {
        freeCoinWaitTime = WaitSeconds;
        freeCoinState = true;
        ShowTimer(true);
    }

    /// <summary>Stops the wait so the coins can be collected at once.</summary>
    public void MakeAvailable()
    {
        freeCoinState = false;
        freeCoinWaitTime = 0;
        ShowTimer(false);
    }

    /// <summary>Continues a wait begun <paramref name="elapsedSeconds"/> ago, or makes the coins available when it is over.</summary>
    public void Resume(long elapsedSeconds)
    {
        if (elapsedSeconds > WaitSeconds)
        {
            MakeAvailable();
            return;
        }
        freeCoinWaitTime = WallTime.Saturate(WaitSeconds - elapsedSeconds);
        freeCoinState = true;
        ShowTimer(true);
    }

    /// <summary>Corrects the seconds left after the app was away; state and text stay as they are.</summary>
    public void Correct(long elapsedSeconds) => freeCoinWaitTime = WallTime.Saturate(WaitSeconds - elapsedSeconds);

    /// <summary>One frame of the countdown at game time <paramref name="now"/>.</summary>
    public void Step(float now)
    {
        if (!freeCoinState || freeCoinWaitTime <= 0) return;
        if (now - dTime < CountdownStepSeconds) return;
        dTime = now;
        freeCoinWaitTime--;
        if (freeCoinWaitTime == 0)
        {
            freeCoinState = false;
            ShowTimer(false);
            return;
        }
        SetText(FormatCountdown(freeCoinWaitTime));
    }

    public void ShowTimer(bool shown)
    {
        _timerShown = shown;
        if (shown) SetText(FormatCountdown(Math.Max(0, freeCoinWaitTime)));
        Mirror();
    }

    private void SetText(string text)
    {
        _timerText = text;
        Mirror();
    }

    private void Mirror()
    {
        if (_timerObject is null || _timerObject.IsDestroyed) return;
        _timerObject.SetShown(_timerShown);
        if (_timerObject.GetComponent<Label>() is { } label) label.Text = _timerText;
    }
}
