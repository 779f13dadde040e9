using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Mancala.Analysis;

/// <summary>
/// The exact value of every state with at most <see cref="MaxStones"/> stones in the pits: what the
/// side to move wins from the pits from now on, minus what the opponent wins, with both playing
/// perfectly. One signed byte per state, indexed densely (<see cref="CompositionIndex"/>). Filled
/// lazily by the solver or all at once by <see cref="Build"/>; several threads may fill it at once,
/// since every entry has one right value and a missed write only means the work is done twice.
/// </summary>
public sealed class EndgameTable
{
    private const sbyte Unknown = sbyte.MinValue;
    private const ulong FileMagic = 0x31544745_4C414B4DUL; // "MKALEGT1" little-endian
    private const int HeaderBytes = 8 + 4 + 8;
    private const int ChecksumBytes = 32;

    private readonly sbyte[] _values;

    /// <summary>An empty table for states of up to <paramref name="maxStones"/> stones.</summary>
    public EndgameTable(int maxStones)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxStones);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxStones, EndgameSolver.MaxStones);
        MaxStones = maxStones;
        _values = new sbyte[CompositionIndex.CountUpTo(maxStones)];
        Array.Fill(_values, Unknown);
    }

    /// <summary>States with at most this many stones in the pits are held.</summary>
    public int MaxStones { get; }

    /// <summary>Entries of the table, one byte each.</summary>
    public long Length => _values.LongLength;

    /// <summary>True once every entry is known (after <see cref="Build"/> or <see cref="TryLoad"/>).</summary>
    public bool IsComplete { get; private set; }

    internal bool TryGet(ulong state, int stones, out int value)
    {
        sbyte v = _values[CompositionIndex.IndexOf(state, stones)];
        value = v;
        return v != Unknown;
    }

    internal void Set(ulong state, int stones, int value) =>
        _values[CompositionIndex.IndexOf(state, stones)] = (sbyte)value;

    /// <summary>
    /// Solves every state, on all processors. Returns false, leaving a partly filled table that is
    /// still correct as far as it goes, when <paramref name="cancellation"/> is raised.
    /// </summary>
    public bool Build(CancellationToken cancellation = default)
    {
        for (int stones = 0; stones <= MaxStones; stones++)
        {
            int n = stones;
            try
            {
                // One task per count in the first pit; each walks all ways of laying out the rest.
                Parallel.For(0, n + 1, new ParallelOptions { CancellationToken = cancellation }, first =>
                {
                    var solver = new EndgameSolver(this);
                    Span<int> pits = stackalloc int[EndgameState.Pits];
                    pits[0] = first;
                    FillRest(solver, pits, 1, n - first, n, cancellation);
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

    /// <summary>Writes the table to <paramref name="path"/> through a temporary file, so a crash leaves no half file.</summary>
    public void Save(string path)
    {
        string temporary = path + ".tmp";
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            Span<byte> header = stackalloc byte[HeaderBytes];
            BinaryPrimitives.WriteUInt64LittleEndian(header, FileMagic);
            BinaryPrimitives.WriteInt32LittleEndian(header[8..], MaxStones);
            BinaryPrimitives.WriteInt64LittleEndian(header[12..], _values.LongLength);
            file.Write(header);
            ReadOnlySpan<byte> body = System.Runtime.InteropServices.MemoryMarshal.AsBytes(_values.AsSpan());
            file.Write(body);
            file.Write(SHA256.HashData(body));
        }
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>
    /// Reads a complete table of <paramref name="maxStones"/> stones written by <see cref="Save"/>;
    /// null when the file is missing, of another size or kind, or damaged.
    /// </summary>
    public static EndgameTable? TryLoad(string path, int maxStones)
    {
        try
        {
            if (!File.Exists(path))
                return null;
            var table = new EndgameTable(maxStones);
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (file.Length != HeaderBytes + table._values.LongLength + ChecksumBytes)
                return null;
            Span<byte> header = stackalloc byte[HeaderBytes];
            file.ReadExactly(header);
            if (BinaryPrimitives.ReadUInt64LittleEndian(header) != FileMagic
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != maxStones
                || BinaryPrimitives.ReadInt64LittleEndian(header[12..]) != table._values.LongLength)
            {
                return null;
            }

            Span<byte> body = System.Runtime.InteropServices.MemoryMarshal.AsBytes(table._values.AsSpan());
            file.ReadExactly(body);
            Span<byte> checksum = stackalloc byte[ChecksumBytes];
            file.ReadExactly(checksum);
            if (!SHA256.HashData(body).AsSpan().SequenceEqual(checksum))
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

    private static void FillRest(EndgameSolver solver, Span<int> pits, int index, int left, int stones, CancellationToken cancellation)
    {
        if (index == EndgameState.Pits - 1)
        {
            pits[index] = left;
            solver.ValueOf(EndgameState.Pack(pits), stones);
            return;
        }
        if (index == 2)
            cancellation.ThrowIfCancellationRequested();
        for (int v = 0; v <= left; v++)
        {
            pits[index] = v;
            FillRest(solver, pits, index + 1, left - v, stones, cancellation);
        }
    }
}
