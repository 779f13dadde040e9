using System.Globalization;
using Mancala.Game.Ads;
using Mancala.Game.MatchEngine;
using Mancala.Runtime;
using Mancala.Runtime.Audio;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Account;


/// <summary>
/// The result screen after every match: the outcome banner, both scores, the coins, the win or loss sound, one
/// full-screen advertisement (every fourth a video), and playing again.
/// </summary>
public sealed class UIGameResult : Component, IMatchResultScreen
{
    public const string AIPlayButtonName = "AIPlayButton";
    public const string PrivatePlayButtonName = "PrivatePlayButton";
    public const int VideoAdAfterResults = 3;

    public ScreenObject win = null!;
    public ScreenObject lose = null!;
    public ScreenObject draw = null!;
    public Label myScore = null!;
    public Label oppocnt = null!;
    public Label coinInfo = null!;

    /// <summary>The rating change of a rated match ("+12"), shown once the server's answer is in; hidden otherwise.</summary>
    public Label? ratingChange;

    /// <summary>Asks for the rating change the match just shown made, as its display text, or null when it made none.</summary>
    public Action<Action<string?>>? fetchRatingChange;
    /// <summary>Name of the label beside the balance that shows what a counted match won or cost ("+100", "−100").</summary>
    public const string CoinChangeName = "CoinChange";

    /// <summary>What the last counted match won or cost, beside the balance; empty after a match that cost nothing.</summary>
    public Label? coinChange;

    /// <summary>"New opponent": not offered between two people at one screen, where there is no one new to find.</summary>
    public ScreenObject? newOpponentButton;

    /// <summary>The app's main object.</summary>
    public ScreenObject? engineObj;

    public ScreenObject? loadingObj;

    /// <summary>The note that the Perfect computer played every move of the match proved ("PerfectPlay"); hidden otherwise.</summary>
    public ScreenObject? perfectPlay;

    /// <summary>Pressed on the player's behalf for a rematch against the computer.</summary>
    public Button? privatePlay;

    /// <summary>Pressed on the player's behalf for a rematch between two people.</summary>
    public Button? vsPlayer;

    /// <summary>The friends-play screen, hidden by <see cref="ReturnHome"/>.</summary>
    public ScreenObject? fbPlayObj;

    public IPlayAgainHost? host;
    public IAdvertising? advertising;

    protected override void OnStart()
    {
        privatePlay ??= Object.Find(AIPlayButtonName)?.GetComponent<Button>();
        vsPlayer ??= Object.Find(PrivatePlayButtonName)?.GetComponent<Button>();
    }

    protected override void OnShown()
    {
        loadingObj?.Hide();
        if (host is null) return;
        coinInfo.Text = host.Coins.ToString(CultureInfo.InvariantCulture);
        LastMatchKind last = LastMatch(host);
        newOpponentButton?.SetShown(last != LastMatchKind.TwoPeople);
        if (coinChange is not null)
        {
            bool counted = last is LastMatchKind.RandomOnline or LastMatchKind.FriendChallenge;
            int change = host.Coins - host.CoinsBeforeEntryFee;
            coinChange.Text = counted ? CoinChangeText(change) : "";
            coinChange.Color = change >= 0 ? AccountPalette.Green : AccountPalette.Red;
        }
    }

    /// <summary>A change of the balance with its sign: "+100", "-100", "0".</summary>
    public static string CoinChangeText(int change) => change.ToString("+0;-0;0", CultureInfo.InvariantCulture);

    /// <summary>The outcome last given to <see cref="SetGameState"/>: 1 won, 0 drawn, −1 lost.</summary>
    public int ShownOutcome { get; private set; }

