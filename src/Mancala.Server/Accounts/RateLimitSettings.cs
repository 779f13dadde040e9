namespace Mancala.Server.Accounts;

/// <summary>
/// Per client address limits on the requests that cost others something (configuration section
/// "RoomServer:RateLimits"): sign-ins (each wrong one counts towards the account's lock), sign-ups and friend requests.
/// </summary>
public sealed class RateLimitSettings
{
    private const int SignInsPerMinute = 20;
    private const int SignUpsPerHour = 20;
    private const int FriendRequestsPerMinute = 30;

    public RateLimit SignIns { get; set; } = new() { Permits = SignInsPerMinute, Window = TimeSpan.FromMinutes(1) };

    public RateLimit SignUps { get; set; } = new() { Permits = SignUpsPerHour, Window = TimeSpan.FromHours(1) };

    public RateLimit FriendRequests { get; set; } = new() { Permits = FriendRequestsPerMinute, Window = TimeSpan.FromMinutes(1) };
}
