using System.Collections;
using Mancala.Game.Account;
using Mancala.Game.MatchEngine;
using Mancala.Game.Services;
using Mancala.Game.Shell;
using Mancala.Net.Client;
using Mancala.Net.Contracts;
using Mancala.Net.Contracts.Messages;
using Mancala.Runtime;

namespace Mancala.Game.Online;


/// <summary>
/// The match connection: puts the device into the right room for each way of playing online (a random
/// opponent, a room by code, a friend challenge), turns the room service's reports into calls on the engine
/// and the shell, and sends and receives the in-room messages. Lives on the main object beside
/// <see cref="Engine"/> and <see cref="UIManager"/>. Reports arrive in the stage's pump phase, between frames.
/// </summary>
public class NetworkingManager : Component
{
    /// <summary>Every connection announces this version; only the same version meets.</summary>
    public const string GameVersion = "1.0";

    /// <summary>Join-by-code retries without a warning; the fifth shows the warning.</summary>
    public const int QuietRetryLimit = 4;

    /// <summary>Wait before a failed join by code is tried again.</summary>
    public const float CodeRetrySeconds = 3f;

    /// <summary>How long the warning of a code that could not be joined stays.</summary>
    public const float CodeWarningSeconds = 5f;

    /// <summary>The log line of each random join asked for.</summary>
    public const string RandomJoinLogLine = "join a random room";

    /// <summary>The log line of a random room being made after the random joins failed.</summary>
    public const string RandomCreateLogLine = "create a random room";

    private const int CodeMode = 1;
    private const int StarterIsReceiver = 1;

    /// <summary>An online match is being set up or played on the match connection.</summary>
    public bool isConnecting;

    /// <summary>Name of the room to create or join: a room code or the challenged friend's id.</summary>
    public string specRoomName = "";

    /// <summary>The next room decision creates the room <see cref="specRoomName"/>.</summary>
    public bool gametype;

    /// <summary>The next room decision joins the room <see cref="specRoomName"/>.</summary>
    public bool acceptType;

    /// <summary>Join-by-code retries made so far; 0 again once a room is joined.</summary>
    public int trycount;

    /// <summary>The last random join failed once already; the next failure creates a room.</summary>
    public bool decideState;

    private IMatchConnection? _connection;
    private Engine? _engine;
    private UIManager? _shell;

    /// <summary>Makes the match connection the first time online play needs it; an unavailable one leaves online play off.</summary>
    public IRoomClient RoomClient { get; set; } = OfflineServices.Instance;

    /// <summary>Draws room codes.</summary>
    public Random Randomness { get; set; } = new();

    /// <summary>The match connection, once made.</summary>
    public IMatchConnection? Connection => _connection;

    /// <summary>Number of times a room was asked to be left, for checks that every ending leaves the room.</summary>
    public int LeaveRoomRequests { get; private set; }

    /// <summary>In-room messages sent so far.</summary>
    public int CallsSent { get; private set; }

    /// <summary>In-room calls received so far, dropped ones included.</summary>
    public int CallsReceived { get; private set; }

    /// <summary>Room requests (create, join, random join) whose joined or failed report has not come yet.</summary>
    public int RoomRequestsPending { get; private set; }

    /// <summary>The room-code screen the join retries report to, once one is shown.</summary>
    public IRoomCodeScreen? RoomCodeScreen { get; set; }

    private Engine Engine => _engine ??= Object.GetRequiredComponent<Engine>();

    private UIManager Shell => _shell ??= Object.GetRequiredComponent<UIManager>();

    private bool InCodeMode => Shell.game_Mode == CodeMode;

    // The coming room is a friend challenge's room (made by ConnectToSerververSpecial), not a code room.
    private bool _challengeRoom;

    // Counts the player's attempts: a join retry belongs to the attempt that failed and dies with it.
    private int _attempt;

    // The attempt whose retry waits, and until when (game time).
    private int _retryAttempt = -1;
    private float _retryDueAt;

    /// <summary>
    /// A join (or any room request) is on its way: answered not yet, or a failed join by code waits for its
    /// retry. The room-code screen takes no new choice meanwhile.
    /// </summary>
    public bool IsJoinOnItsWay => RoomRequestsPending > 0 || (isConnecting && _retryAttempt == _attempt && Now <= _retryDueAt);

    /// <summary>Random play, or creating the code room in the code mode.</summary>
    public void ConnectToServerver(int tableId, string playerName)
    {
        NewAttempt();
        isConnecting = true;
        // Each start sets both flags for its own kind, so a flag left by an earlier attempt cannot redirect it.
        gametype = false;
        _challengeRoom = false;
        acceptType = false;
        StartAttempt(playerName);
    }

