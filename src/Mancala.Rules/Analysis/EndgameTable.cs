using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;
using System.Security.Cryptography;

namespace Mancala.Analysis;

/// <summary>
/// The exact value of every state with at most <see cref="MaxStones"/> stones in the pits: what the
/// side to move wins from the pits from now on, minus what the opponent wins, with both playing
/// perfectly. One signed byte per state, indexed densely (<see cref="CompositionIndex"/>). Filled
/// lazily by the solver or all at once by <see cref="Build"/>; several threads may fill it at once,
/// since every entry has one right value and a missed write only means the work is done twice.
/// </summary>
public sealed unsafe class EndgameTable
{
    /// <summary>The largest table: one byte a state, in one array.</summary>
    public const int MaxTableStones = 25;

    private const sbyte Unknown = sbyte.MinValue;
    private const ulong StandardMagic = 0x31544745_4C414B4DUL; // "MKALEGT1" little-endian
    private const ulong EmptyCaptureMagic = 0x31454745_4C414B4DUL; // "MKALEGE1" little-endian
    private const int HeaderBytes = 8 + 4 + 8;
    private const int ChecksumBytes = 32;

    // The file is hashed and written in pieces of this many bytes, so no second copy of it is made.
    private const int FileChunkBytes = 1 << 24;

    private readonly LargeMemoryBlock _block;
    private readonly sbyte* _values;

