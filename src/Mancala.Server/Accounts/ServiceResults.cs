using Mancala.Net.Contracts.Services;

namespace Mancala.Server.Accounts;

/// <summary>The refusals every service endpoint answers, as an <see cref="ErrorAnswer"/> with its status.</summary>
internal static class ServiceResults
{
    public static IResult Error(int status, string code) => Results.Json(new ErrorAnswer(code), statusCode: status);

    public static IResult BadRequest() => Error(StatusCodes.Status400BadRequest, ServiceErrors.BadRequest);

    public static IResult NotFound() => Error(StatusCodes.Status404NotFound, ServiceErrors.NotFound);

    /// <summary>The call named an id other than the caller's own.</summary>
    public static IResult NotYours() => Error(StatusCodes.Status403Forbidden, ServiceErrors.NotYours);
}
