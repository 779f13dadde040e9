using Mancala.Game.Localization;
using Mancala.Game.Account;
using Mancala.Runtime;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.Account.Support;

/// <summary>
/// An account on a headless stage with a wall clock the test moves by hand, and a home screen made of bare
/// objects (labels for name, coins and timer, eight character pictures, the registration panel).
/// </summary>
public sealed class AccountFixture
{
    public static readonly DateTime Start = new(2024, 3, 10, 15, 30, 0, DateTimeKind.Local);

    public AccountFixture(IPreferenceStore? prefs = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Stage = new Stage(AppServices.Headless(Prefs, Log));
        Stage.Texts = StringCatalogue.BuiltIn();
        ScreenObject home = Stage.Root.CreateChild("Home");
        View = new AccountView
        {
            playerName = Labelled(home, "PlayerName"),
            coins = Labelled(home, "Coins"),
            freeCoinTimer = Labelled(home, "FreeCoinTimer"),
            characterImage_facebook = home.CreateChild("FacebookPicture"),
            registerPanel = home.CreateChild("RegisterPanel"),
            FacebookLike = home.CreateChild("FacebookLike"),
            FLCoinImage = home.CreateChild("FLCoinImage"),
            FLBGImage = home.CreateChild("FLBGImage"),
            FLTextObject = home.CreateChild("FLTextObject"),
        };
        for (int i = 0; i < View.charactersImages.Length; i++)
        {
            ScreenObject picture = home.CreateChild("Character" + i);
            picture.AddComponent<Picture>();
            View.charactersImages[i] = picture;
        }
        Account = new PlayerAccount(Prefs, () => Now, Log, View);
        Rules = new CoinRules(Account, Log) { OpenAddress = a => { OpenedAddresses.Add(a); return true; } };
    }

    public IPreferenceStore Prefs { get; }
    public MemoryLog Log { get; } = new();
    public Stage Stage { get; }
    public AccountView View { get; }
    public PlayerAccount Account { get; }
    public CoinRules Rules { get; }
    public DateTime Now { get; set; } = Start;
    public List<string?> OpenedAddresses { get; } = new();

    public PlayerInformation Record => Account.playerInfo;

    public string Text(ScreenObject? target) => target!.GetComponent<Label>()!.Text;

    /// <summary>The index of the one character picture shown, or -1 when none or several are.</summary>
    public int ShownCharacter()
    {
        int[] shown = View.charactersImages.Select((o, i) => (o, i)).Where(p => p.o!.Shown).Select(p => p.i).ToArray();
        return shown.Length == 1 ? shown[0] : -1;
    }

    /// <summary>Stores a player with a name, as a returning player's machine has it.</summary>
    public void StoreReturningPlayer(string name = "Ada", int coins = 1200)
    {
        Prefs.SetString(PrefKeys.GuestName, name);
        Prefs.SetInt(PrefKeys.Coins, coins);
        Prefs.Flush();
    }

    public void StoreFreeCoinTime(DateTime at) => Prefs.SetString(PrefKeys.FreeCoin, FreeCoinTimeText.Write(at));

    private static ScreenObject Labelled(ScreenObject parent, string name)
    {
        ScreenObject child = parent.CreateChild(name);
        child.AddComponent<Label>();
        return child;
    }
}
