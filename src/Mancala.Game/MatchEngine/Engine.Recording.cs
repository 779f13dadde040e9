using Mancala.Game.Shell.TwoPeople;
using Mancala.Game.Records;

namespace Mancala.Game.MatchEngine;

// Keeps every match: the recorder is told when a match starts, each move, and how it ended.
public partial class Engine
{
    private MatchRecorder? _recorder;

    /// <summary>Keeps the matches played in this game.</summary>
    public MatchRecorder Recorder => _recorder ??= new MatchRecorder(
        new MatchRecordStore(Shell.Account.Preferences, RequiredStage.Log),
        () => Shell.Account.LocalNow.ToUniversalTime());

    private void BeginRecording(Match_Type matchType, Position firstMover)
    {
        // A match left without an end of its own (a new one started over it) is kept as quit.
        RecordEnd(MatchEnd.Quit, flushNow: true);
        string playerName = Shell.Account.playerInfo.playerName ?? "";
        switch (matchType)
        {
            case Match_Type.MT_PvsCPU when isconnectWithBot:
                // The player met this computer as an online opponent under a person's name.
                Recorder.Begin(MatchKind.Online, PlayerSide, playerName, Shell.OpponentName, null, firstMover);
                break;
            case Match_Type.MT_PvsCPU:
                Recorder.Begin(MatchKind.Computer, PlayerSide, playerName, "", gameDifficulty, firstMover);
                break;
            case Match_Type.MT_PvsP:
                // The names the two people typed before the match; an empty one keeps the account's or the list's default.
                var names = TwoPeopleNames.Of(RequiredStage);
                string playerOne = names.PlayerOne.Length > 0 ? names.PlayerOne : playerName;
                Recorder.Begin(MatchKind.TwoPeople, PlayerSide, playerOne, names.PlayerTwo, null, firstMover);
                break;
        }
    }

    // Online each device keeps its own player on Bottom, whatever side the local matches use.
    private void BeginOnlineRecording(Position firstMover)
    {
        RecordEnd(MatchEnd.Quit, flushNow: true);
        string playerName = Shell.Account.playerInfo.playerName ?? "";
        Recorder.Begin(MatchKind.Online, Position.Bottom, playerName, Shell.OpponentName, null, firstMover);
    }

    /// <summary>
    /// Claims the ending of the current match for an end before its board's result (a time-out, a departure, a
    /// lost connection) and keeps the match as unfinished with <paramref name="end"/>. False, and nothing kept,
    /// when the match already had its ending.
    /// </summary>
    public bool TryEndMatchUnfinished(MatchEnd end)
    {
        if (!TryEndMatch())
            return false;
        RecordEnd(end, flushNow: true);
        return true;
    }

    // Staged before the result saves the player record, so both go in its transaction; the flush writes
    // the record alone when the result saved nothing.
    private void RecordEnd(MatchEnd end, bool flushNow)
    {
        if (!Recorder.IsRecording)
            return;
        Recorder.End(end);
        if (flushNow)
            Shell.Account.Preferences.Flush();
    }
}
