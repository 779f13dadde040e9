using Mancala.Runtime;
using Mancala.Game.MatchEngine;

namespace Mancala.Game.Records;

/// <summary>Keeps the match still running when the app closes, marked as quit; the stage flushes the store after.</summary>
public sealed class UnfinishedMatchKeeper(Engine engine) : Component
{
    /// <inheritdoc/>
    protected override void OnQuitting()
    {
        if (engine.isPlayingGame && engine.Recorder.IsRecording)
            engine.Recorder.End(MatchEnd.Quit);
    }
}
