using System.Globalization;
using System.Numerics;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.BoardView;

/// <summary>
/// Builds the board view of one table in code:
/// <code>
/// "Table{id}"            UITableManager, centred on the design screen
///   "Board"              Picture of the table's board
///   "Stones"             UIStoneManager
///     "StoneTemplates"   hidden holder of the four stone templates (Picture + UIStonObjectController)
///     "0" … "13"         bowl containers
///   "BowlAnchors"        "Anchor0" … "Anchor13" at the bowl centres, in the containers' frame
///   "BowlTouchAreas"     "BowlObject1" … "BowlObject14": transparent Button + UIBowlObjectControl, child Label "Text"
/// </code>
/// The view expects to sit under the match screen, which holds "OwnInfo", "Opponent", "timer" and
/// "CaptureSound" (see <c>MatchHudFactory</c>).
/// </summary>
public static class TableViewFactory
{
    /// <summary>A view's root is named this followed by its table id.</summary>
    public const string ViewNamePrefix = "Table";

    /// <summary>The board picture's object.</summary>
    public const string BoardPictureName = "Board";

    /// <summary>The stone template holder, first child of the stone layer.</summary>
    public const string TemplateHolderName = "StoneTemplates";

    /// <summary>The group of bowl anchors.</summary>
    public const string AnchorGroupName = "BowlAnchors";

    /// <summary>An anchor is named this followed by its bowl.</summary>
    public const string AnchorNamePrefix = "Anchor";

    /// <summary>The group of touch areas.</summary>
    public const string TouchAreaGroupName = "BowlTouchAreas";

    /// <summary>A stone template is named this followed by its look's number.</summary>
    public const string TemplateNamePrefix = "Stone";

    /// <summary>
    /// Builds the view of table <paramref name="tableId"/> (0 to 5), drawing its sprites into
    /// <paramref name="sprites"/> the first time. <paramref name="engine"/> takes the touches and tells the stone
    /// layer the match type and board; <paramref name="shell"/> gives the player's picture and side;
    /// <paramref name="random"/> draws the stone offsets (a fresh generator when null). The view is shown; add
    /// its <see cref="TableView.Root"/> under the match screen. The board itself is drawn the first time the
    /// view is shown on a stage (about a tenth of a second per table), the stones at once.
    /// </summary>
    public static TableView Build(int tableId, SpriteRegistry sprites, IBoardViewEngine? engine = null, IBoardViewShell? shell = null, Random? random = null)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        TableTheme theme = TableThemes.Of(tableId);
        var root = new ScreenObject(ViewNamePrefix + tableId.ToString(CultureInfo.InvariantCulture)) { Position = BoardGeometry.ViewCentreOnScreen };

        ScreenObject board = root.CreateChild(BoardPictureName);
        board.AddComponent(new Picture { Size = new Vector2(BoardGeometry.BoardWidth, BoardGeometry.BoardHeight), BlocksPointer = false });
        board.AddComponent(new BoardArtwork { theme = theme, sprites = sprites });

        UIStoneManager stones = BuildStoneLayer(root, sprites, random ?? new Random());
        ScreenObject[] anchors = BuildAnchors(root);
        stones.bowls = anchors.ToList();
        UIBowlObjectControl[] touchAreas = BuildTouchAreas(root, theme);

        UITableManager table = root.AddComponent(new UITableManager());
        table.enginObj = engine;
        table.shell = shell;
        return new TableView(tableId, root, table, stones, anchors, touchAreas);
    }

    /// <summary>Builds the six views in table order; see <see cref="Build"/>.</summary>
    public static IReadOnlyList<TableView> BuildAll(SpriteRegistry sprites, IBoardViewEngine? engine = null, IBoardViewShell? shell = null, Random? random = null) =>
        Enumerable.Range(0, TableThemes.Count).Select(id => Build(id, sprites, engine, shell, random)).ToList();

    private static UIStoneManager BuildStoneLayer(ScreenObject root, SpriteRegistry sprites, Random random)
    {
        ScreenObject layer = root.CreateChild(UITableManager.StoneLayerName);
        ScreenObject holder = layer.CreateChild(TemplateHolderName);
        holder.Hide();
        for (int look = 0; look < UIStoneManager.StoneTemplateCount; look++)
        {
            Sprite sprite = BoardSprites.StoneOf(sprites, StoneLooks.All[look]);
            ScreenObject template = holder.CreateChild(TemplateNamePrefix + look.ToString(CultureInfo.InvariantCulture));
            template.AddComponent(new Picture { Sprite = sprite, Size = sprite.NaturalSize, BlocksPointer = false });
            template.AddComponent(new UIStonObjectController());
        }
        for (int bowl = 0; bowl < Board.CellCount; bowl++) layer.CreateChild(BowlIndex.ContainerName(bowl));
        UIStoneManager stones = layer.AddComponent(new UIStoneManager());
        stones.random = random;
        return stones;
    }

    private static ScreenObject[] BuildAnchors(ScreenObject root)
    {
        ScreenObject group = root.CreateChild(AnchorGroupName);
        return Enumerable.Range(0, Board.CellCount)
            .Select(bowl => group.CreateChild(AnchorNamePrefix + BowlIndex.ContainerName(bowl), BoardGeometry.AnchorOf(bowl)))
            .ToArray();
    }

    private static UIBowlObjectControl[] BuildTouchAreas(ScreenObject root, TableTheme theme)
    {
        ScreenObject group = root.CreateChild(TouchAreaGroupName);
        var areas = new UIBowlObjectControl[Board.CellCount];
        for (int bowl = 0; bowl < Board.CellCount; bowl++)
        {
            bool store = BowlIndex.IsStore(bowl);
            Vector2 size = store ? BoardGeometry.StoreTouchSize : BoardGeometry.PitTouchSize;
            ScreenObject area = group.CreateChild(UIBowlObjectControl.NameFor(bowl), BoardGeometry.AnchorOf(bowl));
            var button = area.AddComponent(new Button { Size = size, Fill = Rgba.Transparent, CornerRadius = MathF.Min(size.X, size.Y) / 2f });
            area.CreateChild(UIBowlObjectControl.CountLabelName, BoardGeometry.CountLabelOffsetOf(bowl)).AddComponent(new Label
            {
                Size = BoardGeometry.CountLabelSize,
                FontSize = BoardGeometry.CountFontSize,
                Color = theme.LabelColor,
            });
            UIBowlObjectControl control = area.AddComponent(new UIBowlObjectControl());
            button.OnClick(control.Selected);
            areas[bowl] = control;
        }
        return areas;
    }
}