    /// <summary>The challenger, after the friend accepted: creates the room named <paramref name="roomId"/>.</summary>
    public void ConnectToSerververSpecial(int tableId, string playerName, string roomId)
    {
        NewAttempt();
        isConnecting = true;
        gametype = true;
        _challengeRoom = true;
        acceptType = false;
        specRoomName = roomId;
        Preferences.SetInt(PrefKeys.PrivateRoom, 0);
        StartAttempt(playerName);
    }

    /// <summary>The code-room joiner and the challenged player: joins the room <paramref name="roomName"/>.</summary>
    public void JoinChallengedPlayer(string roomName, string playerName)
    {
        NewAttempt();
        isConnecting = true;
        gametype = false;
        _challengeRoom = false;
        acceptType = true;
        specRoomName = roomName;
        Preferences.SetInt(PrefKeys.PrivateRoom, 0);
        StartAttempt(playerName);
    }

    /// <summary>The room decision, run at once on an existing connection.</summary>
    public void IfCOnnectionInCodeMode() => DecideRoom();

    /// <summary>Gives up the attempt and leaves any match room.</summary>
    public virtual void LeaveRoom()
    {
        // Whatever was on its way belongs to the attempt given up here.
        _attempt++;
        LeaveRoomRequests++;
        isConnecting = false;
        Engine.CancelOnlineAttempt();
        // A request still on its way is abandoned with the room: its report never comes.
        if (_connection?.LeaveRoom() == true) RoomRequestsPending = 0;
    }

    /// <summary>Draws a new room code, keeps it as the room to create and writes it into the game screen's room code text.</summary>
    public string CreatePrivateRoom()
    {
        NewAttempt();
        specRoomName = RoomCode.Draw(Randomness);
        Log("room code " + specRoomName);
        if (Shell.GamePlay.RoomCodeTxt is { } text) text.Text = specRoomName;
        return specRoomName;
    }

    /// <summary>0 when in no room, else the number of players in the room.</summary>
    public int CheckPlayersInROOMWithCode() => _connection?.CurrentRoom?.PlayerCount ?? 0;

    /// <summary>Sends the move <paramref name="moveStoneNumber"/> (the own pit plus 7).</summary>
    public void SendMyMoveToOtherPlayer(int moveStoneNumber) => Send(new MoveMessage(moveStoneNumber));

    /// <summary>Sends a chat line as displayed here.</summary>
    public void SendMyChat(string chText) => Send(new ChatMessage(chText));

    /// <summary>Sends an emotion icon by its index.</summary>
    public void SendMyEmotion(int id) => Send(new EmotionMessage(id));

    /// <summary>Asks the room-mate with user id <paramref name="userId"/> for a match.</summary>
    public void SendPlayMatchRequest(string userId) => Send(new MatchRequestMessage(userId));

    /// <summary>A received chat line, for the chat panel; raised on the main thread.</summary>
    public event Action<ChatMessage>? ChatReceived;

    /// <summary>A received emotion icon, for the emotion panel; raised on the main thread.</summary>
    public event Action<EmotionMessage>? EmotionReceived;

    /// <summary>A match request meant for this device, for the challenge window; raised on the main thread.</summary>
    public event Action<MatchRequestMessage>? MatchRequestReceived;

    /// <summary>
    /// The retry of a failed join by code: up to four quiet retries 3 s apart, then the warning with the
    /// service's message for 5 s. A retry joins the room its attempt asked for, and only while that attempt is
    /// still the player's latest and still wanted: a code typed since, or one made since, is another attempt.
    /// </summary>
    public IEnumerator DisplayWarning(string message) => RetryOrWarn(message, _attempt, specRoomName);

    private IEnumerator RetryOrWarn(string message, int attempt, string roomName)
    {
        if (trycount <= QuietRetryLimit)
        {
            _retryAttempt = attempt;
            _retryDueAt = Now + CodeRetrySeconds;
            yield return Wait.Seconds(CodeRetrySeconds);
            // The player may have given up or started anew meanwhile; a late retry would put a device in the wrong room.
            if (!isConnecting || attempt != _attempt) yield break;
            Log("retry join room " + roomName);
            Requested(_connection?.JoinRoom(roomName) ?? false);
            trycount++;
            if (trycount <= QuietRetryLimit) yield break;
        }
        Shell.ShowCodeWarning(message);
        RoomCodeScreen?.joinRoomFaileddd();
        yield return Wait.Seconds(CodeWarningSeconds);
        Shell.HideCodeWarning();
        trycount = 0;
    }

    // A new attempt of the player's: its join retries count from none.
    private void NewAttempt()
    {
        _attempt++;
        trycount = 0;
    }

    private Mancala.Runtime.Prefs.IPreferenceStore Preferences => RequiredStage.Services.Preferences;

