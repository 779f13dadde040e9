using System.Globalization;
using Mancala.Analysis;
using Mancala.Game.Localization;
using Mancala.Game.MatchEngine;

namespace Mancala.Game.Records.Screens;

/// <summary>How a kept match is worded on the screens, in the catalogue's current language.</summary>
public static class MatchDescriptions
{
    private const char NarrowNoBreakSpace = '\u202F';
    private static readonly string[] LevelKeys = [RecordTextKeys.LevelEasy, RecordTextKeys.LevelMedium, RecordTextKeys.LevelHard, RecordTextKeys.LevelPerfect];

    /// <summary>The opponent as the list shows it.</summary>
    public static string Opponent(MatchRecord record, StringCatalogue texts)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(texts);
        if (record.OpponentName.Length > 0)
            return record.OpponentName;
        return record.Kind switch
        {
            MatchKind.Computer => texts.Get(RecordTextKeys.VersusComputer, texts.Get(LevelKeys[Math.Clamp(record.ComputerLevel ?? 0, 0, LevelKeys.Length - 1)])),
            MatchKind.TwoPeople => texts.Get(RecordTextKeys.SecondPlayer),
            _ => texts.Get(RecordTextKeys.PastedMatch),
        };
    }

    /// <summary>The name of the side <paramref name="side"/> of <paramref name="record"/>.</summary>
    public static string NameOf(MatchRecord record, Position side, StringCatalogue texts)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (record.Kind == MatchKind.Imported)
            return side == Position.Bottom ? "B" : "T";
        return side == record.PlayerSide ? record.PlayerName : Opponent(record, texts);
    }

    /// <summary>The result's key: won, lost, draw, or how an unfinished match ended.</summary>
    public static string ResultKey(MatchRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (record.Kind == MatchKind.Imported)
            return record.Moves.IsFinished ? DrawOrWinnerKey(record) : RecordTextKeys.Unfinished;
        return record.End switch
        {
            MatchEnd.Quit => RecordTextKeys.Quit,
            MatchEnd.ConnectionLost => RecordTextKeys.ConnectionLost,
            _ => record.Outcome switch
            {
                MatchOutcome.Won => RecordTextKeys.Won,
                MatchOutcome.Lost => RecordTextKeys.Lost,
                _ => RecordTextKeys.Draw,
            },
        };
    }

    /// <summary>The player's score and the opponent's, as the list shows them.</summary>
    public static string Score(MatchRecord record) =>
        string.Create(CultureInfo.InvariantCulture, $"{record.PlayerScore}–{record.OpponentScore}");

    /// <summary>The local date and time the match ended, in the interface language's short form.</summary>
    public static string Date(MatchRecord record, StringCatalogue texts)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(texts);
        var culture = CultureInfo.GetCultureInfo(StringCatalogue.Languages[texts.Language]);
        // Some cultures put a narrow no-break space before the day period; the game's font has the plain one.
        return record.PlayedAt.ToLocalTime().ToString("g", culture).Replace(NarrowNoBreakSpace, ' ');
    }

    /// <summary>The letter of <paramref name="cell"/> in its row: a for the row's first pit.</summary>
    public static char PitLetter(int cell) =>
        (char)('a' + (cell >= Board.TopFirstPit ? cell - Board.TopFirstPit : cell));

    /// <summary>The words of a notation line's refusal.</summary>
    public static string Refusal(NotationReadResult read, StringCatalogue texts)
    {
        ArgumentNullException.ThrowIfNull(read);
        ArgumentNullException.ThrowIfNull(texts);
        return read.Error switch
        {
            NotationError.TooLong => texts.Get(RecordTextKeys.ErrorTooLong),
            NotationError.UnknownVersion => texts.Get(RecordTextKeys.ErrorVersion, MatchNotation.VersionTag),
            NotationError.BadFirstMover => texts.Get(RecordTextKeys.ErrorFirstMover, MatchNotation.VersionTag),
            NotationError.BadMove => texts.Get(RecordTextKeys.ErrorBadMove, read.MoveNumber, Shorten(read.Token)),
            NotationError.IllegalMove => texts.Get(RecordTextKeys.ErrorIllegalMove, read.MoveNumber, read.Token),
            NotationError.MoveAfterEnd => texts.Get(RecordTextKeys.ErrorAfterEnd, read.MoveNumber),
            _ => texts.Get(RecordTextKeys.ErrorEmpty),
        };
    }

    // A pasted token can be anything; the message shows only its start.
    private static string Shorten(string token) => token.Length <= 12 ? token : token[..12] + "…";

    private static string DrawOrWinnerKey(MatchRecord record)
    {
        Board final = record.FinalBoard;
        return final.winner() switch
        {
            Position.Invalid => RecordTextKeys.Draw,
            Position.Bottom => RecordTextKeys.Won,
            _ => RecordTextKeys.Lost,
        };
    }
}
