/*
 * Issues and checks signed tokens without keeping a record of them: the token, the key and the
 * clock decide whether one is accepted. Issue serializes the claims, encodes them and signs the
 * encoded text; Validate recomputes that signature and reads the claims only when it matches. Both
 * directions rely on Sign and the same base64url form, so these must change together.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Mancala.Server.Auth;

/// <summary>
/// Signed bearer tokens: base64url(JSON claims) "." base64url(HMAC-SHA256 of the first part).
/// The key is an installation setting; this type holds none.
/// </summary>
public sealed class HmacTokens : ITokenValidator
{
    /// <summary>Shortest signing key accepted, in bytes.</summary>
    public const int MinKeyBytes = 32;

    private readonly byte[] _key;
    private readonly TimeProvider _clock;

    public HmacTokens(byte[] key, TimeProvider clock)
    {
        if (key.Length < MinKeyBytes)
        {
            throw new ArgumentException($"The token signing key must be at least {MinKeyBytes} bytes.", nameof(key));
        }
        _key = key;
        _clock = clock;
    }

    /// <summary>Makes a token for a user that is valid for <paramref name="lifetime"/>.</summary>
    public string Issue(AuthenticatedUser user, TimeSpan lifetime)
    {
        var claims = new TokenClaims(user.UserId, user.NickName, _clock.GetUtcNow().Add(lifetime).ToUnixTimeSeconds());
        var body = Base64Url(JsonSerializer.SerializeToUtf8Bytes(claims));
        return body + "." + Base64Url(Sign(body));
    }

    public ValueTask<AuthenticatedUser?> ValidateAsync(string token, CancellationToken cancellationToken) =>
        ValueTask.FromResult(Validate(token));

    private AuthenticatedUser? Validate(string token)
    {
        var dot = token.IndexOf('.');
        // Both parts must be non-empty, so "a." and ".b" are refused. A second dot ends up in the
        // signature part, where base64 decoding rejects it.
        if (dot <= 0 || dot == token.Length - 1)
        {
            return null;
        }
        var body = token[..dot];
        // The order matters: the signature covers the encoded text, so the claims are decoded only
        // after it matches. FixedTimeEquals returns false for a signature of another length.
        if (!TryFromBase64Url(token[(dot + 1)..], out var signature)
            || !CryptographicOperations.FixedTimeEquals(signature, Sign(body))
            || !TryFromBase64Url(body, out var json))
        {
            return null;
        }
        TokenClaims? claims;
        try
        {
            claims = JsonSerializer.Deserialize<TokenClaims>(json);
        }
        catch (JsonException)
        {
            return null;
        }
        // A token is already expired in the second its Exp names, and claims without an Exp read
        // as 0 and fail too.
        if (claims is null || string.IsNullOrEmpty(claims.Sub) || string.IsNullOrEmpty(claims.Nick)
            || claims.Exp <= _clock.GetUtcNow().ToUnixTimeSeconds())
        {
            return null;
        }
        return new AuthenticatedUser(claims.Sub, claims.Nick);
    }

    private byte[] Sign(string body) => HMACSHA256.HashData(_key, Encoding.ASCII.GetBytes(body));

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static bool TryFromBase64Url(string text, out byte[] bytes)
    {
        var padded = text.Replace('-', '+').Replace('_', '/');
        // Puts back the padding that Base64Url trims: 43 characters need (4 - 3) % 4 = 1 sign,
        // while 44 need (4 - 0) % 4 = 0, where the outer remainder prevents adding four.
        padded += new string('=', (4 - padded.Length % 4) % 4);
        bytes = new byte[padded.Length];
        if (!Convert.TryFromBase64String(padded, bytes, out var written))
        {
            return false;
        }
        bytes = bytes[..written];
        return true;
    }

    private sealed record TokenClaims(string Sub, string Nick, long Exp);
}
