using System.Globalization;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.MatchEngine.Hud;

/// <summary>
/// The move timer: counts down the seconds a player has for a move, at most one second per frame and only
/// while shown, and reports the time-out to the app shell once when it reaches zero.
/// </summary>
public sealed class UITimmerController : Component
{
    /// <summary>Seconds per move.</summary>
    public const int SecondsPerMove = 45;

    /// <summary>Game time between two counted seconds.</summary>
    public const float CountIntervalSeconds = 1.0f;

    /// <summary>What the display shows when the time is up.</summary>
    public const string TimeUpText = "00:00";

    /// <summary>The app's main object, looked up under the timer's grandparent.</summary>
    public const string MainObjectName = "Engine";

    private const int SecondsPerMinute = 60;
    private const int LastSingleDigit = 9;

    /// <summary>Seconds per move.</summary>
    public int defaultSeconds = SecondsPerMove;

    /// <summary>The countdown runs.</summary>
    public bool isCounting;

    /// <summary>Game time when the last second was counted.</summary>
    public float dtime;

    /// <summary>The shown time, "mm:ss".</summary>
    public Label? timeDisp;

    /// <summary>Seconds left.</summary>
    public int curSec;

    /// <summary>Starts afresh from <see cref="defaultSeconds"/>.</summary>
    public void StartTimeCount()
    {
        dtime = Now;
        isCounting = true;
        curSec = defaultSeconds;
        SetShown(Format(defaultSeconds));
    }

    /// <summary>Stops; the shown time stays.</summary>
    public void StopCounting() => isCounting = false;

    /// <summary>The display of <paramref name="seconds"/> left: "0" + minutes + ":" + seconds with a leading zero under 10.</summary>
    public static string Format(int seconds)
    {
        int minutes = seconds / SecondsPerMinute, rest = seconds % SecondsPerMinute;
        string restText = rest.ToString(CultureInfo.InvariantCulture);
        return "0" + minutes.ToString(CultureInfo.InvariantCulture) + ":" + (rest <= LastSingleDigit ? "0" + restText : restText);
    }

    /// <inheritdoc/>
    protected override void OnStep()
    {
        if (!isCounting) return;
        if (timeDisp?.Text == TimeUpText)
        {
            TimeOut();
            return;
        }
        if (Now - dtime < CountIntervalSeconds) return;
        dtime = Now;
        curSec -= 1;
        if (curSec == 0)
        {
            SetShown(TimeUpText);
            TimeOut();
        }
        else
        {
            SetShown(Format(curSec));
        }
    }

    private void TimeOut()
    {
        isCounting = false;
        ScreenObject? main = Object.Parent?.Parent?.FindChild(MainObjectName);
        ITimeOutHandler? shell = main?.GetComponent<ITimeOutHandler>();
        if (shell is null)
        {
            Stage?.Log.WriteLine("move timer ran out, but no shell under the object \"" + MainObjectName + "\" takes the time-out");
            return;
        }
        shell.ConnectionTimeOut();
    }

    private void SetShown(string text)
    {
        if (timeDisp is not null) timeDisp.Text = text;
    }
}
