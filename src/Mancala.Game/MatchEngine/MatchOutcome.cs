namespace Mancala.Game.MatchEngine;

/// <summary>The outcome codes a finished match is reported with, from the local player's side.</summary>
public static class MatchOutcome
{
    public const int Won = 1;
    public const int Tied = 0;
    public const int Lost = -1;
}