    private void StartAttempt(string playerName)
    {
        IMatchConnection? connection = EnsureConnection();
        if (connection is null)
        {
            Log("online play is not available: no room service");
            isConnecting = false;
            Engine.OnNetWorkDisconnected();
            return;
        }
        connection.NickName = playerName.Length > WireLimits.MaxNickNameChars ? playerName[..WireLimits.MaxNickNameChars] : playerName;
        if (!connection.IsConnectedAndReady)
        {
            connection.GameVersion = GameVersion;
            // Already connecting: the decision runs on the connected report.
            connection.ConnectUsingSettings();
            return;
        }
        if (connection.InRoom && !connection.IsRoomOwner) connection.LeaveRoom();
        DecideRoom();
    }

    private IMatchConnection? EnsureConnection()
    {
        if (_connection is not null || !RoomClient.IsAvailable) return _connection;
        _connection = RoomClient.CreateMatchConnection();
        if (_connection is null) return null;
        _connection.Connected += OnConnected;
        _connection.RoomJoined += OnJoinedRoom;
        _connection.RandomJoinFailed += OnRandomJoinFailed;
        _connection.JoinRoomFailed += OnJoinRoomFailed;
        _connection.CreateRoomFailed += OnCreateRoomFailed;
        _connection.PlayerEntered += OnPlayerEntered;
        _connection.PlayerLeft += OnPlayerLeft;
        _connection.Disconnected += OnDisconnected;
        foreach (string callName in RoomMessageCodec.CallNames) _connection.RegisterCall(callName, OnCall);
        RequiredStage.AddPump(_connection.Pump);
        return _connection;
    }

    /// <summary>An online match against a person is about to start on this device.</summary>
    public event Action? OnlineMatchStarting;

    /// <summary>The room server refused this build's protocol version.</summary>
    public event Action? UpdateNeeded;

    private void OnConnected()
    {
        if (!isConnecting) return;
        DecideRoom();
    }

    private void DecideRoom()
    {
        if (!isConnecting || _connection is not { } connection) return;
        if (Preferences.GetInt(PrefKeys.PrivateRoom) == 1)
        {
            // Consumed whatever the mode, so a mark left behind cannot turn a later attempt into a create.
            Preferences.SetInt(PrefKeys.PrivateRoom, 0);
            if (InCodeMode) gametype = true;
        }
        if (Engine.curSelTable < 0)
        {
            Engine.OnNetWorkDisconnected();
            return;
        }
        if (gametype)
        {
            Log("create room " + specRoomName);
            Requested(connection.CreateRoom(specRoomName, RoomOptions.Named));
        }
        else if (acceptType)
        {
            acceptType = false;
            Log("join room " + specRoomName);
            Requested(connection.JoinRoom(specRoomName));
        }
        else
        {
            Log(RandomJoinLogLine);
            Requested(connection.JoinRandomRoom());
        }
    }

    private void OnRandomJoinFailed(JoinFailure failure)
    {
        Answered();
        if (!isConnecting || _connection is not { } connection) return;
        if (Engine.curSelTable < 0)
        {
            Engine.OnNetWorkDisconnected();
            return;
        }
        if (!decideState)
        {
            decideState = true;
            Log(RandomJoinLogLine);
            Requested(connection.JoinRandomRoom());
            return;
        }
        Log(RandomCreateLogLine);
        Requested(connection.CreateRoom(null, RoomOptions.Random));
        decideState = false;
    }

    private void OnJoinRoomFailed(JoinFailure failure)
    {
        Answered();
        Log($"join room {specRoomName} failed: {failure.Code} {failure.Message}");
        if (!isConnecting) return;
        if (InCodeMode)
        {
            StartTask(DisplayWarning(failure.Message));
            if (trycount > QuietRetryLimit) Engine.OnNetWorkDisconnected();
        }
        else
        {
            Engine.OnNetWorkDisconnected();
        }
    }

    private void OnCreateRoomFailed(JoinFailure failure)
    {
        Answered();
        Log($"create room failed: {failure.Code} {failure.Message}");
        if (isConnecting) Engine.OnNetWorkDisconnected();
    }

