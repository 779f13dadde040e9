using Mancala.Game.Localization;
namespace Mancala.Game.Engine;

// The two local turn loops: against the computer and between two people on one device.
public partial class Engine
{
    /// <summary>The opponent name of a match against the computer chosen from the menu; such a match counts nothing.</summary>
    public const string MenuComputerName = TextKeys.HudComputerName;

    private const int PlayerTurn = 1;
    private const int OpponentTurn = 0;

    /// <summary>
    /// One frame against the computer: the computer moves once the stones rest and a second has passed since
    /// the last hand-over; the player's touch is played when it is a legal move. Settles the result once the
    /// game is over and the stones rest.
    /// </summary>
    public void PlayVSCPU()
    {
        gamePlayState = ComputerLoopState;

        if (!b.gameOver() && b.whoseMove() == OtherSide)
        {
            isWaitingMyMove = false;
            if (!CheckIsNotMoving())
            {
                Shell.SetWhoesMoveToUI(OpponentTurn);
                // The search runs inside this frame and blocks it for up to its allowance.
                if (Now - dTime > ComputerMovePauseSeconds) PlayMove(ChooseComputerMove(), pBot);
            }
        }

        if (!b.gameOver() && b.whoseMove() == PlayerSide)
        {
            isWaitingMyMove = true;
            if (!CheckIsNotMoving())
            {
                Shell.SetWhoesMoveToUI(PlayerTurn);
                if (myMove >= 0 && b.legalMove(myMove))
                {
                    PlayMove(myMove, pHuman);
                    isWaitingMyMove = false;
                }
            }
            // A touch that was not a legal move is forgotten.
            myMove = NoMove;
        }

        SettleWhenOver();
    }

    /// <summary>
    /// One frame between two people: each side's touch is taken once the stones rest and half a second has
    /// passed since the last hand-over. Settles the result once the game is over and the stones rest.
    /// </summary>
    public void PlayVSPlayer()
    {
        gamePlayState = TwoPeopleLoopState;

        if (!b.gameOver() && b.whoseMove() == PlayerSide)
        {
            if (ReadyForPersonMove())
            {
                Shell.SetWhoesMoveToUI(PlayerTurn);
                waitMoveInputFromPlayer = Move_Input.MI_Player1;
                if (myMove >= 0 && b.legalMove(myMove))
                {
                    PlayMove(myMove, pHuman);
                    waitMoveInputFromPlayer = Move_Input.MI_None;
                }
            }
            myMove = NoMove;
        }

        if (!b.gameOver() && b.whoseMove() == OtherSide)
        {
            waitMoveInputFromPlayer = Move_Input.MI_Player2;
            if (ReadyForPersonMove())
            {
                Shell.SetWhoesMoveToUI(OpponentTurn);
                // An illegal touch of player 2 stays pending until replaced or until it becomes legal.
                if (vsPlayerMove >= 0 && b.legalMove(vsPlayerMove))
                {
                    PlayMove(vsPlayerMove, pHuman1);
                    vsPlayerMove = NoMove;
                    waitMoveInputFromPlayer = Move_Input.MI_None;
                }
            }
        }

        SettleWhenOver();
    }

    private bool ReadyForPersonMove() => !CheckIsNotMoving() && Now - dTime > PersonMovePauseSeconds;

    /// <summary>
    /// The computer's move. A search that finished no depth in time answers -1, and playing that would end the
    /// app through the illegal-move error, so an answer that is not a legal move is replaced by the first
    /// legal pit of the row to move.
    /// </summary>
    private int ChooseComputerMove()
    {
        int choice = pBot.chooseMove(b);
        if (b.legalMove(choice)) return choice;

        int fallback = FirstLegalPit();
        Log("computer answered " + choice + ", not a legal move; playing pit " + fallback + " instead");
        return fallback;
    }

    private int FirstLegalPit()
    {
        int first = b.whoseMove() == Position.Top ? Board.TopFirstPit : Board.BottomFirstPit;
        for (int pit = first; pit < first + Board.PitsPerRow; pit++)
            if (b.legalMove(pit)) return pit;
        throw new InvalidOperationException("The side to move has no legal pit although the game is not over.");
    }

    /// <summary>Plays <paramref name="m"/> on the board, then hands the same move to the current table's view.</summary>
    private void PlayMove(int m, Player mover)
    {
        move = m;
        b.makeMove(m, chatter: true);
        b.display();
        dTime = Now;
        RequiredStoneLayer(curSelTable).BowlSelected(m);
        Log(mover.getName() + " chooses move " + m);
        Shell.PrepareStartGame();
    }

    private void SettleWhenOver()
    {
        if (CheckIsNotMoving() || !b.gameOver()) return;
        isPlayingGame = false;
        SettleResult();
    }

    private void SettleResult()
    {
        Position mine = PlayerSide;
        int myScore = mine == Position.Bottom ? b.scoreBot() : b.scoreTop();
        int otherScore = mine == Position.Bottom ? b.scoreTop() : b.scoreBot();
        Position winner = b.winner();

        // Only a computer standing in for an online opponent counts, and only with the player on Bottom.
        bool counted = mtType == Match_Type.MT_PvsCPU && mine == Position.Bottom && isconnectWithBot;

        if (winner == Position.Invalid)
        {
            Shell.DisplayWinningState(MatchOutcome.Tied, TieScore, TieScore);
        }
        else if (winner == mine)
        {
            if (counted)
            {
                losingStreak = 0;
                Shell.WinCountedMatch(coinsArray[curSelTable]);
            }
            Shell.DisplayWinningState(MatchOutcome.Won, myScore, otherScore);
        }
        else
        {
            if (counted)
            {
                losingStreak++;
                Shell.LoseCountedMatch();
            }
            Shell.DisplayWinningState(MatchOutcome.Lost, myScore, otherScore);
        }
    }
}
