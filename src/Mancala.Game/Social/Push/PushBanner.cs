using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Social.Push;

/// <summary>A push message shown as a short note on screen for <see cref="ShowSeconds"/>.</summary>
public sealed class PushBanner : Component
{
    public const float ShowSeconds = 4f;

    public Label? text;

    private float _hideAt;

    /// <summary>Shows <paramref name="message"/>, replacing a note still showing.</summary>
    public void Show(string message)
    {
        if (text is not null)
        {
            text.Text = message;
        }
        _hideAt = Now + ShowSeconds;
        Object.Show();
    }

    protected override void OnStep()
    {
        if (Now >= _hideAt)
        {
            Object.Hide();
        }
    }
}
