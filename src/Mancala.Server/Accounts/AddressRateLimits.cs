using System.Net;
using System.Threading.RateLimiting;
using Mancala.Net.Contracts.Services;

namespace Mancala.Server.Accounts;

/// <summary>
/// The rate limiter's policies, one allowance per client address. The address is the connection's, or the one a
/// configured proxy forwarded (see <see cref="Hosting.ForwardedProxies"/>); a client cannot name one itself.
/// </summary>
public static class AddressRateLimits
{
    public const string SignInPolicy = "sign-in";
    public const string SignUpPolicy = "sign-up";
    public const string FriendRequestPolicy = "friend-request";

    public static void Add(IServiceCollection services, RateLimitSettings settings)
    {
        services.AddRateLimiter(o =>
        {
            o.AddPolicy(SignInPolicy, http => Partition(http, settings.SignIns));
            o.AddPolicy(SignUpPolicy, http => Partition(http, settings.SignUps));
            o.AddPolicy(FriendRequestPolicy, http => Partition(http, settings.FriendRequests));
            o.OnRejected = async (context, cancellationToken) =>
            {
                context.HttpContext.Response.StatusCode = StatusCodes.Status429TooManyRequests;
                await context.HttpContext.Response.WriteAsJsonAsync(new ErrorAnswer(ServiceErrors.TooManyAttempts), cancellationToken);
            };
        });
    }

    private static RateLimitPartition<string> Partition(HttpContext http, RateLimit limit)
    {
        if (limit.Permits <= 0)
        {
            return RateLimitPartition.GetNoLimiter(string.Empty);
        }
        return RateLimitPartition.GetFixedWindowLimiter(AddressOf(http), _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = limit.Permits,
            Window = limit.Window,
            QueueLimit = 0,
        });
    }

    // One client reached over IPv4 and over IPv4-mapped IPv6 is one address.
    private static string AddressOf(HttpContext http) =>
        http.Connection.RemoteIpAddress is { } address
            ? (address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address).ToString()
            : IPAddress.None.ToString();
}
