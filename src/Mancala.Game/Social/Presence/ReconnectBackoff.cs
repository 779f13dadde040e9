namespace Mancala.Game.Social.Presence;

/// <summary>
/// The waits between presence reconnects: doubling from <see cref="FirstSeconds"/> up to <see cref="MaxSeconds"/>,
/// back to the first after a connection held, so a network that is down is not asked every frame.
/// </summary>
public sealed class ReconnectBackoff
{
    public const float FirstSeconds = 1f;
    public const float MaxSeconds = 30f;

    private float _next = FirstSeconds;

    /// <summary>The wait before the next attempt; each call doubles the one after, up to the cap.</summary>
    public float NextWaitSeconds()
    {
        var wait = _next;
        _next = Math.Min(_next * 2, MaxSeconds);
        return wait;
    }

    /// <summary>A connection was made: the next loss waits the first wait again.</summary>
    public void Reset() => _next = FirstSeconds;
}
