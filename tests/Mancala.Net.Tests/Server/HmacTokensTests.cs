/*
 * Checks that a signed token yields its user until it expires, and that altered, incomplete or
 * foreign tokens yield null and not an exception. A hand-moved clock sets the expiry exactly.
 */
using Mancala.Server.Auth;
using Mancala.Net.Tests.Support;

namespace Mancala.Net.Tests.Server;

public sealed class HmacTokensTests
{
    private static readonly byte[] Key = Enumerable.Range(0, HmacTokens.MinKeyBytes).Select(i => (byte)i).ToArray();
    private static readonly AuthenticatedUser Alice = new("fb-alice", "fb-alice");

    [Fact]
    public async Task A_token_vouches_for_its_user_until_it_expires()
    {
        var clock = new ManualClock(DateTimeOffset.Parse("2025-01-01T00:00:00Z"));
        var tokens = new HmacTokens(Key, clock);
        var token = tokens.Issue(Alice, TimeSpan.FromMinutes(10));

        Assert.Equal(Alice, await tokens.ValidateAsync(token, CancellationToken.None));
        // Moves to the exact end of the lifetime, where the token is already refused.
        clock.Advance(TimeSpan.FromMinutes(10));
        Assert.Null(await tokens.ValidateAsync(token, CancellationToken.None));
    }

    /// <summary>
    /// Expects a token of two parts joined by a dot. The first case changes the last character but
    /// one, because in unpadded base64 the final character can hold unused bits, and a change there
    /// might decode to the same bytes. Choosing A or B makes sure that the character really
    /// changes.
    /// </summary>
    private static string[] Forgeries(string token) =>
    [
        token[..^2] + (token[^2] == 'A' ? "B" : "A") + token[^1],
        "x" + token[1..],
        token.Split('.')[0],
        token.Split('.')[0] + ".",
        "." + token.Split('.')[1],
        "not a token",
        "",
        "%%%.%%%",
    ];

    [Fact]
    public async Task Altered_cut_or_foreign_tokens_are_refused()
    {
        var clock = new ManualClock(DateTimeOffset.Parse("2025-01-01T00:00:00Z"));
        var tokens = new HmacTokens(Key, clock);
        var token = tokens.Issue(Alice, TimeSpan.FromMinutes(10));
        // Well formed, unexpired and for the same user, but signed with a key whose bytes are all
        // one higher, so only the signature can give it away.
        var foreign = new HmacTokens(Key.Select(b => (byte)(b + 1)).ToArray(), clock).Issue(Alice, TimeSpan.FromMinutes(10));

        foreach (var forged in Forgeries(token).Append(foreign))
        {
            Assert.Null(await tokens.ValidateAsync(forged, CancellationToken.None));
        }
    }

    [Fact]
    public void A_short_key_is_refused()
    {
        // One byte below the minimum; the key used by the other tests has exactly the minimum
        // length.
        Assert.Throws<ArgumentException>(() => new HmacTokens(new byte[HmacTokens.MinKeyBytes - 1], TimeProvider.System));
    }
}
