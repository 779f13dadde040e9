using System.Numerics;

namespace Mancala.Runtime;

/// <summary>Changes an object's local scale from its value when the tween begins to <see cref="ToScale"/>.</summary>
public sealed class ScaleTween : Tween
{
    private Vector3 _from;

    /// <summary>Makes a scale motion of <paramref name="target"/> to <paramref name="toScale"/>.</summary>
    public ScaleTween(ScreenObject target, Vector3 toScale, float startTime, float durationSeconds)
        : base(target, startTime, durationSeconds) => ToScale = toScale;

    /// <summary>The local scale at the end.</summary>
    public Vector3 ToScale { get; }

    /// <summary>The local scale when the tween began (after any delay).</summary>
    public Vector3 From => _from;

    /// <inheritdoc/>
    protected override void Begin() => _from = Target.Scale;

    /// <inheritdoc/>
    protected override void ApplyProgress(float easedProgress) => Target.Scale = Vector3.Lerp(_from, ToScale, easedProgress);

    /// <inheritdoc/>
    protected override void ApplyEnd() => Target.Scale = ToScale;
}
