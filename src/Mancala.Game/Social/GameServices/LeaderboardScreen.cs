using Mancala.Game.Localization;
using Mancala.Net.Contracts.Services;
using Mancala.Runtime;
using Mancala.Runtime.Text;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Social.GameServices;

/// <summary>
/// The wins and the rating leaderboards, one at a time: the top 100 a page of <see cref="RowsPerPage"/> at a time,
/// and the player's own place. The tabs ask for the other board through <see cref="BoardChosen"/>.
/// </summary>
public sealed class LeaderboardScreen : Component
{
    public const int RowsPerPage = 10;
    /// <summary>Text keys of the own-place line when there is no place, while loading, and when the call failed.</summary>
    public const string NoScoreText = TextKeys.LeaderboardNoScore;
    public const string LoadingText = TextKeys.LeaderboardLoading;
    public const string FailedText = TextKeys.LeaderboardFailed;

    public readonly List<Label> rows = [];
    public Label? title;
    public Label? ownPlace;
    public Label? pageLabel;

    /// <summary>The board shown: <see cref="GameServiceIds.WinsLeaderboard"/> or <see cref="GameServiceIds.RatingLeaderboard"/>.</summary>
    public string Board { get; private set; } = GameServiceIds.WinsLeaderboard;

    /// <summary>A tab asked for a board; the owner fetches it and calls <see cref="ShowBoard"/>.</summary>
    public event Action<string>? BoardChosen;

    private IReadOnlyList<LeaderboardPlace> _places = [];
    private int _page;

    /// <summary>The page shown, from 0.</summary>
    public int Page => _page;

    public int PageCount => Math.Max(1, (_places.Count + RowsPerPage - 1) / RowsPerPage);

    /// <summary>The wins tab.</summary>
    public void ChooseWins() => Choose(GameServiceIds.WinsLeaderboard);

    /// <summary>The rating tab.</summary>
    public void ChooseRating() => Choose(GameServiceIds.RatingLeaderboard);

    /// <summary>Shows the screen while the board is fetched.</summary>
    public void ShowLoading()
    {
        _places = [];
        _page = 0;
        Fill();
        title?.SetText(UiText.Of(IsRating ? TextKeys.LeaderboardRatingTitle : TextKeys.LeaderboardTitle));
        if (ownPlace is not null)
        {
            ownPlace.SetText(UiText.Of(LoadingText));
        }
        Object.Show();
    }

    /// <summary>Shows the fetched board, or the failure when <paramref name="board"/> is null.</summary>
    public void ShowBoard(LeaderboardAnswer? board)
    {
        _places = board?.Data ?? [];
        _page = 0;
        Fill();
        if (ownPlace is not null)
        {
            ownPlace.SetText(board is null ? UiText.Of(FailedText)
                : board.Me is { } me ? UiText.Of(IsRating ? TextKeys.LeaderboardMeRating : TextKeys.LeaderboardMe, me.Rank, me.Name, me.Score)
                : UiText.Of(IsRating ? TextKeys.LeaderboardNoRating : NoScoreText));
        }
        Object.Show();
    }

    public void NextPage() => Turn(1);

    private bool IsRating => Board == GameServiceIds.RatingLeaderboard;

    private void Choose(string board)
    {
        if (board == Board && _places.Count > 0)
        {
            return;
        }
        Board = board;
        ShowLoading();
        BoardChosen?.Invoke(board);
    }

    public void PreviousPage() => Turn(-1);

    public void Close() => Object.Hide();

    private void Turn(int by)
    {
        _page = Math.Clamp(_page + by, 0, PageCount - 1);
        Fill();
    }

    private void Fill()
    {
        for (var i = 0; i < rows.Count; i++)
        {
            var index = _page * RowsPerPage + i;
            rows[i].Text = index < _places.Count ? $"{_places[index].Rank}.  {_places[index].Name}  {_places[index].Score}" : "";
        }
        if (pageLabel is not null)
        {
            pageLabel.Text = $"{_page + 1} / {PageCount}";
        }
    }
}
