using Mancala.Game.Localization.Language;
using Mancala.Game.Online;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Localization.Binders;

/// <summary>
/// The table screen's language binder: the six tables' names, and each card's caption, which reads the unlock
/// word while its table is locked and the entry word while it is open.
/// </summary>
public sealed class UILgSelectBoard : LanguageBinder
{
    /// <summary>The tables' name keys in table order.</summary>
    public static readonly IReadOnlyList<string> TableKeys =
    [
        TextKeys.BinderSelectBoardWood, TextKeys.BinderSelectBoardDarkWood, TextKeys.BinderSelectBoardFelt,
        TextKeys.BinderSelectBoardMarble, TextKeys.BinderSelectBoardOcean, TextKeys.BinderSelectBoardSand,
    ];

    /// <summary>Name of a card's name label.</summary>
    public const string NameLabelName = "Name";

    public readonly List<Label> tables = new();
    public readonly List<UITableSelectionObject> entry = new();
    private readonly List<bool?> _captionLocked = new();

    /// <summary>Binds the names and captions of <paramref name="cards"/>, given in table order.</summary>
    public void BindCards(IReadOnlyList<UITableSelectionObject> cards)
    {
        ArgumentNullException.ThrowIfNull(cards);
        for (int table = 0; table < cards.Count && table < TableKeys.Count; table++)
        {
            if (cards[table].Object.FindChild(NameLabelName)?.GetComponent<Label>() is { } name)
            {
                tables.Add(name);
                Bind(name, TableKeys[table]);
            }
            entry.Add(cards[table]);
            _captionLocked.Add(null);
        }
        FollowLocks();
    }

    /// <inheritdoc/>
    protected override void OnStep()
    {
        FollowLocks();
        base.OnStep();
    }

    /// <inheritdoc/>
    protected override void OnShown()
    {
        FollowLocks();
        base.OnShown();
    }

    // A card locked or unlocked since the last frame gets the other caption word.
    private void FollowLocks()
    {
        for (int i = 0; i < entry.Count; i++)
        {
            UITableSelectionObject card = entry[i];
            if (card.entryText is not { } caption || _captionLocked[i] == card.IsLocked) continue;
            _captionLocked[i] = card.IsLocked;
            Rebind(caption, card.IsLocked ? TextKeys.BinderSelectBoardUnlock : TextKeys.BinderSelectBoardEntry);
        }
    }
}
