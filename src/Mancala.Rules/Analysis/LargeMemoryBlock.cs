using System.Runtime.InteropServices;

namespace Mancala.Analysis;

/// <summary>
/// A block of native memory for the solver's big tables, which are read at random: on Linux it asks
/// for large pages (transparent huge pages), which cuts the cost of a look-up by more than half, since
/// the processor no longer walks the page tables on nearly every read. Zeroed when made; freed when
/// disposed or collected.
/// </summary>
internal sealed unsafe class LargeMemoryBlock : IDisposable
{
    private const nuint LargePageBytes = 2 << 20;
    private const int AdviseHugePage = 14; // MADV_HUGEPAGE

    private void* _start;

    public LargeMemoryBlock(long bytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bytes);
        Bytes = bytes;
        _start = NativeMemory.AlignedAlloc((nuint)bytes, LargePageBytes);
        if (OperatingSystem.IsLinux())
        {
            // Only advice: without large pages the block works the same, only slower.
            _ = Advise((nint)_start, (nuint)bytes, AdviseHugePage);
        }
        NativeMemory.Clear(_start, (nuint)bytes);
        GC.AddMemoryPressure(bytes);
    }

    ~LargeMemoryBlock() => Free();

    public long Bytes { get; }

    public void* Start => _start;

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        if (_start is null)
            return;
        NativeMemory.AlignedFree(_start);
        _start = null;
        GC.RemoveMemoryPressure(Bytes);
    }

    [DllImport("libc", EntryPoint = "madvise")]
    private static extern int Advise(nint address, nuint length, int advice);
}
