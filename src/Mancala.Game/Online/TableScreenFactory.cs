using System.Globalization;
using System.Numerics;
using Mancala.Game.Account;
using Mancala.Game.Localization;
using Mancala.Game.Shell;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Text;
using Mancala.Runtime.Widgets;
using Pal = Mancala.Game.Shell.ShellPalette;

namespace Mancala.Game.Online;

/// <summary>
/// Builds the table screen "SelectBoardGroup": the screen "SelectBoard" with its row of six cards
/// ("Scroll/Content/Table0" … "Table5", each with its "Choose" button), the arrows "MoveLeft" and "MoveRight",
/// the back button "BackButton" and a hidden "CoinsButton" that opens the coins screen; beside it the
/// connecting spinner "LoadingAnimation" with its words "Words" under it. Hidden until a play button opens it.
/// </summary>
public static class TableScreenFactory
{
    public const string GroupName = "SelectBoardGroup";
    public const string ScreenName = "SelectBoard";
    public const string CardPrefix = "Table";
    public const string ChooseButtonName = "Choose";
    public const string BackButtonName = "BackButton";
    public const string MoveLeftName = "MoveLeft";
    public const string MoveRightName = "MoveRight";
    public const string CoinsButtonName = "CoinsButton";
    public const string ScrollName = "Scroll";
    public const string ContentName = "Content";
    public const string SpinnerWordsName = "Words";

    private const float TitleY = 150f;
    private const float RowY = 560f;
    private const float ViewportWidth = 1500f;
    private const float CardWidth = 420f;
    private const float CardHeight = 500f;
    private const float CardPitch = 480f;
    private const float ArrowInset = 130f;
    private const float SpinnerSide = 120f;
    private const float SpinnerWordsBelow = 95f;
    private static readonly Vector2 SpinnerWordsSize = new(1000f, 56f);
    private static readonly Vector2 ArrowSize = new(120f, 160f);
    private static readonly Vector2 BackSize = new(220f, 90f);
    private static readonly Vector2 BackCentre = new(170f, 100f);

    /// <summary>The table screen as built: its manager, its group, the screen in it and its back button.</summary>
    public sealed record TableScreen(UISelectBoardManager Manager, ScreenObject Group, ScreenObject Screen, Button BackButton);

    /// <summary>Builds the table screen under <paramref name="parent"/>; its buttons call <paramref name="shell"/>.</summary>
    public static TableScreen Build(ScreenObject parent, SpriteRegistry sprites, UIManager shell, float width, float height)
    {
        OnlineSprites.Register(sprites);
        ScreenObject group = parent.CreateChild(GroupName);
        // Hidden while it is built: the screen's manager acts on being shown, and the shell takes its parts later.
        group.Hide();
        ScreenObject screen = group.CreateChild(ScreenName);
        screen.AddPanel("Veil", new Vector2(width / 2f, height / 2f), new Vector2(width, height), new Rgba(10, 8, 6, 248)).BlocksPointer = true;
        screen.AddLabel("Title", new Vector2(width / 2f, TitleY), new Vector2(1400f, 110f), UiText.Of(TextKeys.OnlinePickTable), 84f, Pal.Cream);
        screen.AddLabel("Hint", new Vector2(width / 2f, TitleY + 95f), new Vector2(1400f, 60f), UiText.Of(TextKeys.OnlineWinnerTakes), 40f, Pal.Gold);

        UISelectBoardManager manager = screen.AddComponent(new UISelectBoardManager { shell = shell });
        ScrollView scroll = screen.CreateChild(ScrollName, new Vector3(width / 2f, RowY, 0f)).AddComponent<ScrollView>();
        scroll.Size = new Vector2(ViewportWidth, CardHeight + 40f);
        scroll.Vertical = false;
        ScreenObject content = scroll.Object.CreateChild(ContentName);
        scroll.Content = content;
        scroll.ContentSize = new Vector2(CardPitch * TableCatalog.TableCount, CardHeight + 40f);
        float left = -scroll.ContentSize.X / 2f + CardPitch / 2f;
        for (int table = 0; table < TableCatalog.TableCount; table++)
            manager.tableObjects.Add(BuildCard(content, sprites, manager, table, new Vector2(left + table * CardPitch, 0f)));
        scroll.PlaceContent();
        manager.scroll = scroll;

        screen.AddButton(MoveLeftName, new Vector2(ArrowInset, RowY), ArrowSize, "<", 90f, Pal.Teal, Pal.TealDeep, manager.MoveLeft);
        screen.AddButton(MoveRightName, new Vector2(width - ArrowInset, RowY), ArrowSize, ">", 90f, Pal.Teal, Pal.TealDeep, manager.MoveRight);
        Button back = screen.AddButton(BackButtonName, BackCentre, BackSize, UiText.Of(TextKeys.OnlineBack), 48f, Pal.Plum, Pal.PlumDeep, () =>
        {
            // A search started from this screen is given up with it.
            shell.Networking.LeaveRoom();
            group.Hide();
            shell.ShowHomeScreen();
        });
        Button coins = screen.AddBareButton(CoinsButtonName, new Vector2(-1000f, -1000f), Vector2.One, Rgba.Transparent, null);
        manager.shopButton = coins;

        ScreenObject spinnerObject = group.CreateChild(UIManager.LoadingAnimationName, new Vector3(width / 2f, height - 140f, 0f));
        Spinner.Attach<UILoadingAnimation>(spinnerObject,
            spinnerObject.AddPicture("Picture", Vector2.Zero, sprites.Get(OnlineSprites.Spinner), new Vector2(SpinnerSide, SpinnerSide)));
        // Under the turning picture, so the words stay level. The table screen shows it only for a random match's search.
        Label words = spinnerObject.AddLabel(SpinnerWordsName, new Vector2(0f, SpinnerWordsBelow), SpinnerWordsSize, UiText.Of(TextKeys.OnlineSearching), 40f, Pal.Cream);
        words.ShrinkToFit = true;
        spinnerObject.Hide();

        return new TableScreen(manager, group, screen, back);
    }

