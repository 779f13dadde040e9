namespace Mancala.Analysis;

/// <summary>What a search has proved about a state's value so far: it lies from Lower to Upper.</summary>
internal readonly record struct Bounds(sbyte Lower, sbyte Upper)
{
    public Bounds(int lower, int upper)
        : this((sbyte)lower, (sbyte)upper)
    {
    }
}
