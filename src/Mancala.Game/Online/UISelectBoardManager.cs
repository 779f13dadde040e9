using Mancala.Game.Account;
using Mancala.Game.Shell;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Online;

/// <summary>
/// The table screen: a row of six table cards that steps by a third, the choice of a table (a random match, or
/// the room-code screen in the code mode), the unlocking of tables 1 to 3, and the coins screen when coins are short.
/// </summary>
public sealed class UISelectBoardManager : Component
{
    /// <summary>The row's resting points.</summary>
    public const float RowStep = 0.33f;

    private const int CodeMode = 1;

    public ScrollView? scroll;
    public UIManager? shell;
    public List<UITableSelectionObject> tableObjects = new();
    public int[] tableMoney = TableCatalog.NewEntryFeeArray();

    /// <summary>Opens the coins screen.</summary>
    public Button? shopButton;

    /// <summary>The room-code screen's spinner parent, shown while a connection starts: the sibling "LoadingAnimation".</summary>
    private ScreenObject? LoadingAnimation => Object.Parent?.FindChild(UIManager.LoadingAnimationName);

    private UIManager Shell => shell ?? throw new InvalidOperationException("The table screen has no shell.");

    /// <inheritdoc/>
    protected override void OnShown()
    {
        Shell.playTypeBtnGrp.Hide();
        if (scroll is not null) scroll.NormalizedPosition = new System.Numerics.Vector2(0f, scroll.VerticalNormalizedPosition);
        for (int table = 0; table < tableObjects.Count; table++)
        {
            if (IsOpen(table)) tableObjects[table].UnLockTable();
            else tableObjects[table].LockTable();
        }
    }

    /// <summary>Steps the row right by a third, resting at 0.33, 0.66 and 1.</summary>
    public void MoveRight()
    {
        if (scroll is null) return;
        float x = scroll.HorizontalNormalizedPosition;
        if (x < 0f) scroll.NormalizedPosition = new System.Numerics.Vector2(0f, 0f);
        x = scroll.HorizontalNormalizedPosition;
        if (x > 0.87f) return;
        float a = x + RowStep;
        scroll.HorizontalNormalizedPosition = a > 0.3f && a < 0.6f ? 0.33f : a > 0.6f && a < 0.9f ? 0.66f : a > 0.9f ? 1f : a;
    }

    /// <summary>Steps the row left by a third, resting at 0.66, 0.33 and 0.</summary>
    public void MoveLeft()
    {
        if (scroll is null) return;
        float x = scroll.HorizontalNormalizedPosition;
        if (x > 1f) scroll.NormalizedPosition = new System.Numerics.Vector2(1f, 0f);
        x = scroll.HorizontalNormalizedPosition;
        if (x < 0.13f) return;
        float a = x - RowStep;
        scroll.HorizontalNormalizedPosition = a > 0.3f && a < 0.6f ? 0.33f : a > 0.6f && a < 0.9f ? 0.66f : a > 0f && a < 0.3f ? 0f : a;
    }

    /// <summary>The choice of table <paramref name="tbId"/>.</summary>
    public void OpenprivateMode(int tbId)
    {
        if (Shell.game_Mode != CodeMode)
        {
            Prefs.SetInt(PrefKeys.Tbid, tbId);
            SelectTableToPlayGame(tbId);
            return;
        }
        if (!CheckTableToPlayGame(tbId)) return;
        Shell.PrivatePlayScreen?.Show();
        Shell.selectBoardGroup?.Hide();
        Prefs.SetInt(PrefKeys.Tbid, tbId);
    }

    /// <summary>The table check of the code mode: true when the table is open and affordable.</summary>
    public bool CheckTableToPlayGame(int tbId) => Check(tbId);

    /// <summary>The table check, then a random match.</summary>
    public void SelectTableToPlayGame(int tbId)
    {
        if (!Check(tbId)) return;
        LoadingAnimation?.Show();
        Shell.TableSelected(tbId);
    }

    /// <summary>The table check, then joining by the typed code.</summary>
    public void SelectTableToPlayGameCode(int tbId)
    {
        if (!Check(tbId)) return;
        LoadingAnimation?.Show();
        Shell.TableSelectedByCode(tbId);
    }

    /// <summary>The unlock step alone, for friend play.</summary>
    public void SelectTableToPlayGameFB(int tbId) => Unlock(tbId);

    /// <summary>Gives card <paramref name="tableId"/> the open look.</summary>
    public void UnLockedSelectionTable(int tableId) => tableObjects[tableId].UnLockTable();

    /// <summary>The code room's creator: marks the next connection as the code room's creation and starts it for the table "tbid".</summary>
    public void CreateMyRoom()
    {
        int tbid = Prefs.GetInt(PrefKeys.Tbid);
        Prefs.SetInt(PrefKeys.PrivateRoom, 1);
        LoadingAnimation?.Show();
        Shell.TableSelected(tbid);
    }

    /// <summary>The friend: joins the room whose code is typed, at the table "tbid".</summary>
    public void JoinRoomWithCode() => SelectTableToPlayGameCode(Prefs.GetInt(PrefKeys.Tbid));

    /// <summary>Shows the shell's back button of the table screens.</summary>
    public void dataobjectfalse() => Shell.backButton3?.Object.Show();

    private Mancala.Runtime.Prefs.IPreferenceStore Prefs => RequiredStage.Services.Preferences;

    private bool IsOpen(int table) => !TableCatalog.IsUnlockable(table) || Shell.playerInfo.tableOpenState[table] >= 1;

    private bool Check(int tbId)
    {
        if (!TableCatalog.IsTable(tbId)) return false;
        if (!IsOpen(tbId))
        {
            // A locked table is unlocked (or the coins screen opens); a second choice of it plays.
            Unlock(tbId);
            return false;
        }
        if (Shell.playerInfo.coins >= tableMoney[tbId]) return true;
        shopButton?.Press();
        Shell.backButton3?.Object.Show();
        return false;
    }

    private void Unlock(int tbId)
    {
        if (!TableCatalog.IsTable(tbId)) return;
        if (IsOpen(tbId))
        {
            // Bought once already (or never locked): the table stays open and costs nothing more.
            tableObjects[tbId].UnLockTable();
            return;
        }
        int price = TableCatalog.IsTable(tbId) ? TableCatalog.UnlockPrice(tbId) : 0;
        if (Shell.playerInfo.coins < price)
        {
            shopButton?.Press();
            return;
        }
        Shell.BuyUnlockedTableWithCoins(price, tbId);
        tableObjects[tbId].UnLockTable();
    }
}
