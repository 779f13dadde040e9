namespace Mancala.Net.Client;

/// <summary>The type of one remote call argument.</summary>
public enum RemoteArgKind
{
    /// <summary>A 32-bit signed integer.</summary>
    Int,

    /// <summary>A string.</summary>
    Text,
}
