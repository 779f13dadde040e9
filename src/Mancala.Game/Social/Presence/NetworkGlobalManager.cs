using System.Collections;
using Mancala.Net.Client;
using Mancala.Net.Contracts;
using Mancala.Net.Contracts.Messages;
using Mancala.Runtime;

namespace Mancala.Game.Social.Presence;

/// <summary>
/// The presence connection: signed-in players meet in the presence room, where each one's nickname is its id,
/// and the friend challenge travels there as small events. Every event is checked before use: its payload
/// (a JSON object with its code's keys), its target (this player), its sender (the server-authenticated
/// player it claims to come from) and this device's state: answers count only while this device's request
/// is open or its challenger waits for the friend, a room-ready only after this device accepted that very
/// challenger. A lost connection is tried again after a capped back-off, and <see cref="IsOnline"/> says so.
/// </summary>
public sealed class NetworkGlobalManager : Component
{
    /// <summary>The shared presence room and its size.</summary>
    public const string GlobalRoom = "globalRoom";
    public const int GlobalRoomPlayers = 100;

    /// <summary>How long the online-friends task waits once for the room, in seconds.</summary>
    public const float FriendsRoomWaitSeconds = 4f;

    /// <summary>This player's id: its nickname and user id in the presence room.</summary>
    public string playerName = "";

    /// <summary>A play request was sent and not yet answered.</summary>
    public bool requestSentState;

    /// <summary>Game time the last play request was sent.</summary>
    public float requestTime;

    private readonly ReconnectBackoff _backoff = new();
    private PresenceConnection? _lbc;
    private float? _reconnectAt;
    // The challenger this device accepted and whose room-ready it still expects; empty when none.
    private string _acceptedChallengerId = "";

    /// <summary>Makes a new presence client (its settings carry the session token).</summary>
    public Func<PresenceConnection>? ConnectionFactory { get; set; }

    /// <summary>The shell, engine and match connection side of a challenge.</summary>
    public IChallengeHost? Host { get; set; }

    /// <summary>The presence client, or null before the first connect.</summary>
    public PresenceConnection? lbc => _lbc;

    /// <summary>True while in the presence room; false while connecting or waiting to try again.</summary>
    public bool IsOnline => _lbc?.InRoom == true;

    /// <summary>Connection attempts made so far, for checks of the back-off.</summary>
    public int ConnectAttempts { get; private set; }

    /// <summary>Connects with the player's id once the profile is known; a later call with another id starts over with it.</summary>
    public void ConnectToServerWithPlayerId(string playerId)
    {
        // Every resumed sign-in (each opening of the friends list) names the id again: the same player stays connected.
        if (playerId == playerName && _lbc is not null && _reconnectAt is null)
        {
            return;
        }
        playerName = playerId;
        _backoff.Reset();
        Connect();
    }

    /// <summary>Leaves the presence room and stops trying (sign-out): this device is no longer online.</summary>
    public void Disconnect()
    {
        _reconnectAt = null;
        playerName = "";
        Drop();
    }

    /// <summary>Challenges the friend <paramref name="targetId"/>.</summary>
    public void SendGamePlayRequest(string targetId)
    {
        requestSentState = true;
        requestTime = Now;
        Raise(new PlayRequestEvent(targetId, SentName(RequiredHost.DisplayName), playerName));
    }

    /// <summary>Answers the stored challenger: accepted (<paramref name="state"/> true) or refused.</summary>
    public void SendAcceptChallenge(bool state)
    {
        var challenger = RequiredHost.ChallengerId;
        _acceptedChallengerId = state ? challenger : "";
        Raise(new ChallengeAnswerEvent(challenger, state));
    }

    public void RejectChallenge() => SendAcceptChallenge(false);

    /// <summary>Tells the friend who accepted which room to join.</summary>
    public void SendJoinRoomRequest(string roomId) =>
        Raise(new RoomReadyEvent(RequiredHost.ChallengerId, roomId));

    /// <summary>Marks the friends of <paramref name="friendList"/> who are in the presence room.</summary>
    public void GetFriendsList(IReadOnlyList<string> friendList) => StartTask(OnlineFriends(friendList));

    protected override void OnStep()
    {
        _lbc?.Pump();
        if (_reconnectAt is { } at && Now >= at)
        {
            _reconnectAt = null;
            Connect();
        }
    }

    protected override void OnDestroyed() => Drop();

    private IChallengeHost RequiredHost => Host ?? throw new InvalidOperationException($"{nameof(NetworkGlobalManager)} has no {nameof(Host)}.");

