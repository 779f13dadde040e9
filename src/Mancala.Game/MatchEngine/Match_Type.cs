namespace Mancala.Game.MatchEngine;

/// <summary>The kind of match the engine runs.</summary>
public enum Match_Type
{
    /// <summary>No match set up.</summary>
    MT_None = 0,

    /// <summary>Two people on one device.</summary>
    MT_PvsP = 1,

    /// <summary>The player against the computer, also when the computer stands in for a missing online opponent.</summary>
    MT_PvsCPU = 2,

    /// <summary>The player against a person on another device.</summary>
    MT_PvsNET = 3,
}
