/*
 * Sends forwarding headers over a loopback connection and works out from the answers whether the
 * server believed them. The first two tests use a tightened rate limit as the probe: separate
 * allowances mean the header was believed, a shared one means it was ignored. The last test reads
 * the origin out of a picture address instead. Trust is set through the server settings when a
 * test starts its server.
 */
using System.Net;
using System.Text.Json;
using Mancala.Net.Contracts.Services;
using Mancala.Server.Accounts;
using Mancala.Server.Tests.Support;

namespace Mancala.Server.Tests.Services;

/// <summary>Who a request comes from, and where the server says it is reached: the connection's own, or a configured proxy's word.</summary>
public sealed class ClientAddressTests
{
    private const string Password = "correct horse";
    /// <summary>
    /// The test client connects over loopback, so listing this address makes the client itself
    /// count as the proxy.
    /// </summary>
    private const string Proxy = "127.0.0.1";
    private const int Permits = 2;
    private static readonly string[] NoProxies = [];

    private static Dictionary<string, string> ForwardedFor(string address) => new() { ["X-Forwarded-For"] = address };

    /// <summary>
    /// The window is far longer than a test run, so no permit comes back midway.
    /// </summary>
    private static RateLimit Tight() => new() { Permits = Permits, Window = TimeSpan.FromHours(1) };

    /// <summary>
    /// Each name picks both the limit to tighten and the request to send. A new name needs a branch
    /// in both switches, or it falls through to the friend request.
    /// </summary>
    public static TheoryData<string> LimitedRequests => new() { "sign-in", "sign-up", "friend-request" };

    [Theory]
    [MemberData(nameof(LimitedRequests))]
    public async Task Each_client_address_has_its_own_allowance_and_only_a_configured_proxy_can_name_the_address(string which)
    {
        await using var server = await ServiceServer.OnAsync(StoreKind.Sqlite, s =>
        {
            s.ForwardedProxies = [Proxy];
            switch (which)
            {
                case "sign-in": s.RateLimits.SignIns = Tight(); break;
                case "sign-up": s.RateLimits.SignUps = Tight(); break;
                default: s.RateLimits.FriendRequests = Tight(); break;
            }
        });
        // No forwarded address is given here, so these sign-ups count against the connection's own
        // address. In the "sign-up" case Ann and Bob use up its two permits exactly; a third
        // account made this way would be refused.
        var (ann, _) = await ServiceClient.SignUpAsync(server, "Ann", Password);
        await ServiceClient.SignUpAsync(server, "Bob", Password);
        var sent = 0;
        Task<(HttpStatusCode Status, string Body)> SendFrom(string address)
        {
            // Numbers the new accounts Player1, Player2 and so on, since a repeated name would be
            // answered with a conflict and not OK.
            sent++;
            return which switch
            {
                "sign-in" => server.Client().SendAsync(HttpMethod.Post, ServiceRoutes.SignIn, new Credentials("Ann", Password), headers: ForwardedFor(address)),
                "sign-up" => server.Client().SendAsync(HttpMethod.Post, ServiceRoutes.SignUp, new Credentials("Player" + sent, Password), headers: ForwardedFor(address)),
                _ => ann.SendAsync(HttpMethod.Post, ServiceRoutes.FriendRequests, new FriendRequestBody("Bob"), headers: ForwardedFor(address)),
            };
        }

        for (var i = 0; i < Permits; i++)
        {
            Assert.Equal(HttpStatusCode.OK, (await SendFrom("203.0.113.5")).Status);
        }
        // Two permits are spent, so the third request from this address is refused. The next
        // address still gets through, even for friend requests, where Ann is the sender both
        // times: the allowance goes by address, not by account.
        var refused = await SendFrom("203.0.113.5");
        Assert.Equal((HttpStatusCode.TooManyRequests, ServiceErrors.TooManyAttempts), (refused.Status, AccountTests.Error(refused.Body)));
        Assert.Equal(HttpStatusCode.OK, (await SendFrom("203.0.113.6")).Status);
    }

    [Fact]
    public async Task A_forwarded_address_from_anyone_but_a_configured_proxy_is_not_believed()
    {
        await using var server = await ServiceServer.OnAsync(StoreKind.Sqlite, s =>
        {
            // This network does not contain the loopback address, so the connection is not a
            // configured proxy.
            s.ForwardedProxies = ["192.0.2.0/24"];
            s.RateLimits.SignIns = Tight();
        });
        await ServiceClient.SignUpAsync(server, "Ann", Password);

        var answers = new List<HttpStatusCode>();
        foreach (var address in new[] { "203.0.113.5", "203.0.113.6", "203.0.113.7" })
        {
            answers.Add((await server.Client().SendAsync(HttpMethod.Post, ServiceRoutes.SignIn, new Credentials("Ann", Password), headers: ForwardedFor(address))).Status);
        }

        // Three addresses were claimed, but the requests share one allowance of two, so the third
        // is refused. Had the header been believed, all three would be OK.
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], answers);
    }

    /// <summary>
    /// The columns are a label, the proxies, the public address and the expected origin. A null
    /// origin stands for the server's own address, and the trailing slash of a configured address
    /// must not show up in the result.
    /// </summary>
    public static TheoryData<string, string[], string?, string?> PictureOrigins => new()
    {
        { "headers from no configured proxy", NoProxies, null, null },
        { "headers from a configured proxy", [Proxy], null, "https://rooms.example.org" },
        { "a configured public address", NoProxies, "https://public.example.org/", "https://public.example.org" },
    };

    [Theory]
    [MemberData(nameof(PictureOrigins))]
    public async Task Picture_addresses_name_the_public_scheme_and_host(string what, string[] proxies, string? publicAddress, string? expectedOrigin)
    {
        // The label only tells the cases apart in the test results.
        _ = what;
        await using var server = await ServiceServer.OnAsync(StoreKind.Sqlite, s => (s.ForwardedProxies, s.PublicAddress) = (proxies, publicAddress));
        var (ann, session) = await ServiceClient.SignUpAsync(server, "Ann", Password);
        // The same headers go out in all three cases, so the settings alone decide the outcome.
        var behindTls = new Dictionary<string, string> { ["X-Forwarded-Proto"] = "https", ["X-Forwarded-Host"] = "rooms.example.org" };

        var (_, body) = await ann.SendAsync(HttpMethod.Get, ServiceRoutes.Graph + "/me/picture?redirect=0&height=128", headers: behindTls);

        var url = JsonDocument.Parse(body).RootElement.GetProperty("data").GetProperty("url").GetString()!;
        var origin = expectedOrigin ?? server.Address.GetLeftPart(UriPartial.Authority);
        // Only the height was asked for; the address repeats it as the width.
        Assert.Equal($"{origin}{ServiceRoutes.Pictures}?asid={session.Id}&height=128&width=128", url);
    }
}
