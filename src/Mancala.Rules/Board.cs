using System.Text;

namespace Mancala;

/// <summary>
/// One game of Kalah: fourteen cell counts and the side to move, with the rules that change them.
/// Cells 0 to 5 are Bottom's pits, 6 Bottom's store, 7 to 12 Top's pits, 13 Top's store; sowing runs
/// upward and wraps from 13 to 0; the pit opposite pit p is 12 - p. A board is not thread-safe.
/// </summary>
public sealed class Board
{
    /// <summary>Number of cells: twelve pits and two stores.</summary>
    public const int CellCount = 14;

    /// <summary>Stones on the whole board, at every moment of a game.</summary>
    public const int TotalStones = 48;

    /// <summary>Stones in each pit at the start of a game.</summary>
    public const int StartingStonesPerPit = 4;

    /// <summary>Pits in one row.</summary>
    public const int PitsPerRow = 6;

    /// <summary>Bottom's first pit.</summary>
    public const int BottomFirstPit = 0;

    /// <summary>Bottom's store.</summary>
    public const int BottomStore = 6;

    /// <summary>Top's first pit.</summary>
    public const int TopFirstPit = 7;

    /// <summary>Top's store.</summary>
    public const int TopStore = 13;

    /// <summary>Adding a pit to its opposite gives this number (0 faces 12, 5 faces 7).</summary>
    public const int OppositePitSum = 12;

    private BoardCells board;
    private Position playerToMove;

    // Null: the process-wide diagnostic log, looked up at each line.
    private IDiagnosticLogWriter? _log;

    /// <summary>A new game: 4 stones in every pit, empty stores, <paramref name="toMove"/> to move.</summary>
    public Board(Position toMove)
    {
        for (int pit = 0; pit < PitsPerRow; pit++)
        {
            board[BottomFirstPit + pit] = StartingStonesPerPit;
            board[TopFirstPit + pit] = StartingStonesPerPit;
        }

        playerToMove = toMove;
    }

    /// <summary>A copy of <paramref name="b"/>: its own cells holding the same counts and side to move.</summary>
    public Board(Board b)
    {
        ArgumentNullException.ThrowIfNull(b);
        board = b.board;
        playerToMove = b.playerToMove;
        _log = b._log;
    }

