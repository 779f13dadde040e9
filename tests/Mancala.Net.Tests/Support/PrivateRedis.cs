using System.Diagnostics;
using Mancala.Tests.Shared.Ports;
using Mancala.Tests.Shared.Skipping;
using StackExchange.Redis;

namespace Mancala.Net.Tests.Support;

/// <summary>
/// A redis-server process of one test's own, on a free loopback port, that the test may freeze, thaw,
/// or restart empty without touching the Redis other tests share.
/// </summary>
public sealed class PrivateRedis : IAsyncDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(10);

    private Process _process;

    private PrivateRedis(Process process, int port)
    {
        _process = process;
        Port = port;
    }

    public int Port { get; }

    public string Address => $"127.0.0.1:{Port}";

    /// <summary>Starts one; without redis-server installed the test is skipped, or under CI it fails.</summary>
    public static async Task<PrivateRedis> StartAsync()
    {
        var port = LoopbackPorts.Free();
        try
        {
            return new PrivateRedis(await StartProcessAsync(port), port);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            if (Environment.GetEnvironmentVariable("CI") == "true")
            {
                Assert.Fail("redis-server is required under CI");
            }
            throw new SkipException("needs redis-server installed");
        }
    }

    /// <summary>Stops the process where it stands: connections stay open, nothing is answered.</summary>
    public Task FreezeAsync() => SignalAsync("-STOP");

    public Task ThawAsync() => SignalAsync("-CONT");

    /// <summary>Ends the process and starts a fresh one, with nothing in it, on the same port.</summary>
    public async Task RestartEmptyAsync()
    {
        Stop();
        _process = await StartProcessAsync(Port);
    }

    /// <summary>
    /// Cuts every command connection and turns new ones away, while subscriber connections stay up: a link
    /// that is half down, as a client's may be while it waits to reconnect after a long stall.
    /// </summary>
    public async Task CutCommandConnectionsAsync()
    {
        await using var admin = await ConnectionMultiplexer.ConnectAsync(new ConfigurationOptions { EndPoints = { Address }, AllowAdmin = true });
        var server = admin.GetServer(Address);
        await server.ConfigSetAsync("maxclients", "1");
        await server.ExecuteAsync("CLIENT", "KILL", "TYPE", "normal", "SKIPME", "yes");
    }

    public ValueTask DisposeAsync()
    {
        Stop();
        return ValueTask.CompletedTask;
    }

    private void Stop()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    private async Task SignalAsync(string signal)
    {
        using var kill = Process.Start("kill", [signal, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        await kill.WaitForExitAsync();
    }

    private static async Task<Process> StartProcessAsync(int port)
    {
        var info = new ProcessStartInfo("redis-server") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no" })
        {
            info.ArgumentList.Add(arg);
        }
        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < StartTimeout)
        {
            try
            {
                using var probe = await ConnectionMultiplexer.ConnectAsync(new ConfigurationOptions { EndPoints = { $"127.0.0.1:{port}" }, ConnectTimeout = 500, AbortOnConnectFail = true });
                return process;
            }
            catch (RedisConnectionException)
            {
                await Task.Delay(50);
            }
        }
        process.Kill();
        throw new InvalidOperationException($"redis-server did not answer on port {port}");
    }
}
