namespace Mancala;

/// <summary>What a search cost: positions visited and transposition-table look-ups and hits, over all threads.</summary>
internal readonly record struct SearchWork(long Nodes, long Probes, long Hits)
{
    public double HitRate => Probes == 0 ? 0 : (double)Hits / Probes;
}
