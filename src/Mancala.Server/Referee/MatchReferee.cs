using Mancala.Net.Contracts;
using Mancala.Net.Contracts.Messages;
using Mancala.Net.Contracts.Services;
using Mancala.Server.Hubs;

namespace Mancala.Server.Referee;

/// <summary>
/// Referees every two-player match room. Each server that holds a player of a room keeps the room's board
/// (<see cref="RoomReferee"/>, beside its own members of the room): a call of its own members is judged there
/// before it is relayed, and what another server let through reaches it with a <see cref="RefereeNote"/>, so the
/// boards stay in step move for move. Only the player to move can have a move accepted, and only the server
/// holding that player's connection judges it after every earlier move reached it, so the two boards never part.
/// A match that ends is handed to the <see cref="MatchRecorder"/> by each server that knows both players; the
/// store keeps the first.
/// </summary>
public sealed class MatchReferee(RoomServerSettings settings, LocalPlacements placements, MatchRecorder recorder, TimeProvider clock, ILogger<MatchReferee> log)
{
    /// <summary>The player limit of the rooms that hold a match.</summary>
    public const int MatchRoomPlayers = 2;

    /// <summary>False when the server relays every call unread (settings; the bench compares both).</summary>
    public bool IsOn => settings.Referee;

    /// <summary>Judges a call of this server's member before it is relayed.</summary>
    public RefereeVerdict Judge(ConnectionSession session, string name, RemoteValue[] args)
    {
        if (!IsOn || !session.RoomIsRefereed || session.LocalRoom is not { } room)
        {
            return RefereeVerdict.Pass;
        }
        var now = clock.GetUtcNow();
        var sender = PlayerOf(session);
        if (string.Equals(name, MoveMessage.Name, StringComparison.Ordinal))
        {
            var refusal = room.Referee.Play(sender, args, now, out var ended);
            if (refusal is not null)
            {
                return new RefereeVerdict(refusal, default);
            }
            RecordIfEnded(ended);
            return new RefereeVerdict(null, Note(RefereeNoteKind.Move, sender, args[0].Int!.Value));
        }
        if (string.Equals(name, StartPlayerMessage.Name, StringComparison.Ordinal))
        {
            var starterId = args.Length > 0 && args[0].Int is { } value ? value : StartPlayerMessage.SenderStarts;
            var refusal = room.Referee.Start(session.RoomInstanceId!, sender, starterId, LocalPlayers(room, except: session.Number), now);
            return refusal is null ? new RefereeVerdict(null, Note(RefereeNoteKind.Start, sender, starterId)) : new RefereeVerdict(refusal, default);
        }
        return RefereeVerdict.Pass;
    }

    /// <summary>
    /// Applies what another server let through to this server's board of the room; answers the notes this server
    /// must send back (its own members, for a match that just started), each with the member as its origin.
    /// </summary>
    public IReadOnlyList<(string Origin, RefereeNote Note)> OnRelayed(LocalRoom room, string instanceId, RefereeNote note)
    {
        if (!IsOn)
        {
            return [];
        }
        var now = clock.GetUtcNow();
        switch (note.Kind)
        {
            case RefereeNoteKind.Start:
                var locals = LocalSessions(room).ToList();
                room.Referee.Start(instanceId, note.Player, note.Value, locals.Select(PlayerOf), now, judged: false);
                return [.. locals.Select(s => (s.ConnectionId, Note(RefereeNoteKind.Player, PlayerOf(s), 0)))];
            case RefereeNoteKind.Move:
                room.Referee.AddPlayer(note.Player);
                if (room.Referee.Play(note.Player, [RemoteValue.Of(note.Value)], now, out var ended) is { } refusal)
                {
                    // Only a move lost on its way (Redis failing mid-publish) can leave the boards apart.
                    log.LogWarning("Room {Instance}: a move another server let through does not fit this board: {Reason}", instanceId, refusal);
                }
                RecordIfEnded(ended);
                break;
            case RefereeNoteKind.Player:
                room.Referee.AddPlayer(note.Player);
                break;
            case RefereeNoteKind.Departure:
                RecordIfEnded(room.Referee.Depart(note.Number, note.Value == RefereeNote.Dropped, now));
                break;
        }
        return [];
    }

    /// <summary>A member of this server leaves its room (or its connection dropped); answers the note for the other servers.</summary>
    public RefereeNote Depart(ConnectionSession session, bool dropped)
    {
        if (!IsOn || !session.RoomIsRefereed || session.LocalRoom is not { } room)
        {
            return default;
        }
        RecordIfEnded(room.Referee.Depart(session.Number, dropped, clock.GetUtcNow()));
        return Note(RefereeNoteKind.Departure, PlayerOf(session), dropped ? RefereeNote.Dropped : 0);
    }

    private void RecordIfEnded(FinishedMatch? ended)
    {
        if (ended is not null)
        {
            recorder.Record(ended);
        }
    }

    private IEnumerable<ConnectionSession> LocalSessions(LocalRoom room)
    {
        foreach (var member in room.Members)
        {
            if (placements.SeatedAs(member) is { } session)
            {
                yield return session;
            }
        }
    }

    private IEnumerable<MatchPlayer> LocalPlayers(LocalRoom room, int except) =>
        LocalSessions(room).Where(s => s.Number != except).Select(PlayerOf);

    private static MatchPlayer PlayerOf(ConnectionSession session)
    {
        if (session.RefereePlayer is { } kept && kept.Number == session.Number && ReferenceEquals(kept.NickName, session.NickName))
        {
            return kept;
        }
        return session.RefereePlayer = new MatchPlayer(session.Number, session.Identity?.UserId ?? MatchEndings.Guest, session.NickName);
    }

    private static RefereeNote Note(RefereeNoteKind kind, MatchPlayer player, int value) =>
        new(kind, player.Number, value, player.Account, player.NickName);
}
