namespace Mancala.Server.Hosting;

/// <summary>Whether the server is stopping: it then takes no new room requests and reports itself not ready.</summary>
public sealed class ServerDrain
{
    private volatile bool _stopping;

    /// <summary>True once a stop began.</summary>
    public bool IsStopping => _stopping;

    public void Begin() => _stopping = true;
}
