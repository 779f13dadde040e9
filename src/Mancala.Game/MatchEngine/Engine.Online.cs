using System.Collections;
using Mancala.Game.Account;
using Mancala.Runtime;

namespace Mancala.Game.MatchEngine;

// The engine's side of online play: starting the attempts, waiting alone in a room, the online turn loop,
// the substitute computer player, and the one ending each match gets.
public partial class Engine
{
    /// <summary>Alone in a random room this long, the substitute computer player takes over (a friend challenge goes home).</summary>
    public const float OpponentWaitSeconds = 10f;

    /// <summary>How many of the bot display names the substitute may take (the first ones).</summary>
    public const int SubstituteNameCount = 30;

    private const int RandomMode = 0;
    private const int CodeMode = 1;

    // Received remote moves in arrival order; the head sits in tmpNetPlayerMove.
    private readonly Queue<int> _receivedMoves = new();
    private bool _awaitingStartMessage;
    private TimedTask? _pendingAttempt;

    /// <summary>True while this device joined a room and waits for the creator's start message.</summary>
    public bool IsAwaitingStartMessage => _awaitingStartMessage;

    /// <summary>Remote moves received and not yet played, the pending one included.</summary>
    public int ReceivedMovesWaiting => _receivedMoves.Count + (tmpNetPlayerMove >= 0 ? 1 : 0);

    /// <summary>A random opponent at <paramref name="tableId"/>, or the code room's creation in the code mode; connects one frame later.</summary>
    public void PlayGameOnline(int tableId, string playerName)
    {
        isFaceBookPlay = false;
        curSelTable = tableId;
        StartAttempt(() => Networking.ConnectToServerver(tableId, playerName));
    }

    /// <summary>Joins the code room <paramref name="roomcode"/> (used exactly as typed) one frame later.</summary>
    public void PlayGameByCode(int tableId, string playerName, string roomcode)
    {
        specRoomId = roomcode;
        isFaceBookPlay = false;
        curSelTable = tableId;
        StartAttempt(() => Networking.JoinChallengedPlayer(specRoomId, playerName));
    }

    /// <summary>Challenges the friend <paramref name="roomId"/> at <paramref name="tableId"/>: the match room will be named after that friend.</summary>
    public void PlayGameWithFaceBook(int tableId, string roomId)
    {
        curSelTable = tableId;
        specRoomId = roomId;
        GamePlayRequest(roomId);
    }

    /// <summary>Sends the play request of a challenge over the presence connection.</summary>
    public void GamePlayRequest(string roomId) => Shell.GamePlayRequest(roomId);

    /// <summary>An attempt given up before its frame came (back key, leaving the room) never connects.</summary>
    public void CancelOnlineAttempt()
    {
        _pendingAttempt?.Stop();
        _pendingAttempt = null;
    }

    /// <summary>The challenged friend accepted: creates the challenge room named after the friend's id.</summary>
    public void OpponentAcceptedChallenge() => Networking.ConnectToSerververSpecial(curSelTable, Shell.playerInfo.playerName, specRoomId);

    /// <summary>This device accepted a challenge and the room is ready: joins it at table 0.</summary>
    public void AcceptPlayWithFacebookPlayer(string chPl)
    {
        curSelTable = 0;
        isFaceBookPlay = true;
        Networking.JoinChallengedPlayer(chPl, Shell.playerInfo.playerName);
    }

    /// <summary>Tells the challenged friend that the room is ready; the presence connection carries it once there is one.</summary>
    public void SendJoinRequest(string roomId) => Shell.SendJoinRoomRequest(roomId);

    /// <summary>This device made a random room and is alone in it.</summary>
    public void WaitingOppentes()
    {
        BeginWaitingAlone();
        Shell.SetOpponentNameWhileWaiting();
        Shell.SetPlayingGameState(curSelTable);
        LayOutTable(curSelTable);
    }

    /// <summary>This device made a code room and is alone in it; it stays on the room-code screen.</summary>
    public void WaitingOppentesWithCode()
    {
        BeginWaitingAlone();
        Shell.SetOpponentNameWhileWaiting();
    }

    /// <summary>This device made a challenge room and is alone in it.</summary>
    public void WaitingOppentesFaceBook()
    {
        BeginWaitingAlone();
        isFaceBookPlay = true;
        Shell.SetPlayingGameState(curSelTable);
        LayOutTable(curSelTable);
    }

    /// <summary>This device joined a room that holds its creator: shows the creator's name and waits for the start message.</summary>
    public void SetOpponentInformation(string otherPlName)
    {
        isWaitingOtherJoinRoom = false;
        _awaitingStartMessage = true;
        ShowOnlyTable(curSelTable);
        Shell.CouldConnectionFailed();
        Shell.SetOpponentInformation(otherPlName);
    }

    /// <summary>The wait for the creator's start message is over without a match (the creator left); a late start is ignored.</summary>
    public void StopAwaitingStartMessage() => _awaitingStartMessage = false;

