namespace Mancala;

/// <summary>
/// Results of searched positions, shared by every search thread without locks. An entry is two words:
/// the key mixed with the data, then the data; a reader accepts it only when both agree with its key,
/// so a torn write by another thread reads as a miss. Entries of different evaluations (side and
/// weights) never meet because the evaluation's salt is part of every key. Sized once, by the player
/// that owns it, and reused by every move; old entries are replaced before newer and deeper ones.
/// </summary>
internal sealed class TranspositionTable
{
    /// <summary>The largest table, whatever the machine's memory.</summary>
    public const long MaxBytes = 256L << 20;

    /// <summary>The smallest table, whatever the machine's memory.</summary>
    public const long MinBytes = 1L << 20;

    // At most this share of the memory the process may use.
    private const long MemoryShareDivisor = 64;

    private const int WordsPerEntry = 2;
    private const int EntriesPerBucket = 4;
    private const int WordsPerBucket = WordsPerEntry * EntriesPerBucket;
    private const int BytesPerWord = sizeof(ulong);
    private const int WordsPerPage = 4096 / BytesPerWord;

    // Each generation of age costs an entry as much as this many plies of depth when replacing.
    private const int AgePenaltyPlies = 4;

    private static int _generationCounter;

    private readonly ulong[] _words;
    private readonly ulong _bucketMask;

    public TranspositionTable(long bytes)
    {
        long buckets = Math.Max(1, bytes / (WordsPerBucket * BytesPerWord));
        if (!long.IsPow2(buckets))
            throw new ArgumentException("The table holds a power of two of buckets.", nameof(bytes));
        _words = new ulong[buckets * WordsPerBucket];
        _bucketMask = (ulong)buckets - 1;
        // The memory is taken from the system now, page by page, rather than in the first searches' time.
        for (long word = 0; word < _words.LongLength; word += WordsPerPage)
            _words[word] = 0;
    }

    public long Bytes => _words.LongLength * BytesPerWord;

    /// <summary>
    /// The largest power of two of bytes within 1/64 of <paramref name="availableBytes"/> and within
    /// <paramref name="ceilingBytes"/> (what the search needs), from 1 MB to 256 MB.
    /// </summary>
    public static long ChooseBytes(long availableBytes, long ceilingBytes = MaxBytes)
    {
        long ceiling = Math.Clamp(ceilingBytes, MinBytes, MaxBytes);
        long wanted = Math.Clamp(availableBytes / MemoryShareDivisor, MinBytes, ceiling);
        return 1L << (63 - (int)long.LeadingZeroCount(wanted));
    }

    /// <summary>The table's size for a search that needs at most <paramref name="ceilingBytes"/> on this machine.</summary>
    public static long ChooseBytesForThisMachine(long ceilingBytes) =>
        ChooseBytes(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes, ceilingBytes);

    /// <summary>A new generation for the next move's search; entries of older ones are replaced first.</summary>
    public static byte NextGeneration() => (byte)Interlocked.Increment(ref _generationCounter);

    /// <summary>Forgets every entry, for a benchmark that compares searches from the same empty start.</summary>
    public void Clear() => Array.Clear(_words);

    public bool TryGet(ulong key, out TableEntry entry)
    {
        long bucket = (long)(key & _bucketMask) * WordsPerBucket;
        var words = _words;
        for (int slot = 0; slot < EntriesPerBucket; slot++)
        {
            long at = bucket + slot * WordsPerEntry;
            ulong data = words[at + 1];
            if ((words[at] ^ data) == key && data != 0)
            {
                entry = new TableEntry(data);
                return true;
            }
        }

        entry = default;
        return false;
    }

    public void Store(ulong key, TableEntry entry)
    {
        long bucket = (long)(key & _bucketMask) * WordsPerBucket;
        var words = _words;
        long victim = bucket;
        int victimWorth = int.MaxValue;
        for (int slot = 0; slot < EntriesPerBucket; slot++)
        {
            long at = bucket + slot * WordsPerEntry;
            ulong data = words[at + 1];
            if ((words[at] ^ data) == key)
            {
                victim = at;
                break;
            }

            var old = new TableEntry(data);
            int age = (byte)(entry.Generation - old.Generation);
            int worth = data == 0 ? int.MinValue : old.Depth - AgePenaltyPlies * age;
            if (worth < victimWorth)
            {
                victimWorth = worth;
                victim = at;
            }
        }

        words[victim] = key ^ entry.Data;
        words[victim + 1] = entry.Data;
    }
}