    /// <summary>Fills the screen: <paramref name="State"/> 1 won, 0 drawn, −1 lost.</summary>
    public void SetGameState(int State, int yourCnt, int otherCnt)
    {
        ShownOutcome = State;
        myScore.Text = yourCnt.ToString(CultureInfo.InvariantCulture);
        oppocnt.Text = otherCnt.ToString(CultureInfo.InvariantCulture);
        win.Hide();
        lose.Hide();
        draw.Hide();
        perfectPlay?.Hide();
        if (ratingChange is { } change)
        {
            change.Object.Hide();
            fetchRatingChange?.Invoke(text =>
            {
                if (text is null) return;
                change.Text = text;
                change.Object.Show();
            });
        }
        var prefs = RequiredStage.Services.Preferences;
        bool soundOn = prefs.GetInt(PrefKeys.GameSound, PrefKeys.GameSoundDefault) >= 1;
        SoundSource[] sources = Object.GetComponents<SoundSource>().ToArray();
        switch (State)
        {
            case MatchOutcome.Lost:
                if (soundOn && sources.Length > 1) sources[1].Play();
                lose.Show();
                break;
            case MatchOutcome.Won:
                if (soundOn && sources.Length > 0) sources[0].Play();
                win.Show();
                break;
            case MatchOutcome.Tied:
                draw.Show();
                break;
            default:
                return;
        }

        int sinceVideo = prefs.GetInt(PrefKeys.LossRepeated4TimeAdUsed);
        if (sinceVideo >= VideoAdAfterResults)
        {
            advertising?.ShowFullScreenVideo();
            prefs.SetInt(PrefKeys.LossRepeated4TimeAdUsed, 0);
        }
        else
        {
            prefs.SetInt(PrefKeys.LossRepeated4TimeAdUsed, sinceVideo + 1);
            advertising?.ShowFullScreen();
        }
    }

    /// <summary>The same kind of match once more (online: a new search at the same table, or the same friend).</summary>
    public void PlayRematch()
    {
        if (host is null) return;
        switch (LastMatch(host))
        {
            case LastMatchKind.Computer:
                RematchComputer();
                break;
            case LastMatchKind.TwoPeople:
                RematchTwoPeople(showLoading: false);
                break;
            case LastMatchKind.RandomOnline:
                NewRandomMatchAtSameTable(host);
                break;
            case LastMatchKind.FriendChallenge:
                loadingObj?.Show();
                host.PlayGameWithFaceBook(host.curSelTable);
                break;
        }
    }

    /// <summary>Play again with someone new (between two people and against the computer: the same as a rematch).</summary>
    public void RandomPlayAgain()
    {
        if (host is null) return;
        switch (LastMatch(host))
        {
            case LastMatchKind.Computer:
                RematchComputer();
                break;
            case LastMatchKind.TwoPeople:
                RematchTwoPeople(showLoading: true);
                break;
            case LastMatchKind.RandomOnline:
                NewRandomMatchAtSameTable(host);
                break;
            case LastMatchKind.FriendChallenge:
                loadingObj?.Show();
                host.ReturnToHome();
                break;
        }
    }

    /// <summary>Shows the note that every move of the computer's was proved optimal; call after <see cref="SetGameState"/>.</summary>
    public void ShowPerfectPlay(bool shown) => perfectPlay?.SetShown(shown);

    public void ReturnHome() => fbPlayObj?.Hide();

    /// <summary>Sharing a result is not offered.</summary>
    public void ShareResult() { }

    private enum LastMatchKind { None, Computer, TwoPeople, RandomOnline, FriendChallenge }

    private static LastMatchKind LastMatch(IPlayAgainHost host) => host.gamePlayState switch
    {
        Engine.ComputerLoopState when host.isconnectWithBot => LastMatchKind.RandomOnline,
        Engine.ComputerLoopState => LastMatchKind.Computer,
        Engine.TwoPeopleLoopState => LastMatchKind.TwoPeople,
        Engine.OnlineLoopState when host.isFaceBookPlay => LastMatchKind.FriendChallenge,
        Engine.OnlineLoopState => LastMatchKind.RandomOnline,
        _ => LastMatchKind.None,
    };

    // The screen stays when the coins do not cover the fee; the game screen replaces it once the search starts.
    private void NewRandomMatchAtSameTable(IPlayAgainHost host)
    {
        if (host.curSelTable < 0) host.curSelTable = 0;
        if (host.Coins < host.EntryFee(host.curSelTable)) return;
        host.TableSelected(host.curSelTable);
        loadingObj?.Show();
    }

    private void RematchComputer()
    {
        PressOnBehalf(privatePlay ??= FindButton(AIPlayButtonName));
        loadingObj?.Show();
        Object.Hide();
    }

    private void RematchTwoPeople(bool showLoading)
    {
        if (showLoading) loadingObj?.Show();
        PressOnBehalf(vsPlayer ??= FindButton(PrivatePlayButtonName));
        Object.Hide();
    }

    private Button? FindButton(string name) => Object.Find(name)?.GetComponent<Button>();

    private static void PressOnBehalf(Button? button) => button?.Press();
}
