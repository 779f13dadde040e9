namespace Mancala.Server.Bench;

/// <summary>Where a load run stands.</summary>
internal enum Phase
{
    Setup,
    Run,
    Drain,
    Done,
}
