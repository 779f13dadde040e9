namespace Mancala.Server.Bench;

/// <summary>What one client process saw during the run; written as JSON beside its latency samples.</summary>
public sealed record ClientReport(
    int Clients,
    long Sent,
    long Received,
    long Lost,
    long Duplicated,
    long Reordered,
    long OutOfStep,
    int Disconnected,
    long Refused,
    long Finished,
    double CpuCores,
    double GcPauseMs,
    int GcPauses,
    double LongestGcPauseMs,
    int SamplesOverlappingGc,
    double SlowestFrameMs,
    string LatencyFile,
    string CleanLatencyFile);
