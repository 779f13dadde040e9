using Mancala.Server.Auth;

namespace Mancala.Server.Accounts;

/// <summary>The signed-in caller of an endpoint that requires <see cref="AccountServices.SignedInPolicy"/>.</summary>
internal static class CallerExtensions
{
    public static string CallerId(this HttpContext http) =>
        SessionAuthentication.AccountId(http.User) ?? throw new InvalidOperationException("the endpoint requires a signed-in caller");
}