    /// <summary>
    /// Where this board's log lines (chatter, <see cref="display"/>, the cheating line) go: the process-wide
    /// <see cref="DiagnosticLog.Writer"/> at the moment of the line unless a writer is set. A copy made
    /// with <see cref="Board(Board)"/> writes where its original does; <see cref="copy"/> keeps this board's.
    /// </summary>
    public IDiagnosticLogWriter Log
    {
        get => _log ?? DiagnosticLog.Writer;
        set => _log = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// A board with the given counts, for set-ups that do not start from the opening position
    /// (tests, puzzles). The counts must be 14 non-negative numbers adding up to 48.
    /// </summary>
    /// <exception cref="ArgumentException">The counts break the board's invariants.</exception>
    public static Board FromCounts(ReadOnlySpan<int> counts, Position toMove)
    {
        if (counts.Length != CellCount)
            throw new ArgumentException($"A board has {CellCount} cells, not {counts.Length}.", nameof(counts));

        int sum = 0;
        for (int cell = 0; cell < CellCount; cell++)
        {
            if (counts[cell] < 0)
                throw new ArgumentException($"Cell {cell} holds {counts[cell]} stones; counts cannot be negative.", nameof(counts));
            sum += counts[cell];
        }

        if (sum != TotalStones)
            throw new ArgumentException($"The counts add up to {sum}; a board holds {TotalStones} stones.", nameof(counts));

        var result = new Board(toMove);
        for (int cell = 0; cell < CellCount; cell++)
            result.board[cell] = counts[cell];
        return result;
    }

    /// <summary>Overwrites this board's counts and side to move with those of <paramref name="b"/>.</summary>
    public void copy(Board b)
    {
        board = b.board;
        playerToMove = b.playerToMove;
    }

    /// <summary>The count of cell <paramref name="pos"/> (0 to 13).</summary>
    public int stonesAt(int pos) => board[pos];

    /// <summary>The side whose turn it is.</summary>
    public Position whoseMove() => playerToMove;

    /// <summary>
    /// True when <paramref name="move"/> is a non-empty pit of the side to move (7 to 12 for Top,
    /// 0 to 5 for Bottom); false for every other number.
    /// </summary>
    public bool legalMove(int move)
    {
        int first = playerToMove switch
        {
            Position.Top => TopFirstPit,
            Position.Bottom => BottomFirstPit,
            _ => -1,
        };
        if (first < 0 || move < first || move >= first + PitsPerRow)
            return false;
        return board[move] > 0;
    }

    /// <summary>True when all of Bottom's pits or all of Top's pits are empty.</summary>
    public bool gameOver() => RowIsEmpty(BottomFirstPit) || RowIsEmpty(TopFirstPit);

    /// <summary>Top's pits and store (cells 7 to 13).</summary>
    public int scoreTop() => SumOfCells(TopFirstPit, TopStore);

    /// <summary>Bottom's pits and store (cells 0 to 6).</summary>
    public int scoreBot() => SumOfCells(BottomFirstPit, BottomStore);

    /// <summary>The side with the greater score, or <see cref="Position.Invalid"/> for a tie.</summary>
    public Position winner()
    {
        int top = scoreTop();
        int bottom = scoreBot();
        if (top > bottom)
            return Position.Top;
        return top < bottom ? Position.Bottom : Position.Invalid;
    }

    /// <summary>
    /// Plays pit <paramref name="move"/> for the side to move: sows its stones upward, skipping the
    /// opponent's store; captures when the last stone lands in an empty pit of the mover's row facing
    /// a non-empty pit; keeps the turn when the last stone lands in the mover's store. Does not check
    /// for the end of the game.
    /// </summary>
    /// <param name="move">The pit to play; the caller checks <see cref="legalMove"/> first.</param>
    /// <param name="chatter">Writes the capture and extra-turn lines to the diagnostic log.</param>
    /// <returns>The stones captured (the opposite pit's stones plus the last one), or 0.</returns>
    /// <exception cref="ArgumentException">
    /// The move is illegal. The board is unchanged; the cheating line was logged and one key read.
    /// </exception>
    public int makeMove(int move, bool chatter)
    {
        if (!legalMove(move))
            RejectIllegalMove(move);

        bool topMoves = playerToMove == Position.Top;
        int ownStore = topMoves ? TopStore : BottomStore;
        int skippedStore = topMoves ? BottomStore : TopStore;

        int stones = board[move];
        board[move] = 0;
        int cursor = move + 1;
        int last = move;
        for (int sown = 0; sown < stones; sown++)
        {
            if (cursor == skippedStore)
                cursor++;
            if (cursor == CellCount)
                cursor = 0;
            board[cursor]++;
            last = cursor;
            cursor++;
        }

        int captured = 0;
        int ownFirst = topMoves ? TopFirstPit : BottomFirstPit;
        if (last >= ownFirst && last < ownFirst + PitsPerRow && board[last] == 1)
        {
            int opposite = OppositePitSum - last;
            if (board[opposite] >= 1)
            {
                captured = board[opposite] + 1;
                board[ownStore] += captured;
                board[opposite] = 0;
                board[last] = 0;
                if (chatter)
                    Log.WriteLine((topMoves ? "TOP" : "BOTTOM") + " captured " + captured + " stones!");
            }
        }

        if (last == ownStore)
        {
            if (chatter)
                Log.WriteLine(topMoves ? "TOP goes again." : "BOTTOM goes again.");
        }
        else
        {
            playerToMove = topMoves ? Position.Bottom : Position.Top;
        }

        return captured;
    }

    /// <summary>Writes the board as one line, "[0-4][1-4]...[13-0]", to the diagnostic log.</summary>
    public void display() => Log.WriteLine(ToString());

    /// <summary>The board as <see cref="display"/> writes it.</summary>
    public override string ToString()
    {
        var line = new StringBuilder();
        for (int cell = 0; cell < CellCount; cell++)
            line.Append('[').Append(cell).Append('-').Append(board[cell]).Append(']');
        return line.ToString();
    }

    private void RejectIllegalMove(int move)
    {
        string message = "Player " + playerToMove + " cheated! (Attempted illegal move " + move + ")";
        Log.WriteLine(message);
        ConsoleInput.WaitForKey();
        throw new ArgumentException(message);
    }

    private bool RowIsEmpty(int firstPit)
    {
        for (int pit = firstPit; pit < firstPit + PitsPerRow; pit++)
        {
            if (board[pit] != 0)
                return false;
        }

        return true;
    }

    private int SumOfCells(int from, int to)
    {
        int sum = 0;
        for (int cell = from; cell <= to; cell++)
            sum += board[cell];
        return sum;
    }
}
