using Mancala.Net.Contracts.Services;
using Mancala.Server.Accounts;
using Mancala.Server.Storage;

namespace Mancala.Server.Cloud;

/// <summary>
/// Push messages: the operator sends one to a player or to everyone; a signed-in game waits for its
/// messages with a long poll. Messages live in the store, so a player hears them whichever server it asks.
/// </summary>
internal static class PushEndpoints
{
    /// <summary>Longest text of one message, in characters.</summary>
    public const int MaxTextChars = 500;

    private const int MaxWaitSeconds = 25;
    private const int DefaultWaitSeconds = 20;
    private const int MaxMessagesPerAnswer = 50;
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(500);

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost(ServiceRoutes.Push, async (PushBody? body, HttpRequest request, AdminKey admin, IServerStore store, TimeProvider clock) =>
        {
            if (!admin.Allows(request))
            {
                return ServiceResults.NotFound();
            }
            if (string.IsNullOrWhiteSpace(body?.Text) || body.Text.Length > MaxTextChars)
            {
                return ServiceResults.BadRequest();
            }
            if (body.To is not null && await store.FindAccountAsync(body.To) is null)
            {
                return ServiceResults.NotFound();
            }
            var sequence = await store.AddPushAsync(body.To, body.Text, clock.GetUtcNow());
            return Results.Json(new PushAnswer([], sequence));
        });
        app.MapGet(ServiceRoutes.Push, async (long? after, int? wait, HttpContext http, ICloudStore cloud) =>
        {
            if (after is null)
            {
                // A game that just started hears only what is sent from now on.
                return Results.Json(new PushAnswer([], await cloud.LatestPushAsync()));
            }
            var caller = http.CallerId();
            var deadline = DateTime.UtcNow.AddSeconds(Math.Clamp(wait ?? DefaultWaitSeconds, 0, MaxWaitSeconds));
            while (true)
            {
                var messages = await cloud.PushAfterAsync(caller, after.Value, MaxMessagesPerAnswer);
                if (messages.Count > 0 || DateTime.UtcNow >= deadline || http.RequestAborted.IsCancellationRequested)
                {
                    var latest = messages.Count > 0 ? messages[^1].Sequence : after.Value;
                    return Results.Json(new PushAnswer([.. messages.Select(m => new PushNote(m.Sequence, m.Text, m.SentAt))], latest));
                }
                try
                {
                    await Task.Delay(PollInterval, http.RequestAborted);
                }
                catch (OperationCanceledException)
                {
                    return Results.Empty;
                }
            }
        }).RequireAuthorization(AccountServices.SignedInPolicy);
    }
}
