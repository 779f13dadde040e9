using Mancala.Runtime.Logging;

namespace Mancala.Game.Settings;

/// <summary>What one build of the game is set up with: the installation's settings and an optional fixed seed.</summary>
public sealed record GameSettings
{
    public required InstallationSettings Installation { get; init; }

    /// <summary>Makes the first movers and the stone offsets repeat from run to run; null draws freshly.</summary>
    public int? Seed { get; init; }

    /// <summary>The installation settings beside the program (and the environment), with <paramref name="seed"/>.</summary>
    public static GameSettings Load(IDiagnosticLog log, int? seed = null) =>
        new() { Installation = InstallationSettingsLoader.Load(log), Seed = seed };
}
