namespace Mancala.Server.Hosting;

/// <summary>
/// The size of the runtime's shared buffer pool, which the runtime reads from the environment once, when the
/// pool is first used. Every WebSocket connection holds a pooled receive buffer while it waits for a message;
/// with thousands of connections the default of 32 buffers per core ran out, and each message then allocated
/// a new buffer (at 10,000 clients, more than half of what the server allocated per relayed call).
/// </summary>
public static class SharedBufferPool
{
    /// <summary>The runtime's variable for the pool's buffers per core and size.</summary>
    public const string MaxArraysPerPartitionVariable = "DOTNET_SYSTEM_BUFFERS_SHAREDARRAYPOOL_MAXARRAYSPERPARTITION";

    /// <summary>Buffers kept per core and size: room for about 15,000 waiting connections on 15 cores. Only buffers in use are ever made.</summary>
    public const int MaxArraysPerPartition = 1024;

    /// <summary>Sets the pool's size unless the environment already does; call before anything else runs.</summary>
    public static void ApplyDefault()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(MaxArraysPerPartitionVariable)))
        {
            Environment.SetEnvironmentVariable(MaxArraysPerPartitionVariable, MaxArraysPerPartition.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
