using System.Globalization;
using System.Numerics;
using Mancala.Runtime;

namespace Mancala.Game.BoardView;

/// <summary>
/// A practice-board stone: glides in a straight line to a point of its parent in half a second and stops as
/// soon as it is within the arrival distance, without a final snap.
/// </summary>
public sealed class UITutorialStoneObject : Component
{
    /// <summary>How long a glide lasts: the speed is the length over this time.</summary>
    public const float GlideSeconds = 0.5f;

    /// <summary>The glide stops on the first frame that leaves the stone closer than this to its target, in design units.</summary>
    public const float ArrivalDistanceDesignUnits = 10f;

    /// <summary>The target point, in the coordinates of the stone's parent.</summary>
    public Vector3 targetPos;

    /// <summary>Where the glide began, in the same coordinates.</summary>
    public Vector3 startPos;

    /// <summary>Set while gliding.</summary>
    public bool isMoving;

    /// <summary>Distance from <see cref="startPos"/> to <see cref="targetPos"/>.</summary>
    public float journeyLength;

    /// <summary>Game time when the glide began, in seconds.</summary>
    public float startTime;

    /// <summary>Design units per second.</summary>
    public float speed;

    /// <summary>Starts (or restarts) a glide from where the stone is to <paramref name="tgPos"/> in its parent's coordinates.</summary>
    public void MoveToPosition(Vector3 tgPos)
    {
        isMoving = true;
        startPos = Object.Position;
        targetPos = tgPos;
        journeyLength = Vector3.Distance(startPos, targetPos);
        startTime = Now;
        speed = journeyLength / GlideSeconds;
    }

    /// <inheritdoc/>
    protected override void OnStep()
    {
        if (!isMoving) return;
        float elapsed = Now - startTime;
        // A glide of no length has arrived at once; dividing by it would put the stone at NaN.
        float fraction = journeyLength > 0f ? Math.Clamp(elapsed * speed / journeyLength, 0f, 1f) : 1f;
        Object.Position = startPos + fraction * (targetPos - startPos);
        if (Vector3.Distance(Object.Position, targetPos) < ArrivalDistanceDesignUnits)
        {
            Stage?.Log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"during time ----{elapsed}--- dist ---{journeyLength}"));
            isMoving = false;
        }
    }
}
