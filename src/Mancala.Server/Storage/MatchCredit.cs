namespace Mancala.Server.Storage;

/// <summary>
/// What a written match changes besides its record: the account credited with a witnessed win, and the rating
/// update of two signed-in players (given both ratings as they are in the store, it answers both new ones).
/// </summary>
public sealed record MatchCredit(string? WinnerAccount, string? WinnerName, RatedPair? Rated);

/// <summary>Two accounts whose ratings a match changes, and how.</summary>
public sealed record RatedPair(
    string BottomAccount,
    string BottomName,
    string TopAccount,
    string TopName,
    Func<PlayerRating, PlayerRating, (PlayerRating Bottom, PlayerRating Top)> Update);