    /// <summary>The code room's creator sees the friend enter: the game screen waits and the table is laid out.</summary>
    public void SetGamePlayCode()
    {
        Shell.SetPlayingGameState(curSelTable);
        LayOutTable(curSelTable);
    }

    /// <summary>Starts the online match: this device moves first when <paramref name="starter"/> is 1.</summary>
    public void OpponentEnteredGame(int starter, string otherPlayerName)
    {
        isWaitingOtherJoinRoom = false;
        _awaitingStartMessage = false;
        Shell.CoinRules.ChargeEntryFee(curSelTable);
        LayOutTable(curSelTable);
        mtType = Match_Type.MT_PvsNET;
        pHuman = new HumanPlayer(Position.Bottom, timeLimit);
        pNetHuman = new HumanPlayer(Position.Top, timeLimit);
        BeginMatch();
        playGame(pHuman, pNetHuman, starter == PlayerTurn ? Position.Bottom : Position.Top);
        Shell.SetOpponentInformation(otherPlayerName);
        BeginOnlineRecording(b.whoseMove());
        Shell.SetWhoesMoveToUI(starter);
    }

    /// <summary>
    /// A remote move arrived. It is kept only while an online match runs and, once the moves received before it
    /// are played, it is the opponent's turn and the move is legal: so the moves of an extra turn are kept in
    /// arrival order, and one out of turn is dropped with a log line instead of being played on a later turn.
    /// </summary>
    public void OpponentSelectedBowl(int bowlId)
    {
        if (mtType != Match_Type.MT_PvsNET || !isPlayingGame || b.gameOver())
        {
            Log("remote move " + bowlId + " dropped: no online match runs");
            return;
        }
        Board after = BoardAfterReceivedMoves();
        if (after.gameOver() || after.whoseMove() != Position.Top || !after.legalMove(bowlId))
        {
            Log("remote move " + bowlId + " dropped: not the opponent's turn, or not a legal move there");
            return;
        }
        _receivedMoves.Enqueue(bowlId);
        FillPendingMove();
        if (waitNetInput == NetHuman_MoveInput.NMI_Player2 && CheckIsNotMoving()) netPlayerMove = tmpNetPlayerMove;
    }

    // The board as it will be once every received move not played yet is played, in order.
    private Board BoardAfterReceivedMoves()
    {
        var after = new Board(b);
        if (tmpNetPlayerMove >= 0) after.makeMove(tmpNetPlayerMove, chatter: false);
        foreach (int waiting in _receivedMoves) after.makeMove(waiting, chatter: false);
        return after;
    }

    /// <summary>
    /// One frame of an online match: the remote player on Top plays its received moves, the player on Bottom
    /// its legal touches (each sent to the other device as it is played); settles the result once the game is
    /// over and the stones rest.
    /// </summary>
    public void PlayAgainstNetHuman()
    {
        gamePlayState = OnlineLoopState;

        if (!b.gameOver() && b.whoseMove() == Position.Top)
        {
            waitNetInput = NetHuman_MoveInput.NMI_Player2;
            if (ReadyForPersonMove())
            {
                Shell.SetWhoesMoveToUI(OpponentTurn);
                // A received move that is not legal stays pending and is never played; the move timer ends the wait.
                if (netPlayerMove >= 0 && b.legalMove(netPlayerMove))
                {
                    PlayMove(netPlayerMove, pNetHuman);
                    waitNetInput = NetHuman_MoveInput.NMI_NONE;
                    tmpNetPlayerMove = netPlayerMove = NoMove;
                    FillPendingMove();
                    Shell.StopCounting();
                    Shell.PrepareStartGame();
                }
            }
        }

        if (!b.gameOver() && b.whoseMove() == Position.Bottom)
        {
            if (ReadyForPersonMove())
            {
                waitNetInput = NetHuman_MoveInput.NMI_Player1;
                Shell.SetWhoesMoveToUI(PlayerTurn);
                if (myMove >= 0 && b.legalMove(myMove))
                {
                    // Only a legal touch is sent, once, as it is played: both boards play exactly the same moves.
                    int played = myMove;
                    PlayMove(played, pHuman);
                    Networking.SendMyMoveToOtherPlayer(played + Mancala.Net.Contracts.Messages.MoveMessage.MirrorOffset);
                    waitNetInput = NetHuman_MoveInput.NMI_NONE;
                    Shell.PrepareStartGame();
                    Shell.StopCounting();
                }
            }
            myMove = NoMove;
        }

        if (CheckIsNotMoving() || !b.gameOver()) return;
        isPlayingGame = false;
        if (!TryEndMatch()) return;
        // The record goes into the same save as the counts it settles; a tie saves nothing, so the flush writes it alone.
        RecordEnd(Records.MatchEnd.Finished, flushNow: false);
        SettleOnlineResult();
        Shell.Account.Preferences.Flush();
    }

    /// <summary>The attempt ended without a room: clears the connecting flag and hides the home screen's connecting spinner.</summary>
    public void OnNetWorkDisconnected()
    {
        Networking.isConnecting = false;
        Shell.CouldConnectionFailed();
    }

