using System.Net;

namespace Mancala.Net.Services;

/// <summary>A service call the server refused or could not answer.</summary>
public sealed class ServiceCallException : Exception
{
    /// <summary>Makes the exception.</summary>
    public ServiceCallException(HttpStatusCode status, string? error, string message)
        : base(message)
    {
        Status = status;
        Error = error;
    }

    /// <summary>The HTTP status of the answer.</summary>
    public HttpStatusCode Status { get; }

    /// <summary>The server's error code (<see cref="Contracts.Services.ServiceErrors"/>), or null when the answer had none.</summary>
    public string? Error { get; }
}
