namespace Mancala.Server.Bench;

/// <summary>What the pump threads of one client process share: the phase, and the slowest frame seen.</summary>
internal sealed class SharedState
{
    public volatile Phase Phase = Phase.Setup;

    /// <summary>The Stopwatch stamp the run began at; set before <see cref="Phase"/> turns to run.</summary>
    public long RunStart;

    /// <summary>True once the warm-up is over.</summary>
    public volatile bool Measuring;
    private double _slowestFrameMs;

    public double SlowestFrameMs => Volatile.Read(ref _slowestFrameMs);

    public void NoteFrame(double ms)
    {
        var seen = Volatile.Read(ref _slowestFrameMs);
        while (ms > seen && Interlocked.CompareExchange(ref _slowestFrameMs, ms, seen) != seen)
        {
            seen = Volatile.Read(ref _slowestFrameMs);
        }
    }
}