    /// <summary>An empty table for states of up to <paramref name="maxStones"/> stones, under <paramref name="rule"/>.</summary>
    public EndgameTable(int maxStones, CaptureRule rule = CaptureRule.Standard)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxStones);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxStones, MaxTableStones);
        MaxStones = maxStones;
        Rule = rule;
        Length = CompositionIndex.CountUpTo(maxStones);
        _block = new LargeMemoryBlock(Length);
        _values = (sbyte*)_block.Start;
        NativeMemory.Fill(_values, (nuint)Length, unchecked((byte)Unknown));
    }

    /// <summary>States with at most this many stones in the pits are held.</summary>
    public int MaxStones { get; }

    /// <summary>The capture rule the values hold for.</summary>
    public CaptureRule Rule { get; }

    /// <summary>Entries of the table, one byte each.</summary>
    public long Length { get; }

    /// <summary>Bytes the table's file takes: a header, the entries and a checksum.</summary>
    public long FileBytes => HeaderBytes + Length + ChecksumBytes;

    /// <summary>True once every entry is known (after <see cref="Build"/> or <see cref="TryLoad"/>).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Entries a table of up to <paramref name="maxStones"/> stones holds (one byte each).</summary>
    public static long EntriesFor(int maxStones) => CompositionIndex.CountUpTo(maxStones);

    internal bool TryGet(ulong state, int stones, out int value)
    {
        sbyte v = _values[CompositionIndex.IndexOf(state, stones)];
        value = v;
        return v != Unknown;
    }

    internal void Set(ulong state, int stones, int value) =>
        _values[CompositionIndex.IndexOf(state, stones)] = (sbyte)value;

    /// <summary>The value of <paramref name="board"/>, which holds <paramref name="stones"/> (at most <see cref="MaxStones"/>); the table must be complete.</summary>
    internal int ValueOf(PitBoard board, int stones) => _values[CompositionIndex.IndexOf(board, stones)];

    /// <summary>Asks the processor to fetch the entry of <paramref name="board"/> into its cache, for a look-up soon after.</summary>
    internal void Prefetch(PitBoard board, int stones)
    {
        if (Sse.IsSupported)
            Sse.Prefetch0(_values + CompositionIndex.IndexOf(board, stones));
    }

    /// <summary>
    /// Solves every state, on all processors, reporting the share done to <paramref name="progress"/>.
    /// Returns false, leaving a partly filled table that is still correct as far as it goes, when
    /// <paramref name="cancellation"/> is raised.
    /// </summary>
    public bool Build(CancellationToken cancellation = default, IProgress<double>? progress = null)
    {
        long done = 0;
        for (int stones = 0; stones <= MaxStones; stones++)
        {
            int n = stones;
            // One task per count in the first two pits; each walks all ways of laying out the rest.
            int pairs = (n + 1) * (n + 2) / 2;
            try
            {
                Parallel.For(0, pairs, new ParallelOptions { CancellationToken = cancellation }, pair =>
                {
                    (int first, int second) = PairAt(pair, n);
                    var filler = new TableFiller(this);
                    Span<int> pits = stackalloc int[EndgameState.Pits];
                    pits[0] = first;
                    pits[1] = second;
                    long filled = filler.FillRest(pits, 2, n - first - second, n, cancellation);
                    long total = Interlocked.Add(ref done, filled);
                    progress?.Report((double)total / Length);
                });
            }
            catch (OperationCanceledException)
            {
                return false;
            }
        }
        IsComplete = true;
        return true;
    }

    // The pair-th way, in a fixed order, of putting at most n stones in the first two pits.
    private static (int First, int Second) PairAt(int pair, int n)
    {
        for (int first = 0; first <= n; first++)
        {
            int ways = n - first + 1;
            if (pair < ways)
                return (first, pair);
            pair -= ways;
        }
        throw new ArgumentOutOfRangeException(nameof(pair));
    }

    /// <summary>Writes the table to <paramref name="path"/> through a temporary file, so a crash leaves no half file.</summary>
    public void Save(string path)
    {
        string temporary = path + ".tmp";
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            Span<byte> header = stackalloc byte[HeaderBytes];
            WriteHeader(header, Magic(Rule), MaxStones, Length);
            file.Write(header);
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            for (long at = 0; at < Length; at += FileChunkBytes)
            {
                var chunk = new ReadOnlySpan<byte>((byte*)_values + at, (int)Math.Min(FileChunkBytes, Length - at));
                hash.AppendData(chunk);
                file.Write(chunk);
            }
            file.Write(hash.GetHashAndReset());
            file.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>
    /// Reads a complete table of <paramref name="maxStones"/> stones under <paramref name="rule"/>
    /// written by <see cref="Save"/>; null when the file is missing, of another size or kind, or damaged.
    /// </summary>
    public static EndgameTable? TryLoad(string path, int maxStones, CaptureRule rule = CaptureRule.Standard)
    {
        try
        {
            if (!File.Exists(path))
                return null;
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            long entries = EntriesFor(maxStones);
            if (file.Length != HeaderBytes + entries + ChecksumBytes)
                return null;
            Span<byte> header = stackalloc byte[HeaderBytes];
            file.ReadExactly(header);
            Span<byte> expected = stackalloc byte[HeaderBytes];
            WriteHeader(expected, Magic(rule), maxStones, entries);
            if (!header.SequenceEqual(expected))
                return null;

            var table = new EndgameTable(maxStones, rule);
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            for (long at = 0; at < entries; at += FileChunkBytes)
            {
                var chunk = new Span<byte>((byte*)table._values + at, (int)Math.Min(FileChunkBytes, entries - at));
                file.ReadExactly(chunk);
                hash.AppendData(chunk);
            }
            Span<byte> checksum = stackalloc byte[ChecksumBytes];
            file.ReadExactly(checksum);
            if (!hash.GetHashAndReset().AsSpan().SequenceEqual(checksum))
                return null;
            table.IsComplete = true;
            return table;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static ulong Magic(CaptureRule rule) => rule == CaptureRule.EmptyCapture ? EmptyCaptureMagic : StandardMagic;

    private static void WriteHeader(Span<byte> header, ulong magic, int maxStones, long entries)
    {
        BinaryPrimitives.WriteUInt64LittleEndian(header, magic);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], maxStones);
        BinaryPrimitives.WriteInt64LittleEndian(header[12..], entries);
    }

    /// <summary>Fills the entries of one thread's share of a build, solving the states each depends on first.</summary>
    private sealed unsafe class TableFiller(EndgameTable table)
    {
        private const int CancellationCheckIndex = 3;
        private readonly sbyte* _values = table._values;
        private readonly CaptureRule _rule = table.Rule;

        public long FillRest(Span<int> pits, int index, int left, int stones, CancellationToken cancellation)
        {
            if (index == EndgameState.Pits - 1)
            {
                pits[index] = left;
                Solve(PitBoard.FromPits(pits), stones);
                return 1;
            }
            if (index == CancellationCheckIndex)
                cancellation.ThrowIfCancellationRequested();
            long filled = 0;
            for (int v = 0; v <= left; v++)
            {
                pits[index] = v;
                filled += FillRest(pits, index + 1, left - v, stones, cancellation);
            }
            return filled;
        }

        // States of fewer stones are all known by now; a move that puts nothing in the store leads to
        // a state of the same count, which is solved first (such moves only carry stones towards the
        // stores, so they never come back round to where they started).
        private int Solve(PitBoard board, int stones)
        {
            long at = CompositionIndex.IndexOf(board, stones);
            sbyte known = _values[at];
            if (known != Unknown)
                return known;

            int best;
            if (board.IsOver)
            {
                best = board.OwnStones - board.OpponentStones;
            }
            else
            {
                best = int.MinValue;
                for (int pit = 0; pit < Board.PitsPerRow; pit++)
                {
                    if (!board.CanPlay(pit))
                        continue;
                    MoveOutcome outcome = board.Play(pit, _rule, out PitBoard next, out int gain);
                    int value = outcome switch
                    {
                        MoveOutcome.Over => gain,
                        MoveOutcome.Again => gain + Solve(next, stones - gain),
                        _ => gain - Solve(next, stones - gain),
                    };
                    best = Math.Max(best, value);
                }
            }
            _values[at] = (sbyte)best;
            return best;
        }
    }
}
