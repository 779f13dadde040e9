namespace Mancala;

/// <summary>What the last <see cref="QuilloPlayer.chooseMove"/> achieved, for benchmarks and tests.</summary>
internal readonly record struct SearchReport(int DeepestFinishedDepth, int AnswerDepth, bool TimedOut, SearchWork Work = default);
