namespace Mancala.Net.Contracts;

/// <summary>What the game and the room server agree on without being told.</summary>
public static class ServerDefaults
{
    /// <summary>The default server address: a server on this machine, started inside the game when none answers.</summary>
    public const string Address = "http://127.0.0.1:47616";
}
