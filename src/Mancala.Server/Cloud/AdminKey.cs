using System.Security.Cryptography;
using System.Text;
using Mancala.Net.Contracts.Services;

namespace Mancala.Server.Cloud;

/// <summary>The operator's key (a setting); requests that change update records or send push messages must carry it.</summary>
public sealed class AdminKey(string? key)
{
    private readonly byte[]? _hash = string.IsNullOrEmpty(key) ? null : SHA256.HashData(Encoding.UTF8.GetBytes(key));

    /// <summary>True when the request carries the key; always false when no key is set.</summary>
    public bool Allows(HttpRequest request)
    {
        string? offered = request.Headers[ServiceRoutes.AdminKeyHeader];
        return _hash is not null && offered is not null
            && CryptographicOperations.FixedTimeEquals(_hash, SHA256.HashData(Encoding.UTF8.GetBytes(offered)));
    }
}
