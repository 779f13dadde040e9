/*
 * Sends HTTP requests to a room server under test and hands back the raw status and body, PNG
 * bytes or a deserialized answer. GetAsync, PostAsync and OkAsync go through SendAsync, which
 * builds the request; BytesAsync builds its own because it needs the binary body. The HttpClient
 * is shared by all instances, so each client's identity is put on the request and never on the
 * shared client. SignUpAsync starts with a tokenless client and swaps it for one that carries the
 * new session's token.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Mancala.Net.Contracts.Services;

namespace Mancala.Server.Tests.Support;

/// <summary>Calls the service endpoints as one player (or anonymously), with the token in the Authorization header.</summary>
public sealed class ServiceClient(Uri address, string? token)
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };

    public string? Token { get; } = token;

    public async Task<(HttpStatusCode Status, string Body)> SendAsync(HttpMethod method, string path, object? body = null, string? adminKey = null,
        IReadOnlyDictionary<string, string>? headers = null)
    {
        // Uri resolution applies: a relative path is joined to the server address, while an
        // absolute URL replaces it.
        using var request = new HttpRequestMessage(method, new Uri(address, path));
        foreach (var (name, value) in headers ?? new Dictionary<string, string>())
        {
            request.Headers.Add(name, value);
        }
        if (Token is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", Token);
        }
        if (adminKey is not null)
        {
            request.Headers.Add(ServiceRoutes.AdminKeyHeader, adminKey);
        }
        if (body is not null)
        {
            // The declared type is object, so the runtime type is passed to have the body
            // serialized by its actual class.
            request.Content = JsonContent.Create(body, body.GetType());
        }
        using var response = await Http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public async Task<byte[]> BytesAsync(string pathOrUrl)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(address, pathOrUrl));
        if (Token is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", Token);
        }
        using var response = await Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("image/png", response.Content.Headers.ContentType?.MediaType);
        return await response.Content.ReadAsByteArrayAsync();
    }

    /// <summary>
    /// Fails the test on any status but 200, quoting the body so the server's reason is visible.
    /// Deserialization uses the default options, which match property names by exact case.
    /// </summary>
    public async Task<T> OkAsync<T>(HttpMethod method, string path, object? body = null, string? adminKey = null)
    {
        var (status, text) = await SendAsync(method, path, body, adminKey);
        Assert.True(status == HttpStatusCode.OK, $"{method} {path}: {(int)status} {text}");
        return JsonSerializer.Deserialize<T>(text)!;
    }

    public Task<(HttpStatusCode Status, string Body)> GetAsync(string path) => SendAsync(HttpMethod.Get, path);

    /// <summary>
    /// A missing body becomes an empty object, so the request still carries JSON "{}".
    /// </summary>
    public Task<(HttpStatusCode Status, string Body)> PostAsync(string path, object? body = null) => SendAsync(HttpMethod.Post, path, body ?? new { });

    /// <summary>Signs up a new player and returns a client acting for it.</summary>
    public static async Task<(ServiceClient Client, SessionAnswer Session)> SignUpAsync(ServiceServer server, string name, string password = "correct horse")
    {
        var session = await server.Client().OkAsync<SessionAnswer>(HttpMethod.Post, ServiceRoutes.SignUp, new Credentials(name, password));
        return (server.Client(session.Token), session);
    }
}
