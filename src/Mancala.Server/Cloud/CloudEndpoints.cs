/*
 * Maps the HTTP routes for coin backup, installation records and update records, and keeps no
 * state of its own. Map runs while the app is being set up; the handlers it registers then run per
 * request and take the store, clock and admin key from the service container. A handler first
 * checks the shape of its input, or the operator's key, and calls the store only once those checks
 * pass. Coin calls go through CallFunctionAsync, which compares the recipient with the signed-in
 * caller before it looks at the function name, and uses TryReadOrder for the optional backup
 * order.
 */
using System.Text.Json;
using Mancala.Net.Contracts;
using Mancala.Net.Contracts.Services;
using Mancala.Server.Accounts;
using Mancala.Server.Storage;

namespace Mancala.Server.Cloud;

/// <summary>
/// The cloud backend: the two coin functions, the installation record's "fbID" and the "APP_INFO" update
/// records (one per platform). A function or record that names a player must name the caller.
/// </summary>
internal static class CloudEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost(ServiceRoutes.CloudFunctions + "/{name}", CallFunctionAsync).RequireAuthorization(AccountServices.SignedInPolicy);
        app.MapPut(ServiceRoutes.Installations + "/{installationId}", async (string installationId, InstallationBody? body, HttpContext http, ICloudStore cloud, TimeProvider clock) =>
        {
            if (!WireLimits.IsValidName(installationId, WireLimits.MaxIdentifierChars) || string.IsNullOrEmpty(body?.FbId))
            {
                return ServiceResults.BadRequest();
            }
            // Another account's installation record stays theirs: no caller can write its own id onto it.
            if (body.FbId != http.CallerId() || !await cloud.SaveInstallationAsync(installationId, body.FbId, clock.GetUtcNow()))
            {
                // Two cases end here: an fbID that differs from the caller's id, which never
                // reaches the store, and a save the store answered with false.
                return ServiceResults.NotYours();
            }
            return Results.Json(body);
        }).RequireAuthorization(AccountServices.SignedInPolicy);
        // Read before sign-in: the update check runs at start-up and says nothing about anyone.
        app.MapGet(ServiceRoutes.AppInfo, async (string? platform, ICloudStore cloud) =>
        {
            if (!WireLimits.IsValidName(platform, WireLimits.MaxIdentifierChars))
            {
                return ServiceResults.BadRequest();
            }
            var record = await cloud.AppInfoAsync(platform!);
            // A platform without a record gets a normal answer with an empty list, not a 404.
            return Results.Json(new AppInfoAnswer(record is null ? [] : [new AppInfoObject(record.Platform, record.Version, record.Visible, record.Force)]));
        });
        app.MapPut(ServiceRoutes.AppInfo + "/{platform}", async (string platform, AppInfoObject? body, HttpRequest request, AdminKey admin, ICloudStore cloud) =>
        {
            // Checked before the input, so a request without the key gets the same 404 whatever it
            // sends; with no key configured, that is every request.
            if (!admin.Allows(request))
            {
                return ServiceResults.NotFound();
            }
            // Version.TryParse wants two to four numeric parts: "1.2" passes, "1" does not.
            if (!WireLimits.IsValidName(platform, WireLimits.MaxIdentifierChars) || body is null || !Version.TryParse(body.Version, out _))
            {
                return ServiceResults.BadRequest();
            }
            // The platform comes from the route; the one in the body is ignored.
            await cloud.SaveAppInfoAsync(new AppInfoRecord(platform, body.Version, body.Visible, body.Force));
            return Results.NoContent();
        });
    }

    private static async Task<IResult> CallFunctionAsync(string name, JsonElement parameters, HttpContext http, ICloudStore cloud, TimeProvider clock)
    {
        // The order matters: TryGetProperty throws on anything but a JSON object, and GetString
        // below throws on a number.
        if (parameters.ValueKind != JsonValueKind.Object
            || !parameters.TryGetProperty(CloudFunctionNames.RecipientId, out var recipient)
            || recipient.ValueKind != JsonValueKind.String)
        {
            return ServiceResults.BadRequest();
        }
        var caller = http.CallerId();
        if (recipient.GetString() != caller)
        {
            return ServiceResults.NotYours();
        }
        switch (name)
        {
            case CloudFunctionNames.SaveCoins:
                // TryGetInt32 throws on a non-number, so the kind is tested first. It returns
                // false for 1.5 or 3000000000; 0 is accepted.
                if (!parameters.TryGetProperty(CloudFunctionNames.Coins, out var coinsValue)
                    || coinsValue.ValueKind != JsonValueKind.Number
                    || !coinsValue.TryGetInt32(out var coins) || coins < 0)
                {
                    return ServiceResults.BadRequest();
                }
                if (!TryReadOrder(parameters, out var order))
                {
                    return ServiceResults.BadRequest();
                }
                return Results.Json(new CloudFunctionAnswer(await cloud.SaveCoinsAsync(caller, coins, clock.GetUtcNow(), order)));
            case CloudFunctionNames.GetCoins:
                // An account with no stored coins reads as 0.
                return Results.Json(new CloudFunctionAnswer(await cloud.CoinsAsync(caller) ?? 0));
            default:
                return ServiceResults.NotFound();
        }
    }

    // Both or neither: an order means something only within its installation.
    private static bool TryReadOrder(JsonElement parameters, out BackupOrder? order)
    {
        // True with a null order means none was sent; false means a malformed one.
        order = null;
        var hasInstallation = parameters.TryGetProperty(CloudFunctionNames.InstallationId, out var installation);
        var hasOrder = parameters.TryGetProperty(CloudFunctionNames.BackupOrder, out var number);
        if (!hasInstallation && !hasOrder)
        {
            return true;
        }
        // A property that was not sent is left as a default element of kind Undefined, so sending
        // only one of the two fails here.
        if (installation.ValueKind != JsonValueKind.String
            || !WireLimits.IsValidName(installation.GetString(), WireLimits.MaxIdentifierChars)
            || number.ValueKind != JsonValueKind.Number
            || !number.TryGetInt64(out var value) || value < 0)
        {
            return false;
        }
        order = new BackupOrder(installation.GetString()!, value);
        return true;
    }
}
