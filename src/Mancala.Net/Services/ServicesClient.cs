using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Mancala.Net.Contracts.Services;

namespace Mancala.Net.Services;

/// <summary>
/// Calls the room server's account, graph, cloud and game-service endpoints. The session token, once
/// signed in (or handed back from storage through <see cref="SessionToken"/>), goes in the Authorization
/// header of every call and nowhere else. Completions arrive on worker threads; a game hands them to its
/// main thread before it touches its state. Refusals raise <see cref="ServiceCallException"/>.
/// </summary>
public sealed class ServicesClient : IDisposable
{
    /// <summary>How long one ordinary call may take.</summary>
    public static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(15);

    /// <summary>How long the server holds a push poll open waiting for a message, in seconds.</summary>
    public const int PushWaitSeconds = 20;

    private static readonly TimeSpan PushMargin = TimeSpan.FromSeconds(10);

    private readonly HttpClient _http;
    private readonly bool _ownsHttp;
    private readonly Uri _server;

    /// <summary>A client of the server at <paramref name="server"/>; <paramref name="http"/> is shared when given.</summary>
    public ServicesClient(Uri server, HttpClient? http = null)
    {
        _server = server;
        _ownsHttp = http is null;
        _http = http ?? new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>The session token of the signed-in player, or null; set by sign-up and sign-in, cleared by sign-out.</summary>
    public string? SessionToken { get; set; }

    /// <summary>Makes an account and signs in with it.</summary>
    public async Task<SessionAnswer> SignUpAsync(string name, string password, CancellationToken cancellationToken = default) =>
        Keep(await SendAsync<SessionAnswer>(HttpMethod.Post, ServiceRoutes.SignUp, new Credentials(name, password), anonymous: true, cancellationToken: cancellationToken));

    /// <summary>Signs in with a name and password.</summary>
    public async Task<SessionAnswer> SignInAsync(string name, string password, CancellationToken cancellationToken = default) =>
        Keep(await SendAsync<SessionAnswer>(HttpMethod.Post, ServiceRoutes.SignIn, new Credentials(name, password), anonymous: true, cancellationToken: cancellationToken));

    /// <summary>
    /// Revokes every token of the signed-in account. This client forgets its token at once, before the call
    /// goes out, so nothing sent after this call carries it.
    /// </summary>
    public Task SignOutAsync(CancellationToken cancellationToken = default)
    {
        var token = SessionToken;
        SessionToken = null;
        return SendAsync<JsonElement?>(HttpMethod.Post, ServiceRoutes.SignOut, new { }, token: token, cancellationToken: cancellationToken);
    }

    /// <summary>
    /// A graph query such as "me?fields=first_name", "/me/friends" or "/ID/picture?redirect=0&amp;...", answered
    /// as JSON text. The query must stay within the graph: "." and ".." segments are refused.
    /// </summary>
    public async Task<string> GraphAsync(string query, CancellationToken cancellationToken = default)
    {
        using var response = await RawAsync(HttpMethod.Get, GraphPath(query), null, SessionToken, CallTimeout, cancellationToken);
        return await response.Content.ReadAsStringAsync(cancellationToken);
    }

    /// <summary>A graph picture query such as "/me/picture?type=square&amp;height=128&amp;width=128", answered as PNG bytes.</summary>
    public async Task<byte[]> GraphPictureAsync(string query, CancellationToken cancellationToken = default)
    {
        using var response = await RawAsync(HttpMethod.Get, GraphPath(query), null, SessionToken, CallTimeout, cancellationToken);
        return await response.Content.ReadAsByteArrayAsync(cancellationToken);
    }

    /// <summary>Asks the player called <paramref name="name"/> to be friends.</summary>
    public Task<FriendRequestAnswer> RequestFriendAsync(string name, CancellationToken cancellationToken = default) =>
        SendAsync<FriendRequestAnswer>(HttpMethod.Post, ServiceRoutes.FriendRequests, new FriendRequestBody(name), cancellationToken: cancellationToken);

    /// <summary>The friend requests waiting for this player's answer.</summary>
    public async Task<IReadOnlyList<GraphPlayer>> FriendRequestsAsync(CancellationToken cancellationToken = default) =>
        (await SendAsync<GraphList<GraphPlayer>>(HttpMethod.Get, ServiceRoutes.FriendRequests, null, cancellationToken: cancellationToken)).Data;

    /// <summary>Accepts the request of the player <paramref name="requesterId"/>.</summary>
    public Task AcceptFriendAsync(string requesterId, CancellationToken cancellationToken = default) =>
        SendAsync<JsonElement?>(HttpMethod.Post, $"{ServiceRoutes.FriendRequests}/{Uri.EscapeDataString(requesterId)}/accept", new { }, cancellationToken: cancellationToken);

    /// <summary>Declines the request of the player <paramref name="requesterId"/>.</summary>
    public Task DeclineFriendAsync(string requesterId, CancellationToken cancellationToken = default) =>
        SendAsync<JsonElement?>(HttpMethod.Post, $"{ServiceRoutes.FriendRequests}/{Uri.EscapeDataString(requesterId)}/decline", new { }, cancellationToken: cancellationToken);

    /// <summary>Calls a cloud function with its parameters and returns its result.</summary>
    public async Task<long> CallFunctionAsync(string name, IReadOnlyDictionary<string, object> parameters, CancellationToken cancellationToken = default) =>
        (await SendAsync<CloudFunctionAnswer>(HttpMethod.Post, $"{ServiceRoutes.CloudFunctions}/{Uri.EscapeDataString(name)}", parameters, cancellationToken: cancellationToken)).Result;

    /// <summary>Sets the installation record's "fbID" to the signed-in player's id.</summary>
    public Task SaveInstallationAsync(string installationId, string fbId, CancellationToken cancellationToken = default) =>
        SendAsync<InstallationBody>(HttpMethod.Put, $"{ServiceRoutes.Installations}/{Uri.EscapeDataString(installationId)}", new InstallationBody(fbId), cancellationToken: cancellationToken);

    /// <summary>The update record of a platform, or null when there is none. Needs no sign-in.</summary>
    public async Task<AppInfoObject?> AppInfoAsync(string platform, CancellationToken cancellationToken = default) =>
        (await SendAsync<AppInfoAnswer>(HttpMethod.Get, $"{ServiceRoutes.AppInfo}?platform={Uri.EscapeDataString(platform)}", null, anonymous: true, cancellationToken: cancellationToken)).Results.FirstOrDefault();

    /// <summary>
    /// Push messages after <paramref name="after"/>, waiting up to <see cref="PushWaitSeconds"/> for one; with
    /// null, answers at once with no message and the number to ask after from now on.
    /// </summary>
    public Task<PushAnswer> PushAsync(long? after, CancellationToken cancellationToken = default) =>
        SendAsync<PushAnswer>(HttpMethod.Get, after is null ? ServiceRoutes.Push : $"{ServiceRoutes.Push}?after={after}&wait={PushWaitSeconds}", null,
            timeout: TimeSpan.FromSeconds(PushWaitSeconds) + PushMargin, cancellationToken: cancellationToken);

    /// <summary>Reports a score; the answer is the player's place.</summary>
    public Task<LeaderboardPlace> ReportScoreAsync(string leaderboardId, long score, CancellationToken cancellationToken = default) =>
        SendAsync<LeaderboardPlace>(HttpMethod.Post, $"{ServiceRoutes.Leaderboards}/{Uri.EscapeDataString(leaderboardId)}/scores", new ScoreBody(score), cancellationToken: cancellationToken);

    /// <summary>A leaderboard's top places (at most 100) and the player's own.</summary>
    public Task<LeaderboardAnswer> LeaderboardAsync(string leaderboardId, int limit, CancellationToken cancellationToken = default) =>
        SendAsync<LeaderboardAnswer>(HttpMethod.Get, $"{ServiceRoutes.Leaderboards}/{Uri.EscapeDataString(leaderboardId)}?limit={limit}", null, cancellationToken: cancellationToken);

    /// <summary>The player's rating.</summary>
    public Task<RatingAnswer> RatingAsync(CancellationToken cancellationToken = default) =>
        SendAsync<RatingAnswer>(HttpMethod.Get, ServiceRoutes.OwnRating, null, cancellationToken: cancellationToken);

    /// <summary>A page of the player's matches the server witnessed, newest first; <paramref name="before"/> is the last page's "next".</summary>
    public Task<MatchRecordPage> MatchesAsync(int limit, string? before = null, CancellationToken cancellationToken = default) =>
        SendAsync<MatchRecordPage>(HttpMethod.Get, $"{ServiceRoutes.Matches}?limit={limit}{(before is null ? "" : "&before=" + Uri.EscapeDataString(before))}", null, cancellationToken: cancellationToken);

    /// <summary>Every achievement with the player's progress.</summary>
    public async Task<IReadOnlyList<AchievementAnswer>> AchievementsAsync(CancellationToken cancellationToken = default) =>
        (await SendAsync<GraphList<AchievementAnswer>>(HttpMethod.Get, ServiceRoutes.Achievements, null, cancellationToken: cancellationToken)).Data;

    /// <summary>Reports progress toward an achievement; the answer says whether the service counts it as done.</summary>
    public Task<AchievementAnswer> ReportAchievementAsync(string achievementId, double percent, CancellationToken cancellationToken = default) =>
        SendAsync<AchievementAnswer>(HttpMethod.Post, $"{ServiceRoutes.Achievements}/{Uri.EscapeDataString(achievementId)}/progress", new AchievementProgressBody(percent), cancellationToken: cancellationToken);

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_ownsHttp)
        {
            _http.Dispose();
        }
    }

    /// <summary>The server path of a graph query, refusing one that would leave the graph.</summary>
    public static string GraphPath(string query)
    {
        ArgumentNullException.ThrowIfNull(query);
        var relative = query.TrimStart('/');
        var pathPart = relative.Split('?', 2)[0];
        if (relative.Length == 0 || pathPart.Split('/').Any(s => s is "." or ".." || s.Contains('\\') || s.Contains('%')))
        {
            throw new ArgumentException($"\"{query}\" is not a graph query.", nameof(query));
        }
        return ServiceRoutes.Graph + "/" + relative;
    }

    private SessionAnswer Keep(SessionAnswer session)
    {
        SessionToken = session.Token;
        return session;
    }

    private async Task<T> SendAsync<T>(HttpMethod method, string path, object? body, bool anonymous = false, TimeSpan? timeout = null, string? token = null, CancellationToken cancellationToken = default)
    {
        using var response = await RawAsync(method, path, body, anonymous ? null : token ?? SessionToken, timeout ?? CallTimeout, cancellationToken);
        if (response.StatusCode == HttpStatusCode.NoContent)
        {
            return default!;
        }
        return (await response.Content.ReadFromJsonAsync<T>(cancellationToken))!;
    }

    private async Task<HttpResponseMessage> RawAsync(HttpMethod method, string path, object? body, string? token, TimeSpan timeout, CancellationToken cancellationToken)
    {
        using var request = new HttpRequestMessage(method, new Uri(_server, path));
        if (token is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }
        if (body is not null)
        {
            request.Content = JsonContent.Create(body, body.GetType());
        }
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        timer.CancelAfter(timeout);
        HttpResponseMessage response;
        try
        {
            response = await _http.SendAsync(request, HttpCompletionOption.ResponseContentRead, timer.Token);
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            throw new ServiceCallException(HttpStatusCode.RequestTimeout, null, $"{method} {path} took longer than {timeout.TotalSeconds} s");
        }
        catch (HttpRequestException e)
        {
            throw new ServiceCallException(0, null, $"{method} {path} failed: {e.Message}");
        }
        if (response.IsSuccessStatusCode)
        {
            return response;
        }
        using (response)
        {
            throw new ServiceCallException(response.StatusCode, await ErrorOfAsync(response), $"{method} {path} answered {(int)response.StatusCode}");
        }
    }

    private static async Task<string?> ErrorOfAsync(HttpResponseMessage response)
    {
        try
        {
            return (await response.Content.ReadFromJsonAsync<ErrorAnswer>())?.Error;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return null;
        }
    }
}
