/*
 * Turns friend requests into friendships. A pending request is one row from asker to asked, while
 * a friendship is two rows, one in each direction, so reads need to look at one direction only.
 * Requesting and accepting lock both accounts first, then delete the request and add the
 * friendship in the same transaction. The number of deleted rows decides the outcome.
 */
using System.Data.Common;

namespace Mancala.Server.Storage;

public abstract partial class DbServerStore
{
    /// <summary>
    /// When A asks B, the answer is Sent; A asking again gets AlreadyRequested. If B then asks A,
    /// A's row is deleted, both friendship rows are added and B gets Accepted.
    /// </summary>
    public Task<FriendRequestOutcome> RequestFriendAsync(string fromId, string toId, DateTimeOffset at) =>
        InTransactionAsync(async (c, t) =>
        {
            // Two players asking each other at the same moment: the second waits here and then sees the first's request.
            await LockAccountsAsync(c, t, fromId, toId);
            // Checked after the lock, so a friendship made by a call that held it before is seen
            // here.
            if (await AreFriendsAsync(c, t, fromId, toId))
            {
                return FriendRequestOutcome.AlreadyFriends;
            }
            // Two players who asked each other are friends: the second request is the first one's answer.
            if (await ExecuteAsync(c, t, "DELETE FROM friend_requests WHERE from_id = @to AND to_id = @from", ("@from", fromId), ("@to", toId)) > 0)
            {
                await AddFriendshipAsync(c, t, fromId, toId, at);
                return FriendRequestOutcome.Accepted;
            }
            // No row added means the same request is already waiting; its first created_at stays,
            // and with it its place in the other player's list.
            var added = await ExecuteAsync(c, t,
                "INSERT INTO friend_requests (from_id, to_id, created_at) VALUES (@from, @to, @at) ON CONFLICT DO NOTHING",
                ("@from", fromId), ("@to", toId), ("@at", Millis(at)));
            return added > 0 ? FriendRequestOutcome.Sent : FriendRequestOutcome.AlreadyRequested;
        });

    /// <summary>
    /// Takes the same lock as RequestFriendAsync, so accepting and asking back at the same moment
    /// run one after the other.
    /// </summary>
    public Task<bool> AcceptFriendAsync(string accepterId, string requesterId, DateTimeOffset at) =>
        InTransactionAsync(async (c, t) =>
        {
            await LockAccountsAsync(c, t, accepterId, requesterId);
            // The delete is both the check and the use of the request: without a row to delete, no
            // friendship can be made.
            if (await ExecuteAsync(c, t, "DELETE FROM friend_requests WHERE from_id = @requester AND to_id = @accepter",
                    ("@requester", requesterId), ("@accepter", accepterId)) == 0)
            {
                return false;
            }
            await AddFriendshipAsync(c, t, accepterId, requesterId, at);
            return true;
        });

    /// <summary>
    /// One delete needs no lock or transaction. No trace of the refusal is kept, so the requester
    /// can ask again.
    /// </summary>
    public async Task<bool> DeclineFriendAsync(string accepterId, string requesterId) =>
        await ExecuteAsync("DELETE FROM friend_requests WHERE from_id = @requester AND to_id = @accepter",
            ("@requester", requesterId), ("@accepter", accepterId)) > 0;

    /// <summary>
    /// Sorting by name_key ignores letter case, and the id settles ties.
    /// </summary>
    public async Task<IReadOnlyList<PlayerName>> FriendsAsync(string id) =>
        await QueryAsync(
            "SELECT a.id, a.name FROM friendships f JOIN accounts a ON a.id = f.friend_id WHERE f.account_id = @id ORDER BY a.name_key, a.id",
            ReadPlayer, ("@id", id));

    public async Task<IReadOnlyList<PlayerName>> IncomingFriendRequestsAsync(string id) =>
        await QueryAsync(
            "SELECT a.id, a.name FROM friend_requests r JOIN accounts a ON a.id = r.from_id WHERE r.to_id = @id ORDER BY r.created_at, a.id",
            ReadPlayer, ("@id", id));

    /// <summary>
    /// Passes no transaction, unlike RequestFriendAsync, which calls the private overload on its
    /// own connection to read inside its transaction.
    /// </summary>
    public async Task<bool> AreFriendsAsync(string id, string otherId)
    {
        await using var connection = await OpenAsync();
        return await AreFriendsAsync(connection, null, id, otherId);
    }

    private static async Task<bool> AreFriendsAsync(DbConnection c, DbTransaction? t, string id, string otherId) =>
        Convert.ToInt64(await ScalarAsync(c, t, "SELECT COUNT(*) FROM friendships WHERE account_id = @a AND friend_id = @b", ("@a", id), ("@b", otherId))) > 0;

    /// <summary>
    /// Both rows must be written in the caller's transaction; with only one, AreFriendsAsync would
    /// answer differently depending on who is asked about first. A row that already exists keeps
    /// its created_at.
    /// </summary>
    private static async Task AddFriendshipAsync(DbConnection c, DbTransaction t, string one, string other, DateTimeOffset at)
    {
        const string Insert = "INSERT INTO friendships (account_id, friend_id, created_at) VALUES (@a, @b, @at) ON CONFLICT DO NOTHING";
        await ExecuteAsync(c, t, Insert, ("@a", one), ("@b", other), ("@at", Millis(at)));
        await ExecuteAsync(c, t, Insert, ("@a", other), ("@b", one), ("@at", Millis(at)));
    }
}
