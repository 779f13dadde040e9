using Mancala.Game.Localization;
namespace Mancala.Game.MatchEngine;

// The two local turn loops: against the computer and between two people on one device.
public partial class Engine
{
    /// <summary>The opponent name of a match against the computer chosen from the menu; such a match counts nothing.</summary>
    public const string MenuComputerName = TextKeys.HudComputerName;

    private const int PlayerTurn = 1;
    private const int OpponentTurn = 0;

    // The computer's search of the current match while it runs (or has answered and is not yet played).
    private Task<int>? _computerSearch;

    /// <summary>Where the computer's searches that end by the clock run; inside the frame unless the host hands in a worker.</summary>
    public IComputerThinking Thinking { get; set; } = InlineThinking.Instance;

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
                if (_computerSearch is null && Now - dTime > ComputerMovePauseSeconds && !WaitingForPerfectTable()) StartComputerSearch();
                // Waiting for the search is one more state of the turn: the frames go on until it has answered.
                if (_computerSearch is { IsCompleted: true }) PlayMove(TakeComputerMove(), pBot);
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
    /// Starts the computer's search on a copy of the board. A search that ends by the clock (the strongest
    /// level's) goes to <see cref="Thinking"/>, so the window keeps stepping frames meanwhile and shows that the
    /// computer is thinking; the others end by themselves in a moment and run inside this frame.
    /// </summary>
    private void StartComputerSearch()
    {
        Player computer = pBot;
        var position = new Board(b);
        IComputerThinking runner = computer is QuilloPlayer { EndsByAllowance: true } or PerfectPlayer ? Thinking : InlineThinking.Instance;
        _computerSearch = runner.Start(() => computer.chooseMove(position));
        if (!_computerSearch.IsCompleted) Shell.GamePlay.SetComputerThinking(true);
    }

    /// <summary>
    /// The finished search's move. A search that finished no depth in time answers -1, and playing that would end
    /// the app through the illegal-move error, so an answer that is not a legal move is replaced by the first
    /// legal pit of the row to move. A failure of the search is raised here, on the main thread.
    /// </summary>
    private int TakeComputerMove()
    {
        Task<int> search = _computerSearch ?? throw new InvalidOperationException("No computer search is running.");
        _computerSearch = null;
        Shell.GamePlay.SetComputerThinking(false);
        int choice = search.GetAwaiter().GetResult();
        if (b.legalMove(choice)) return choice;

        int fallback = FirstLegalPit();
        Log("computer answered " + choice + ", not a legal move; playing pit " + fallback + " instead");
        return fallback;
    }

    // A search still running for an abandoned or earlier match answers for a board that is gone: it is left to
    // end by itself and its answer is never read.
    private void DropComputerSearch()
    {
        if (_computerSearch is null) return;
        _computerSearch = null;
        Shell.GamePlay.SetComputerThinking(false);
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
        Recorder.Played(m);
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
        if (!TryEndMatch()) return;
        RecordEnd(Records.MatchEnd.Finished, flushNow: false);
        SettleResult();
        Shell.Account.Preferences.Flush();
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
