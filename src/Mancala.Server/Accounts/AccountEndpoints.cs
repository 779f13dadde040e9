/*
 * Maps three POST routes onto AccountService and turns its results into HTTP answers. Sign-up and
 * sign-in each run under their own rate-limit policy and pass their result through Answer, which
 * picks the status code. Sign-out reads no body: the account is the authenticated caller's own id,
 * so the route requires the signed-in policy that AccountServices registers.
 */
using Mancala.Net.Contracts.Services;

namespace Mancala.Server.Accounts;

/// <summary>Sign-up, sign-in and sign-out over HTTP. Bodies carry the password in; no answer or log line carries it out.</summary>
internal static class AccountEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        // A missing body arrives as null and passes on a null name, which the service reports as
        // BadName, so the answer is 400.
        app.MapPost(ServiceRoutes.SignUp, async (Credentials? body, AccountService accounts) =>
            Answer(await accounts.SignUpAsync(body?.Name, body?.Password))).RequireRateLimiting(AddressRateLimits.SignUpPolicy);
        app.MapPost(ServiceRoutes.SignIn, async (Credentials? body, AccountService accounts) =>
            Answer(await accounts.SignInAsync(body?.Name, body?.Password))).RequireRateLimiting(AddressRateLimits.SignInPolicy);
        app.MapPost(ServiceRoutes.SignOut, async (HttpContext http, AccountService accounts) =>
        {
            await accounts.SignOutEverywhereAsync(http.CallerId());
            return Results.NoContent();
        }).RequireAuthorization(AccountServices.SignedInPolicy);
    }

    /// <summary>
    /// Account and Token are read only for SignedIn, the one outcome the service fills them for.
    /// WrongNameOrPassword takes the default arm, 401, as would an outcome without an arm of its
    /// own.
    /// </summary>
    private static IResult Answer(SignInResult result) => result.Outcome switch
    {
        SignInOutcome.SignedIn => Results.Json(new SessionAnswer(result.Account!.Id, result.Account.Name, result.Token!.Token, result.Token.ExpiresAt)),
        SignInOutcome.BadName => ServiceResults.Error(StatusCodes.Status400BadRequest, ServiceErrors.BadName),
        SignInOutcome.BadPassword => ServiceResults.Error(StatusCodes.Status400BadRequest, ServiceErrors.BadPassword),
        SignInOutcome.NameTaken => ServiceResults.Error(StatusCodes.Status409Conflict, ServiceErrors.NameTaken),
        SignInOutcome.TooManyAttempts => ServiceResults.Error(StatusCodes.Status429TooManyRequests, ServiceErrors.TooManyAttempts),
        _ => ServiceResults.Error(StatusCodes.Status401Unauthorized, ServiceErrors.WrongNameOrPassword),
    };
}
