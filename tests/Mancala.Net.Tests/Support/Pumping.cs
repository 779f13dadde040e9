using System.Diagnostics;
using Mancala.Net.Client;

namespace Mancala.Net.Tests.Support;

/// <summary>Plays the game's frame loop for clients: pump them until a condition holds.</summary>
public static class Pumping
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan FrameGap = TimeSpan.FromMilliseconds(2);

    public static async Task UntilAsync(Func<bool> condition, params RoomConnection[] clients) =>
        await UntilAsync(condition, DefaultTimeout, clients);

    public static async Task UntilAsync(Func<bool> condition, TimeSpan timeout, params RoomConnection[] clients)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            foreach (var client in clients)
            {
                client.Pump();
            }
            if (condition())
            {
                return;
            }
            if (clock.Elapsed > timeout)
            {
                Assert.Fail($"condition not met within {timeout.TotalSeconds} s");
            }
            await Task.Delay(FrameGap);
        }
    }

    /// <summary>Pumps for a short while and checks the condition never held (for "nothing arrives").</summary>
    public static async Task NeverAsync(Func<bool> condition, TimeSpan span, params RoomConnection[] clients)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < span)
        {
            foreach (var client in clients)
            {
                client.Pump();
            }
            Assert.False(condition());
            await Task.Delay(FrameGap);
        }
    }
}