    /// <summary>Nobody came to a random room: the substitute computer player takes the opponent's place under a person's name.</summary>
    public void JoinWithBot()
    {
        isconnectWithBot = true;
        gamePlayState = OnlineLoopState;
        isWaitingOtherJoinRoom = false;
        isFaceBookPlay = false;
        Networking.LeaveRoom();
        Shell.CoinRules.ChargeEntryFee(curSelTable);
        mtType = Match_Type.MT_PvsCPU;
        gameDifficulty = SubstituteDifficulty(Shell.Preferences.GetInt(PrefKeys.WinCount), losingStreak);
        string[] names = Shell.randNames;
        // An empty name keeps the one shown while waiting.
        string name = names.Length == 0 ? "" : names[Randomness.Next(Math.Min(SubstituteNameCount, names.Length))];
        Shell.SetOpponentInformation(name);
        StartGame(Match_Type.MT_PvsCPU, curSelTable);
    }

    /// <summary>The substitute's difficulty from the stored win count and the losses in a row against substitutes.</summary>
    public static int SubstituteDifficulty(int winCount, int lossesInARow) => winCount switch
    {
        <= 5 => 0,
        <= 10 => lossesInARow <= 1 ? 1 : 0,
        _ => lossesInARow <= 1 ? 2 : lossesInARow == 2 ? 1 : 0,
    };

    /// <summary>Sends a chat line, only in an online match against a person.</summary>
    public void SendMyChatToOtherPlayer(string text)
    {
        if (mtType == Match_Type.MT_PvsNET) Networking.SendMyChat(text);
    }

    /// <summary>Sends an emotion icon, only in an online match against a person.</summary>
    public void SendEmotionToOtherPlayer(int id)
    {
        if (mtType == Match_Type.MT_PvsNET) Networking.SendMyEmotion(id);
    }

    // The wait for an online opponent: the stand-in after the wait, or home for a friend who does not come.
    private void CheckWaitingForOpponent()
    {
        // A challenge made from the friends' play mode still gives up on a friend who does not come.
        if ((Shell.game_Mode == CodeMode && !isFaceBookPlay) || !isWaitingOtherJoinRoom || Now - waitingOtherEnterTime < OpponentWaitSeconds) return;
        if (isFaceBookPlay)
        {
            isWaitingOtherJoinRoom = false;
            Shell.ReturnToHome();
        }
        else
        {
            JoinWithBot();
        }
    }

    // One frame of an online match.
    private void PlayOnlineFrame()
    {
        // The pending-move step: a received move becomes the one to play as soon as the remote move is expected.
        if (waitNetInput == NetHuman_MoveInput.NMI_Player2 && !CheckIsNotMoving()) netPlayerMove = tmpNetPlayerMove;
        PlayAgainstNetHuman();
    }

    // A touch during an online match.
    private void OnlineBowlSelected(int num)
    {
        if (waitNetInput == NetHuman_MoveInput.NMI_Player1 && !CheckIsNotMoving()) myMove = num;
    }

    private void ResetMoveInputs()
    {
        myMove = vsPlayerMove = tmpNetPlayerMove = netPlayerMove = NoMove;
        waitNetInput = NetHuman_MoveInput.NMI_NONE;
        _receivedMoves.Clear();
    }

    private void FillPendingMove()
    {
        if (tmpNetPlayerMove < 0 && _receivedMoves.Count > 0) tmpNetPlayerMove = _receivedMoves.Dequeue();
    }

    private void BeginWaitingAlone()
    {
        isPlayingGame = false;
        _awaitingStartMessage = false;
        waitingOtherEnterTime = Now;
        isWaitingOtherJoinRoom = true;
        Shell.SavePlayerInfo();
        Shell.CouldConnectionFailed();
        Shell.timmerObject.Hide();
    }

    private void LayOutTable(int tableId)
    {
        ShowOnlyTable(tableId);
        RequiredStoneLayer(tableId).InitGameArea();
    }

    private void SettleOnlineResult()
    {
        Position winner = b.winner();
        if (winner == Position.Invalid)
        {
            Shell.DisplayWinningState(MatchOutcome.Tied, TieScore, TieScore);
        }
        else if (winner == Position.Bottom)
        {
            Shell.WinCountedMatch(coinsArray[curSelTable]);
            Shell.DisplayWinningState(MatchOutcome.Won, b.scoreBot(), b.scoreTop());
        }
        else
        {
            Shell.LoseCountedMatch();
            Shell.DisplayWinningState(MatchOutcome.Lost, b.scoreBot(), b.scoreTop());
        }
    }

    // The connection starts one frame after the player's choice.
    private void StartAttempt(Action connect)
    {
        CancelOnlineAttempt();
        _pendingAttempt = StartTask(OneFrameThen(connect));
    }

    private IEnumerator OneFrameThen(Action action)
    {
        yield return Wait.NextFrame;
        _pendingAttempt = null;
        action();
    }
}
