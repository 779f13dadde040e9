using Mancala.Net.Contracts;

namespace Mancala.Server.Referee;

/// <summary>
/// The referee of one room instance on this server: the match running in it, if any, and how many were started,
/// which names each match the same way on every server. Every change takes the lock: calls of this server's
/// members and messages relayed from the other servers arrive on different threads.
/// </summary>
public sealed class RoomReferee
{
    private readonly object _gate = new();
    private RefereedMatch? _match;
    private int _started;
    // The room owner's number as this server last learned it; 0 once the owner left, when any member may start.
    private int _owner;

    /// <summary>The running or last match (tests and diagnostics).</summary>
    public RefereedMatch? Match
    {
        get
        {
            lock (_gate)
            {
                return _match;
            }
        }
    }

    /// <summary>Learns who owns the room (from the room as a member was seated here).</summary>
    public void KnowOwner(int number)
    {
        lock (_gate)
        {
            _owner = number;
        }
    }

    /// <summary>Starts a match unless one is running or the sender is not the room's owner; the refusal text otherwise.</summary>
    /// <param name="instanceId">The room instance, part of the match's id.</param>
    /// <param name="starter">The start message's sender.</param>
    /// <param name="starterId">The start message's starter value.</param>
    /// <param name="others">The other players this server knows of now.</param>
    /// <param name="judged">
    /// False for a start another server already let through: its sender's server is the judge, and the room-mate
    /// here has it already, so this board follows whatever this server believed before.
    /// </param>
    public string? Start(string instanceId, MatchPlayer starter, int starterId, IEnumerable<MatchPlayer> others, DateTimeOffset at, bool judged = true)
    {
        lock (_gate)
        {
            if (judged && _match is { IsOver: false })
            {
                return RefereeRefusals.AlreadyRunning;
            }
            if (judged && _owner != 0 && starter.Number != _owner)
            {
                return RefereeRefusals.NotTheOwner;
            }
            _started++;
            _match = new RefereedMatch(instanceId + ":" + _started, starter, starterId, at);
            foreach (var other in others)
            {
                _match.AddPlayer(other);
            }
            return null;
        }
    }

    /// <summary>Checks and plays a move; the refusal text, or null with the ending when the move ended the match.</summary>
    public string? Play(MatchPlayer sender, IReadOnlyList<RemoteValue> args, DateTimeOffset at, out FinishedMatch? ended)
    {
        ended = null;
        lock (_gate)
        {
            if (_match is null)
            {
                return RefereeRefusals.BeforeStart;
            }
            var refusal = _match.Play(sender, args, at);
            ended = refusal is null && _match.IsOver ? _match.Ending : null;
            return refusal;
        }
    }

    /// <summary>Learns a player of the running match.</summary>
    public void AddPlayer(MatchPlayer player)
    {
        lock (_gate)
        {
            _match?.AddPlayer(player);
        }
    }

    /// <summary>A member went; the ending when that ended the running match.</summary>
    public FinishedMatch? Depart(int number, bool dropped, DateTimeOffset at)
    {
        lock (_gate)
        {
            if (number == _owner)
            {
                // The registry hands the room to another member; who, this server may not know.
                _owner = 0;
            }
            if (_match is null || _match.IsOver)
            {
                return null;
            }
            _match.Depart(number, dropped, at);
            return _match.IsOver ? _match.Ending : null;
        }
    }
}
