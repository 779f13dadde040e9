using System.Numerics;
using Mancala.Runtime;

namespace Mancala.Game.Online.Chat;

/// <summary>
/// One flying emotion icon: grows from nothing to full size in about half a second while it travels in three
/// seconds from where it was placed to the panel's centre line (local y = 0), then disappears half a second later.
/// </summary>
public sealed class UIEmotionObject : Component
{
    /// <summary>Speed given when the icon is made; replaced when the flight starts.</summary>
    public const float InitialSpeed = 600f;

    /// <summary>Whole flight time: the speed is the length over this.</summary>
    public const float FlightSeconds = 3f;

    /// <summary>Shortest time between two growth steps.</summary>
    public const float GrowIntervalSeconds = 0.01f;

    /// <summary>Scale added per growth step.</summary>
    public const float GrowStep = 0.02f;

    /// <summary>The flight ends once the icon is this close to its target, in design units.</summary>
    public const float ArrivalDesignUnits = 10f;

    /// <summary>How long the icon stays after arriving.</summary>
    public const float LingerSeconds = 0.5f;

    public bool isMoving;
    public float moveStart;
    public float dTime;
    public float endTime;
    public float startTime;
    public float journeyLength;
    public float speed = InitialSpeed;
    public Vector3 startPos;
    public Vector3 targetPos;

    // Carried with the icon but not read.
    public float movedDelta;
    public float xDelta;
    public float yDelta;

    private bool _arrived;

    /// <summary>True once the flight has ended (the icon is about to disappear).</summary>
    public bool HasArrived => _arrived;

    /// <summary>Starts the flight from the icon's local position to the same x on the line y = 0.</summary>
    public void StartFlight()
    {
        startTime = Now;
        moveStart = Now;
        dTime = Now;
        startPos = Object.Position;
        targetPos = new Vector3(startPos.X, 0f, startPos.Z);
        journeyLength = Vector3.Distance(startPos, targetPos);
        speed = journeyLength / FlightSeconds;
        Object.Scale = Vector3.Zero;
        isMoving = true;
        _arrived = false;
    }

    /// <inheritdoc/>
    protected override void OnStep()
    {
        if (isMoving)
        {
            Fly();
            return;
        }
        if (_arrived && Now - endTime > LingerSeconds) Object.DestroyAtEndOfFrame();
    }

    private void Fly()
    {
        if (Now - dTime >= GrowIntervalSeconds)
        {
            dTime = Now;
            Object.Scale = Object.Scale.X < 1f
                ? new Vector3(Object.Scale.X + GrowStep, Object.Scale.Y + GrowStep, Object.Scale.Z)
                : new Vector3(1f, 1f, Object.Scale.Z);
        }
        // A flight of no length is over at once; dividing by it would give NaN.
        float fraction = journeyLength > 0f ? Math.Min(1f, (Now - startTime) * speed / journeyLength) : 1f;
        Object.Position = Vector3.Lerp(startPos, targetPos, fraction);
        if (Vector3.Distance(Object.Position, targetPos) < ArrivalDesignUnits)
        {
            isMoving = false;
            _arrived = true;
            endTime = Now;
        }
    }
}
