using Mancala.Server.Hosting;
using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Mancala.Server.Health;

/// <summary>Not ready once the server is stopping, so a load balancer sends it no one new.</summary>
public sealed class DrainHealthCheck(ServerDrain drain) : IHealthCheck
{
    public Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken = default) =>
        Task.FromResult(drain.IsStopping ? HealthCheckResult.Unhealthy("stopping") : HealthCheckResult.Healthy());
}
