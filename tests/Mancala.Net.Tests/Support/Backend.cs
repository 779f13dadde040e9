namespace Mancala.Net.Tests.Support;

/// <summary>How the servers under test keep their rooms.</summary>
public enum Backend
{
    /// <summary>One server, rooms in its memory.</summary>
    InProcess,

    /// <summary>Two servers sharing Redis; clients alternate between them.</summary>
    RedisTwoServers,
}
