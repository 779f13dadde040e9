namespace Mancala.Net.Contracts;

/// <summary>
/// The version of the wire protocol a client speaks, sent in each hub's Hello. A server answers a version it
/// does not speak with <see cref="ClientMethods.SessionRefused"/> and refuses the greeting, before any room call.
/// </summary>
public static class ProtocolVersion
{
    /// <summary>The version this build speaks: hubs, calls and messages as written in docs/protocol.md.</summary>
    public const int Current = 1;

    /// <summary>
    /// The version of a Hello from before the version rule, which carried none (or of any Hello whose number of
    /// arguments is not this version's); no server speaks it.
    /// </summary>
    public const int Unversioned = 0;

    /// <summary>The refusal code of a version the server does not speak.</summary>
    public const int UnsupportedCode = 426;

    /// <summary>The refusal text of a version the server does not speak; the game shows its own words for it.</summary>
    public const string UnsupportedMessage = "this game needs an update";

    /// <summary>True when a server of this build speaks <paramref name="version"/>.</summary>
    public static bool IsSpoken(int version) => version == Current;
}
