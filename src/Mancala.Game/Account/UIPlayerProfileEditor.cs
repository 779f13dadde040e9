using System.Globalization;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Account;

/// <summary>The profile screen: name, picture, wins, losses, their total, rank and highest rank, filled each time it shows.</summary>
public sealed class UIPlayerProfileEditor : Component
{
    public Label playerName = null!;
    public Label winCnt = null!;
    public Label totalCnt = null!;
    public Label loseCnt = null!;
    public Label rank = null!;
    public Label highestRank = null!;
    public Label? rating;
    public Picture characterImage = null!;

    /// <summary>The object holding the shell.</summary>
    public ScreenObject? playerInfoObject;

    public IAccountShell? shell;
    public Sprite[] characters = [];

    /// <summary>The social-network profile picture, when there is one.</summary>
    public Func<Sprite?>? socialPicture;

    /// <summary>Fetches the server's rating as its display text ("1512", "1500?" while provisional); unset or unanswered, a dash shows.</summary>
    public Action<Action<string>>? fetchRating;

    /// <summary>Shown while no rating is known (signed out, offline, or on its way).</summary>
    public const string NoRatingText = "-";

    protected override void OnShown() => Fill();

    public void Fill()
    {
        PlayerInformation record = (shell ?? playerInfoObject?.GetComponent<IAccountShell>())?.playerInfo ?? new PlayerInformation();
        playerName.Text = record.playerName;
        winCnt.Text = Number(record.winCount);
        // The stored total is never increased; wins plus losses is the true total.
        totalCnt.Text = Number(record.winCount + record.matchLoseCount);
        loseCnt.Text = Number(record.matchLoseCount);
        rank.Text = Number(record.rank);
        highestRank.Text = Number(record.highestRank);
        Sprite? social = record.logInWithFB == 1 ? socialPicture?.Invoke() : null;
        int index = CharacterIndex.Parse(record.characterName);
        characterImage.Sprite = social ?? (index < characters.Length ? characters[index] : null);
        if (rating is { } ratingLabel)
        {
            ratingLabel.Text = NoRatingText;
            fetchRating?.Invoke(text => ratingLabel.Text = text);
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
