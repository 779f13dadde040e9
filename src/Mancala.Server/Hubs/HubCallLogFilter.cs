using Microsoft.AspNetCore.SignalR;

namespace Mancala.Server.Hubs;

/// <summary>
/// Logs what went wrong in a hub request, once: a refusal (a <see cref="HubException"/>, whose text the
/// client gets) as one warning line, anything else as an error with its exception. The framework's own
/// line for a failed request is turned off where the server is built, so nothing is logged twice.
/// </summary>
public sealed class HubCallLogFilter(ILogger<HubCallLogFilter> log) : IHubFilter
{
    /// <summary>The framework category that would log every failed request as an error with a stack trace.</summary>
    public const string DispatcherCategory = "Microsoft.AspNetCore.SignalR.Internal.DefaultHubDispatcher";

    public async ValueTask<object?> InvokeMethodAsync(HubInvocationContext invocation, Func<HubInvocationContext, ValueTask<object?>> next)
    {
        try
        {
            return await next(invocation);
        }
        catch (HubException refusal)
        {
            log.LogWarning("Refused {Method} from {Connection}: {Reason}", invocation.HubMethodName, invocation.Context.ConnectionId, refusal.Message);
            throw;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            log.LogError(e, "{Method} from {Connection} failed", invocation.HubMethodName, invocation.Context.ConnectionId);
            throw;
        }
    }
}
