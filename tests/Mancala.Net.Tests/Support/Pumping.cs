using Mancala.Net.Client;

namespace Mancala.Net.Tests.Support;

/// <summary>Plays the game's frame loop for clients: pump them until a condition holds.</summary>
public static class Pumping
{
    public static readonly TimeSpan DefaultTimeout = RealTimeWait.DefaultBudget;

    public static async Task UntilAsync(Func<bool> condition, params RoomConnection[] clients) =>
        await UntilAsync(condition, DefaultTimeout, clients);

    public static Task UntilAsync(Func<bool> condition, TimeSpan timeout, params RoomConnection[] clients)
    {
        // A frame pumps before it looks, so what had already arrived is handled even when the condition holds at once.
        PumpAll(clients);
        return RealTimeWait.UntilAsync(() => PumpAll(clients), condition, timeout);
    }

    /// <summary>Pumps for a short while and checks the condition never held (for "nothing arrives").</summary>
    public static Task NeverAsync(Func<bool> condition, TimeSpan span, params RoomConnection[] clients) =>
        RealTimeWait.NeverAsync(() => PumpAll(clients), condition, span);

    private static void PumpAll(RoomConnection[] clients)
    {
        foreach (var client in clients)
        {
            client.Pump();
        }
    }
}
