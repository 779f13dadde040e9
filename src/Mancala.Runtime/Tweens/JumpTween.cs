using System.Numerics;

namespace Mancala.Runtime;

/// <summary>
/// Moves an object from where it is drawn to an absolute point, rising above the straight line in
/// <see cref="Jumps"/> equal arcs of height <see cref="JumpHeight"/>, landing exactly on the point.
/// </summary>
public sealed class JumpTween : Tween
{
    private Vector3 _from;

    /// <summary>Makes a jump of <paramref name="target"/> to <paramref name="destination"/> (absolute design position).</summary>
    /// <exception cref="ArgumentOutOfRangeException">Fewer than one jump.</exception>
    public JumpTween(ScreenObject target, Vector3 destination, float jumpHeight, int jumps, float startTime, float durationSeconds)
        : base(target, startTime, durationSeconds)
    {
        if (jumps < 1) throw new ArgumentOutOfRangeException(nameof(jumps), jumps, "A jump motion makes at least one jump.");
        Destination = destination;
        JumpHeight = jumpHeight;
        Jumps = jumps;
    }

    /// <summary>The absolute design position where the object lands.</summary>
    public Vector3 Destination { get; }

    /// <summary>Height of each arc above the straight line, in design units.</summary>
    public float JumpHeight { get; }

    /// <summary>Number of arcs.</summary>
    public int Jumps { get; }

    /// <summary>The absolute position the jump started from (set when it begins).</summary>
    public Vector3 From => _from;

    /// <summary>The absolute position at eased progress <paramref name="progress"/>, without moving anything.</summary>
    public Vector3 PositionAt(float progress)
    {
        float arcPhase = progress * Jumps - MathF.Floor(progress * Jumps);
        float rise = 4f * arcPhase * (1f - arcPhase) * JumpHeight;
        return Vector3.Lerp(_from, Destination, progress) + Layout.DesignLayout.Up * rise;
    }

    /// <inheritdoc/>
    protected override void Begin() => _from = Target.AbsolutePosition;

    /// <inheritdoc/>
    protected override void ApplyProgress(float easedProgress) => Target.AbsolutePosition = PositionAt(easedProgress);

    /// <inheritdoc/>
    protected override void ApplyEnd() => Target.AbsolutePosition = Destination;
}
