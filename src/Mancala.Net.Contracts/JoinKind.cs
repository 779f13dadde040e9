namespace Mancala.Net.Contracts;

/// <summary>Which room request a <see cref="ClientMethods.JoinFailed"/> message answers.</summary>
public enum JoinKind
{
    /// <summary>A random join.</summary>
    Random = 0,

    /// <summary>A join by room name.</summary>
    ByName = 1,

    /// <summary>A room creation.</summary>
    Create = 2,

    /// <summary>A presence join-or-create.</summary>
    JoinOrCreate = 3,
}