    private void Connect()
    {
        Drop();
        if (ConnectionFactory is null || string.IsNullOrEmpty(playerName))
        {
            return;
        }
        var client = ConnectionFactory();
        _lbc = client;
        client.Connected += () =>
        {
            _backoff.Reset();
            client.JoinOrCreateRoom(GlobalRoom, GlobalRoomPlayers);
        };
        client.RoomJoined += () => client.NickName = playerName;
        client.EventReceived += OnEvent;
        client.Disconnected += cause =>
        {
            if (_lbc != client)
            {
                return;
            }
            var wait = _backoff.NextWaitSeconds();
            Log($"presence connection lost ({cause}); next try in {wait} s");
            _reconnectAt = Now + wait;
        };
        ConnectAttempts++;
        client.ConnectUsingSettings();
    }

    private void Drop()
    {
        var old = _lbc;
        _lbc = null;
        if (old is not null)
        {
            old.Disconnect();
            _ = old.DisposeAsync().AsTask();
        }
    }

    private void Raise(IChallengeEvent challengeEvent)
    {
        (byte Code, string Payload) encoded;
        try
        {
            encoded = ChallengeEventCodec.Encode(challengeEvent);
        }
        catch (ArgumentException e)
        {
            // No receiver would act on it (an empty target, say, when no challenger is stored): log, never throw in a click.
            Log($"could not send event {challengeEvent.Code}: {e.Message}");
            return;
        }
        if (_lbc is null || !_lbc.RaiseEvent(encoded.Code, encoded.Payload))
        {
            Log($"could not send event {challengeEvent.Code}: not in the presence room");
        }
    }

    // The display name travels like a nickname: cut to what the wire carries rather than not sent at all.
    private static string SentName(string name) =>
        name.Length > WireLimits.MaxNickNameChars ? name[..WireLimits.MaxNickNameChars] : name;

    private void OnEvent(PresenceEvent received)
    {
        if (!ChallengeEventCodec.TryDecode(received.Code, received.Payload, out var payload, out var reason) || payload is null)
        {
            Log($"ignored presence event {received.Code}: {reason}");
            return;
        }
        var host = RequiredHost;
        if (payload.TargetId != playerName || host.IsPlayingGame)
        {
            return;
        }
        var sender = received.Sender.NickName;
        var expected = payload switch
        {
            PlayRequestEvent request => request.MyFBId,
            RoomReadyEvent => host.ChallengerId,
            _ => host.ChallengedFriendId,
        };
        if (sender != expected)
        {
            Log($"ignored presence event {payload.Code}: sent by another player than it names");
            return;
        }
        switch (payload)
        {
            case PlayRequestEvent request:
                OnPlayRequest(host, request);
                break;
            case ChallengeRefusedEvent:
                if (ExpectsAnswer(host))
                {
                    requestSentState = false;
                    Refused(host);
                }
                break;
            case ChallengeAnswerEvent answer:
                if (!ExpectsAnswer(host))
                {
                    Log("ignored a challenge answer: no request of this device waits for it");
                    break;
                }
                requestSentState = false;
                if (answer.State && !host.IsWaitingOtherJoinRoom)
                {
                    host.OpponentAcceptedChallenge();
                }
                else if (!answer.State)
                {
                    Refused(host);
                }
                break;
            case RoomReadyEvent ready:
                if (_acceptedChallengerId.Length == 0 || _acceptedChallengerId != sender)
                {
                    Log("ignored a room-ready event: this device accepted no challenge of that player");
                    break;
                }
                _acceptedChallengerId = "";
                host.ChallengedRoomCreated(ready.RoomId);
                break;
        }
    }

    // An answer is for this device while its request is open, or while its challenger waits for the friend.
    private bool ExpectsAnswer(IChallengeHost host) => requestSentState || host.IsWaitingOtherJoinRoom;

    private void OnPlayRequest(IChallengeHost host, PlayRequestEvent payload)
    {
        if (host.IsGameScreenShown || host.IsMatchConnecting)
        {
            // Refused at once, straight to the sender: a challenge this device already holds keeps its challenger.
            Raise(new ChallengeAnswerEvent(payload.MyFBId, false));
            return;
        }
        host.ChallengerName = payload.MyName;
        host.ChallengerId = payload.MyFBId;
        _acceptedChallengerId = "";
        host.ShowChallengeWindow(payload.MyName);
    }

    private static void Refused(IChallengeHost host)
    {
        host.OpponentRejectRequest();
        host.IsMatchConnecting = false;
        host.IsWaitingOtherJoinRoom = false;
        host.LeaveMatchRoom();
    }

    private IEnumerator OnlineFriends(IReadOnlyList<string> friendList)
    {
        if (!IsOnline)
        {
            yield return new WaitSeconds(FriendsRoomWaitSeconds);
        }
        if (_lbc?.CurrentRoom is { } room)
        {
            var online = room.Players.Select(p => p.NickName).Where(friendList.Contains).Distinct().ToList();
            if (online.Count > 0)
            {
                RequiredHost.ShowOnlinePlayer(online);
            }
        }
    }

    private void Log(string line) => Stage?.Services.Log.WriteLine("[presence] " + line);
}