    private void OnJoinedRoom()
    {
        Answered();
        trycount = 0;
        // In the friends' play mode a created room is a code room, unless it is a challenge's room.
        if (InCodeMode && gametype && !_challengeRoom) gametype = false;
        if (_connection?.CurrentRoom is not { } room) return;
        Log($"joined room {room.Name} ({room.PlayerCount} of {room.MaxPlayers} players)");
        if (!isConnecting)
        {
            // The attempt was given up while the join was on its way: the other device must not start a match with us.
            Log("joined room " + room.Name + " after the attempt was given up; leaving it");
            _connection.LeaveRoom();
            return;
        }
        if (room.PlayerCount == 1)
        {
            if (gametype)
            {
                Engine.SendJoinRequest(specRoomName);
                Engine.WaitingOppentesFaceBook();
            }
            else
            {
                Shell.HideChallengeWindow();
                if (InCodeMode) Engine.WaitingOppentesWithCode();
                else Engine.WaitingOppentes();
            }
            return;
        }
        Shell.HideChallengeWindow();
        Shell.SavePlayerInfo();
        RoomPlayer? creator = room.GetPlayer(room.MasterNumber) ?? room.Players.FirstOrDefault(p => !p.IsLocal);
        Engine.SetOpponentInformation(creator?.NickName ?? "");
    }

    private void OnPlayerEntered(RoomPlayer newcomer)
    {
        // Only the owner waiting alone starts a match; otherwise a newcomer would restart a running one.
        if (_connection is not { IsRoomOwner: true } || !isConnecting || !Engine.isWaitingOtherJoinRoom) return;
        Log("opponent " + newcomer.NickName + " entered; this device moves first");
        if (InCodeMode && CheckPlayersInROOMWithCode() == 2) Engine.SetGamePlayCode();
        OnlineMatchStarting?.Invoke();
        Engine.OpponentEnteredGame(StarterIsReceiver, newcomer.NickName);
        Send(new StartPlayerMessage(StartPlayerMessage.SenderStarts, Shell.playerInfo.playerName));
    }

    private void OnPlayerLeft(RoomPlayer leaver)
    {
        // The creator left before it sent the start (its substitute took over as this device came in): no match comes.
        if (Engine.IsAwaitingStartMessage)
        {
            Shell.CreatorLeftBeforeStart();
            return;
        }
        if (Engine.isPlayingGame && Engine.mtType == Match_Type.MT_PvsNET && !Engine.b.gameOver()) Shell.OpponentLeaveRoom();
    }

    private void OnDisconnected(DisconnectCause cause)
    {
        Log("match connection ended: " + cause);
        // The server speaks another protocol version: the player is told that the game needs an update.
        if (cause == DisconnectCause.NeedsUpdate) UpdateNeeded?.Invoke();
        RoomRequestsPending = 0;
        bool underWay = isConnecting || Engine.isWaitingOtherJoinRoom || (Engine.isPlayingGame && Engine.mtType == Match_Type.MT_PvsNET);
        isConnecting = false;
        // An idle connection that drops must not throw the player out of a local match.
        if (!underWay) return;
        Engine.OnNetWorkDisconnected();
        Engine.StopMatch();
        Shell.ShowWiFiAnimation();
    }

    private void OnCall(RemoteCall call)
    {
        CallsReceived++;
        if (!RoomMessageCodec.TryDecode(call.Name, call.Args, out IRoomMessage? message, out string? problem))
        {
            Log($"dropped {call.Name} from player {call.SenderNumber}: {problem}");
            return;
        }
        switch (message)
        {
            case StartPlayerMessage start:
                ReceiveStart(start, call.SenderNumber);
                break;
            case MoveMessage move:
                Engine.OpponentSelectedBowl(move.StoneId);
                break;
            case ChatMessage chat:
                Shell.ReceiveChatMessage(chat.ChatText);
                ChatReceived?.Invoke(chat);
                break;
            case EmotionMessage emotion:
                Shell.ReceiveEmotionMessage(emotion.Id);
                EmotionReceived?.Invoke(emotion);
                break;
            case MatchRequestMessage request when request.IsFor(_connection?.UserId):
                MatchRequestReceived?.Invoke(request);
                break;
        }
    }

    private void ReceiveStart(StartPlayerMessage start, int sender)
    {
        // Only the room's creator starts a match, and only the one this device is waiting for.
        bool fromOwner = _connection?.CurrentRoom is { } room && sender == room.MasterNumber && room.MasterNumber != room.LocalNumber;
        if (!fromOwner || !isConnecting || !Engine.IsAwaitingStartMessage)
        {
            Log($"ignored {StartPlayerMessage.Name} from player {sender}");
            return;
        }
        OnlineMatchStarting?.Invoke();
        Engine.OpponentEnteredGame(start.StarterId, start.OtherPlayerName);
    }

    private void Send(IRoomMessage message)
    {
        if (_connection is not { InRoom: true } connection) return;
        (string name, object[] args) = RoomMessageCodec.Encode(message);
        if (connection.SendCall(name, args)) CallsSent++;
    }

    private void Requested(bool sent)
    {
        if (sent) RoomRequestsPending++;
    }

    private void Answered() => RoomRequestsPending = Math.Max(0, RoomRequestsPending - 1);

    private void Log(string line) => RequiredStage.Log.WriteLine(line);
}
