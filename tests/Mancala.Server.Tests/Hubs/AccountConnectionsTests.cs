/*
 * Checks that revoking an account's tokens aborts the hub connections opened with an older token
 * version, whether the connection or the revocation comes first. Both theories run the same table
 * of versions against a new AccountConnections. FakeContext plays the connection: it carries the
 * account and the version as claims and records whether Abort was called.
 */
using System.Security.Claims;
using Mancala.Server.Auth;
using Mancala.Server.Hubs;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Logging.Abstractions;

namespace Mancala.Server.Tests.Hubs;

public sealed class AccountConnectionsTests
{
    /// <summary>(token version of the connection, version revoked, whether the connection is closed).</summary>
    public static TheoryData<long, long, bool> Revocations => new()
    {
        { 1, 2, true },
        { 2, 2, false },
        { 3, 2, false },
    };

    [Theory]
    [MemberData(nameof(Revocations))]
    public void A_revocation_closes_the_connections_its_older_tokens_opened_and_spares_newer_ones(long tokenVersion, long revokedBelow, bool closed)
    {
        var connections = new AccountConnections(TimeProvider.System, NullLogger<AccountConnections>.Instance);
        var connection = new FakeContext("ann", tokenVersion);
        var stranger = new FakeContext("bob", 1);
        connections.Add(connection);
        connections.Add(stranger);

        // The bound is exclusive: with 2, version 1 is closed and version 2 stays. Bob's version 1
        // is below it too, so his open connection shows that only the named account is affected.
        connections.CloseOlderThan("ann", revokedBelow);

        Assert.Equal((closed, false), (connection.Aborted, stranger.Aborted));
    }

    [Theory]
    [MemberData(nameof(Revocations))]
    public void A_connection_that_arrives_just_after_a_revocation_of_its_token_is_closed_at_once(long tokenVersion, long revokedBelow, bool closed)
    {
        var connections = new AccountConnections(TimeProvider.System, NullLogger<AccountConnections>.Instance);
        // No connection is registered yet, so the revocation has to be remembered and applied when
        // the late one is added.
        connections.CloseOlderThan("ann", revokedBelow);
        var late = new FakeContext("ann", tokenVersion);

        connections.Add(late);

        Assert.Equal(closed, late.Aborted);
    }

    private sealed class FakeContext(string account, long tokenVersion) : HubCallerContext
    {
        public bool Aborted { get; private set; }

        public override string ConnectionId { get; } = Guid.NewGuid().ToString("N");

        public override string? UserIdentifier => account;

        /// <summary>
        /// The version travels as text in a claim, and the account name here matches
        /// UserIdentifier, so both ways of finding the account agree.
        /// </summary>
        public override ClaimsPrincipal? User { get; } = new(new ClaimsIdentity(
            [new Claim(ClaimTypes.NameIdentifier, account), new Claim(SessionClaims.TokenVersion, tokenVersion.ToString())], "test"));

        public override IDictionary<object, object?> Items { get; } = new Dictionary<object, object?>();

        public override IFeatureCollection Features { get; } = new FeatureCollection();

        public override CancellationToken ConnectionAborted => CancellationToken.None;

        /// <summary>
        /// Just notes the call; ConnectionAborted stays unsignalled.
        /// </summary>
        public override void Abort() => Aborted = true;
    }
}
