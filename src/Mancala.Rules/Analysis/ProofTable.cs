using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;

namespace Mancala.Analysis;

/// <summary>
/// The bounds the solver has proved on the exact values of searched states, shared by every search
/// thread without locks. An entry is one word, so a write is never seen torn: the state's whole
/// composition number (which tells it from every other layout, so a hit is never a different state),
/// a lower and an upper bound, the best move, and how much work the bounds cost (log2 of the positions
/// searched for them), which decides what is replaced when a bucket is full. The size is fixed when
/// made, so the memory the solver takes is bounded.
/// </summary>
internal sealed unsafe class ProofTable
{
    /// <summary>The smallest table.</summary>
    public const long MinBytes = 1L << 16;

    private const int EntriesPerBucket = 8; // one cache line
    private const int BytesPerEntry = sizeof(ulong);

    private const int KeyBits = 41;
    private const ulong KeyMask = (1UL << KeyBits) - 1;
    private const int BoundBits = 7;
    private const ulong BoundMask = (1UL << BoundBits) - 1;
    private const int BoundOffset = 64; // bounds from -48 to 48 are stored from 16 to 112
    private const int LowerShift = KeyBits;
    private const int UpperShift = LowerShift + BoundBits;
    private const int MoveShift = UpperShift + BoundBits;
    private const ulong MoveMask = 0x7;
    private const int WorkShift = MoveShift + 3;
    private const ulong WorkMask = 0x3F;

    /// <summary>Stands for "no best move known".</summary>
    public const int NoMove = (int)MoveMask;

    private readonly LargeMemoryBlock _block;
    private readonly ulong* _entries;
    private readonly ulong _bucketMask;

    /// <summary>A table of the largest power of two of buckets that fits in <paramref name="bytes"/>.</summary>
    public ProofTable(long bytes)
    {
        long buckets = Math.Max(1, Math.Max(bytes, MinBytes) / (EntriesPerBucket * BytesPerEntry));
        buckets = 1L << (63 - (int)long.LeadingZeroCount(buckets));
        _block = new LargeMemoryBlock(buckets * EntriesPerBucket * BytesPerEntry);
        _entries = (ulong*)_block.Start;
        _bucketMask = (ulong)buckets - 1;
    }

    public long Bytes => _block.Bytes;

    /// <summary>Forgets every entry.</summary>
    public void Clear() => NativeMemory.Clear(_entries, (nuint)_block.Bytes);

    /// <summary>Asks the processor to fetch the bucket of <paramref name="key"/> into its cache, for a look-up soon after.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Prefetch(long key)
    {
        if (Sse.IsSupported)
            Sse.Prefetch0(_entries + BucketOf(key));
    }

    /// <summary>The bucket of <paramref name="key"/>, for warming the cache before <see cref="TryGet"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public long BucketOf(long key) => (long)(SearchHash.Mix((ulong)key) & _bucketMask) * EntriesPerBucket;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryGet(long key, out int lower, out int upper, out int move)
    {
        ulong stored = (ulong)key + 1;
        long bucket = BucketOf(key);
        ulong* entries = _entries;
        for (int slot = 0; slot < EntriesPerBucket; slot++)
        {
            ulong entry = entries[bucket + slot];
            if ((entry & KeyMask) == stored)
            {
                lower = (int)((entry >> LowerShift) & BoundMask) - BoundOffset;
                upper = (int)((entry >> UpperShift) & BoundMask) - BoundOffset;
                move = (int)((entry >> MoveShift) & MoveMask);
                return true;
            }
        }
        lower = 0;
        upper = 0;
        move = NoMove;
        return false;
    }

    /// <summary>
    /// Records bounds for <paramref name="key"/>, kept together with any it already has (both are
    /// proved, so the tighter of each holds); <paramref name="work"/> is log2 of the positions searched.
    /// <paramref name="move"/> must reach <paramref name="lower"/> (or be <see cref="NoMove"/>): the
    /// entry keeps the move that reaches its lower bound.
    /// </summary>
    public void Store(long key, int lower, int upper, int move, int work)
    {
        ulong stored = (ulong)key + 1;
        long bucket = BucketOf(key);
        ulong* entries = _entries;
        long victim = bucket;
        int victimWork = int.MaxValue;
        for (int slot = 0; slot < EntriesPerBucket; slot++)
        {
            long at = bucket + slot;
            ulong entry = entries[at];
            if ((entry & KeyMask) == stored)
            {
                int oldLower = (int)((entry >> LowerShift) & BoundMask) - BoundOffset;
                if (oldLower > lower || move == NoMove)
                    move = (int)((entry >> MoveShift) & MoveMask);
                lower = Math.Max(lower, oldLower);
                upper = Math.Min(upper, (int)((entry >> UpperShift) & BoundMask) - BoundOffset);
                work = Math.Max(work, (int)((entry >> WorkShift) & WorkMask));
                victim = at;
                break;
            }
            int entryWork = entry == 0 ? -1 : (int)((entry >> WorkShift) & WorkMask);
            if (entryWork < victimWork)
            {
                victimWork = entryWork;
                victim = at;
            }
        }
        entries[victim] = stored
            | ((ulong)(lower + BoundOffset) << LowerShift)
            | ((ulong)(upper + BoundOffset) << UpperShift)
            | ((ulong)move << MoveShift)
            | ((ulong)Math.Min(work, (int)WorkMask) << WorkShift);
    }
}