    private static UITableSelectionObject BuildCard(ScreenObject content, SpriteRegistry sprites, UISelectBoardManager manager, int table, Vector2 centre)
    {
        ScreenObject card = content.CreateChild(CardPrefix + table.ToString(CultureInfo.InvariantCulture), new Vector3(centre, 0f));
        Picture picture = card.AddComponent<Picture>();
        picture.Size = new Vector2(CardWidth, CardHeight);
        picture.Sprite = sprites.Get(TableLook(table));
        card.AddLabel(Localization.Binders.UILgSelectBoard.NameLabelName, new Vector2(0f, -180f), new Vector2(CardWidth, 70f), UiText.Of(Localization.Binders.UILgSelectBoard.TableKeys[table]), 56f, Pal.Cream);
        Picture inner = card.AddPicture(UITableSelectionObject.InnerPictureName, new Vector2(0f, -40f), sprites.Get(OnlineSprites.Spinner), new Vector2(1f, 1f));
        inner.Object.Hide();
        Label entry = card.AddLabel("EntryText", new Vector2(0f, 90f), new Vector2(CardWidth, 60f), UiText.Of(UITableSelectionObject.EntryCaption), 44f, Pal.Gold);
        Label money = card.AddLabel("MoneyText", new Vector2(0f, 160f), new Vector2(CardWidth, 80f), "", 64f, Pal.Cream);
        card.AddPicture(UITableSelectionObject.LockMarkName, new Vector2(0f, -40f), sprites.Get(OnlineSprites.LockMark), new Vector2(120f, 120f));
        int chosen = table;
        card.AddBareButton(ChooseButtonName, Vector2.Zero, new Vector2(CardWidth, CardHeight), Rgba.Transparent, () => manager.OpenprivateMode(chosen));

        return card.AddComponent(new UITableSelectionObject
        {
            entryMoney = TableCatalog.EntryFee(table),
            curTableUnlockMoney = TableCatalog.UnlockPrice(table),
            entryText = entry,
            moneyText = money,
            lockedBack = sprites.Get(OnlineSprites.OpenCard),
            unlockedBg = sprites.Get(OnlineSprites.OpenCard),
        });
    }

    private static string TableLook(int table) => TableCatalog.IsUnlockable(table) ? OnlineSprites.LockedCard : OnlineSprites.OpenCard;
}
