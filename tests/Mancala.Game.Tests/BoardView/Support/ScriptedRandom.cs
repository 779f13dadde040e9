namespace Mancala.Game.Tests.BoardView.Support;

/// <summary>A random source that always draws the lowest or always the highest value of a range.</summary>
internal sealed class ScriptedRandom(bool highest) : Random
{
    public override int Next(int minValue, int maxValue) => highest ? maxValue - 1 : minValue;
}
