using Mancala.Game.Localization;
using Mancala.Runtime;
using Mancala.Runtime.Text;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Online;

/// <summary>One table card: its fee when open, its unlock price and a lock mark while locked.</summary>
public sealed class UITableSelectionObject : Component
{
    /// <summary>Text key of the caption of an open card's fee.</summary>
    public const string EntryCaption = TextKeys.BinderSelectBoardEntry;

    /// <summary>Text key of the caption of a locked card's price.</summary>
    public const string UnlockCaption = TextKeys.BinderSelectBoardUnlock;

    /// <summary>Name of the lock mark child.</summary>
    public const string LockMarkName = "Image (1)";

    /// <summary>Name of the card's inner picture child.</summary>
    public const string InnerPictureName = "Image";

    public int curTableUnlockMoney;
    public int entryMoney;
    public Label? entryText;
    public Label? moneyText;
    public Sprite? lockedBack;
    public Sprite? unlockedBg;

    /// <summary>True while the card shows its locked look.</summary>
    public bool IsLocked { get; private set; }

    /// <summary>The open look: "ENTRY" and the fee, no lock mark.</summary>
    public void UnLockTable()
    {
        IsLocked = false;
        entryText?.SetText(UiText.Of(EntryCaption));
        if (moneyText is not null) moneyText.Text = entryMoney.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (GetComponent<Picture>() is { } own && lockedBack is not null) own.Sprite = lockedBack;
        Object.FindChild(LockMarkName)?.Hide();
        if (Object.FindChild(InnerPictureName)?.GetComponent<Picture>() is { } inner && unlockedBg is not null) inner.Sprite = unlockedBg;
    }

    /// <summary>The locked look: "UNLOCK", the price and the lock mark.</summary>
    public void LockTable()
    {
        IsLocked = true;
        entryText?.SetText(UiText.Of(UnlockCaption));
        if (moneyText is not null) moneyText.Text = curTableUnlockMoney.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Object.FindChild(LockMarkName)?.Show();
    }
}
