using System.Numerics;
using Mancala.Runtime;

namespace Mancala.Game.BoardView;

/// <summary>
/// A match stone: given a target point it hops there along one short arc, swelling as it takes off and
/// shrinking back to its size by the time it lands. It never reports its arrival; callers wait the flight time.
/// </summary>
public sealed class UIStonObjectController : Component
{
    /// <summary>How long a hop lasts.</summary>
    public const float FlightSeconds = 0.42f;

    /// <summary>How far above the straight line the stone rises at the top of its hop, in design units.</summary>
    public const float HopHeightDesignUnits = 10f;

    /// <summary>Arcs per flight.</summary>
    public const int HopsPerFlight = 1;

    /// <summary>Time to swell from its size to <see cref="tempScale"/>.</summary>
    public const float SwellSeconds = 0.063f;

    /// <summary>Time to shrink back to scale 1, starting when the swell ends.</summary>
    public const float ShrinkSeconds = 0.357f;

    /// <summary>The peak scale unless a template sets another.</summary>
    public const float DefaultPeakScale = 1.5f;

    /// <summary>The scale at the peak of the take-off swell.</summary>
    public Vector3 tempScale = new(DefaultPeakScale);

    /// <summary>Game time at which the last flight ends; a stone at rest has passed it.</summary>
    public float landsAt = float.NegativeInfinity;

    /// <summary>True while the stone is on its way to the bowl it was moved to.</summary>
    public bool InFlight => Stage is not null && Now < landsAt;

    /// <summary>
    /// Starts the flight from where the stone is drawn to <paramref name="tgPos"/>, an absolute point on the
    /// design screen, and returns the flight time.
    /// </summary>
    public float MoveToPosition(Vector3 tgPos)
    {
        if (Stage is not null) landsAt = Now + FlightSeconds;
        Object.JumpTo(tgPos, HopHeightDesignUnits, HopsPerFlight, FlightSeconds);
        Object.ScaleTo(tempScale, SwellSeconds);
        Object.ScaleTo(Vector3.One, ShrinkSeconds, delaySeconds: SwellSeconds);
        return FlightSeconds;
    }
}
