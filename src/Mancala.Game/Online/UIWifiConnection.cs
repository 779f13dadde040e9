using System.Collections;
using Mancala.Runtime;

namespace Mancala.Game.Online;

/// <summary>The connection-lost icon: shown with a short pulse, hidden again 0.8 s later.</summary>
public sealed class UIWifiConnection : Component
{
    /// <summary>How long the icon shows.</summary>
    public const float ShowingSeconds = 0.8f;

    private const float PulseScale = 1.25f;

    /// <summary>The icon object.</summary>
    public ScreenObject? wifiAnimation;

    /// <summary>Shows the icon with its pulse ("PlayAnim") and hides it 0.8 s later.</summary>
    public void ShowWiFiAnimation()
    {
        if (wifiAnimation is null) return;
        wifiAnimation.Show();
        wifiAnimation.Scale = new System.Numerics.Vector3(PulseScale, PulseScale, 1f);
        StartTask(HideLater(wifiAnimation));
    }

    private IEnumerator HideLater(ScreenObject icon)
    {
        float shown = Now;
        while (Now - shown < ShowingSeconds)
        {
            float eased = 1f + (PulseScale - 1f) * (1f - (Now - shown) / ShowingSeconds);
            icon.Scale = new System.Numerics.Vector3(eased, eased, 1f);
            yield return Wait.NextFrame;
        }
        icon.Hide();
    }
}
