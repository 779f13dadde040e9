using System.Numerics;

namespace Mancala.Runtime;

/// <summary>Moves an object's local position in a straight line from its value when the tween begins to <see cref="ToPosition"/>.</summary>
public sealed class MoveTween : Tween
{
    private Vector3 _from;

    /// <summary>Makes a straight move of <paramref name="target"/> to <paramref name="toPosition"/> (local position).</summary>
    public MoveTween(ScreenObject target, Vector3 toPosition, float startTime, float durationSeconds)
        : base(target, startTime, durationSeconds) => ToPosition = toPosition;

    /// <summary>The local position at the end.</summary>
    public Vector3 ToPosition { get; }

    /// <inheritdoc/>
    protected override void Begin() => _from = Target.Position;

    /// <inheritdoc/>
    protected override void ApplyProgress(float easedProgress) => Target.Position = Vector3.Lerp(_from, ToPosition, easedProgress);

    /// <inheritdoc/>
    protected override void ApplyEnd() => Target.Position = ToPosition;
}
