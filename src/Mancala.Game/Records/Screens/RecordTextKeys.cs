
/*
 * Gives the texts of the matches list, the replay viewer and the buttons leading to them fixed
 * lookup keys, so that screens name a text and the wording stays in the string catalogue. The
 * replay viewer passes a key to UiText.Of for a label, or to Texts.Get when the resolved words
 * become an argument of another text. Arguments are passed by position, so a text and the call
 * that fills it must agree on their order. The link is only a string: changing a value here means
 * changing the catalogue entry as well.
 */
namespace Mancala.Game.Records.Screens;

/// <summary>Keys of the matches and replay screens' words, in Localization/Strings/records.json.</summary>
public static class RecordTextKeys
{
    public const string HomeButton = "records.home_button";
    public const string Title = "records.title";
    public const string Witnessed = "records.witnessed";
    public const string Empty = "records.empty";
    public const string Paste = "records.paste";
    public const string Back = "records.back";
    public const string PreviousPage = "records.previous_page";
    public const string NextPage = "records.next_page";
    public const string Page = "records.page";
    public const string Imported = "records.imported";
    public const string VersusComputer = "records.vs_computer";
    public const string SecondPlayer = "records.second_player";
    public const string PastedMatch = "records.pasted_match";
    public const string LevelEasy = "records.level_easy";
    public const string LevelMedium = "records.level_medium";
    public const string LevelHard = "records.level_hard";
    public const string LevelPerfect = "records.level_perfect";
    public const string Won = "records.won";
    public const string Lost = "records.lost";
    public const string Draw = "records.draw";
    public const string Quit = "records.quit";
    public const string ConnectionLost = "records.connection_lost";
    public const string Unfinished = "records.unfinished";
    public const string ReplayTitle = "records.replay_title";
    public const string Play = "records.play";
    public const string Pause = "records.pause";
    /// <summary>
    /// Takes one argument, the already resolved word of one of the three speed keys below.
    /// </summary>
    public const string Speed = "records.speed";
    public const string SpeedSlow = "records.speed_slow";
    public const string SpeedNormal = "records.speed_normal";
    public const string SpeedFast = "records.speed_fast";
    public const string Copy = "records.copy";
    public const string Copied = "records.copied";
    /// <summary>
    /// Takes the number of moves played, then the match's move count; with none played the screen
    /// uses StartPosition instead.
    /// </summary>
    public const string MoveOf = "records.move_of";
    public const string StartPosition = "records.start_position";
    public const string Analysing = "records.analysing";
    /// <summary>
    /// Takes the pit's letter, the signed lead, the search depth and the name of the side to move,
    /// in that order.
    /// </summary>
    public const string BestMove = "records.best_move";
    public const string RowOwner = "records.row_owner";
    public const string GameOver = "records.game_over";
    /// <summary>
    /// Takes the winner's name, then the larger and the smaller final count.
    /// </summary>
    public const string ExactWin = "records.exact_win";
    public const string ExactDraw = "records.exact_draw";
    public const string ExactMoves = "records.exact_moves";
    public const string ExactWaiting = "records.exact_waiting";
    public const string ExactEstimate = "records.exact_estimate";
    public const string AnalysisProgress = "records.analysis_progress";
    public const string MarkInaccuracy = "records.mark_inaccuracy";
    public const string MarkMistake = "records.mark_mistake";
    public const string MarkBlunder = "records.mark_blunder";
    /// <summary>
    /// Takes the move's number, the resolved mark, the margin lost and the better pit's letter;
    /// MoveAssessedEstimate is filled by the same call.
    /// </summary>
    public const string MoveAssessed = "records.move_assessed";
    public const string MoveGood = "records.move_good";
    public const string MoveGoodEstimate = "records.move_good_estimate";
    public const string MoveAssessedEstimate = "records.move_assessed_estimate";
    public const string ErrorEmpty = "records.error_empty";
    public const string ErrorTooLong = "records.error_too_long";
    public const string ErrorVersion = "records.error_version";
    public const string ErrorFirstMover = "records.error_first_mover";
    public const string ErrorBadMove = "records.error_bad_move";
    public const string ErrorIllegalMove = "records.error_illegal_move";
    public const string ErrorAfterEnd = "records.error_after_end";
    public const string ResultReplay = "records.result_replay";
    public const string MovesShow = "records.moves_show";
    public const string MovesHide = "records.moves_hide";
    public const string MovesNone = "records.moves_none";
}
