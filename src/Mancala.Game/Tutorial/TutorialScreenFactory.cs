using System.Globalization;
using System.Numerics;
using Mancala.Game.BoardView;
using Mancala.Game.Shell;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tutorial;

/// <summary>
/// Builds the tutorial screen in code:
/// <code>
/// "TutorialScreen"          full-screen backdrop, hidden until opened
///   "Title"                 the screen's heading
///   "Guides"                "Guide0" … "Guide4", each with "Title" and "Text"; a tap on "Guide0" makes the first move
///   "PracticeBoard"         centred like a match board
///     "Board"               the first table's board picture
///     "Stones"              "StoneTemplates" (four hidden templates) and containers "0" … "13"
///     "BowlAnchors"         "Anchor0" … "Anchor13"
///     "BowlTouchAreas"      "BowlObject1" … "BowlObject14", each with a lit ring "Glow" and a count label "Text"
///   "FreeTurn"              the free-turn banner, hidden
///   "Pointer"               a hint, hidden on the first opening
///   "RestartButton", "CloseButton"
/// </code>
/// Words come from the catalogue by key and are bound to the language by the screen's binder.
/// </summary>
public static class TutorialScreenFactory
{
    public const string ScreenName = "TutorialScreen";
    public const string GuideGroupName = "Guides";
    public const string GuideNamePrefix = "Guide";
    public const string BoardName = "PracticeBoard";
    public const string FreeTurnName = "FreeTurn";
    public const string PointerName = "Pointer";
    public const string GlowName = "Glow";
    public const string CloseButtonName = "CloseButton";
    public const string RestartButtonName = "RestartButton";

    /// <summary>The table whose looks the practice board borrows.</summary>
    public const int PracticeTableId = 0;

    private const int GuideCount = 5;
    private static readonly Vector2 GuideCentre = new(960f, 215f);
    private static readonly Vector2 GuideSize = new(1500f, 210f);
    private const float GuideCorner = 28f;
    private static readonly Vector3 BoardCentre = new(960f, 640f, 0f);
    private static readonly Vector2 ButtonSize = new(360f, 96f);
    private const float ButtonRowY = 1010f;
    private const float GlowBorderWidth = 8f;
    private static readonly Rgba GlowColour = new(255, 214, 90);
    private static readonly Rgba Backdrop = ShellPalette.NightBottom;
    // Counts read the same as on the match board: large, white, on a dark pill.
    private const float CountFontSize = 44f;
    private static readonly Vector2 CountBackSize = new(78f, 54f);
    private static readonly Rgba CountBack = new(16, 12, 8, 200);

    /// <summary>Builds the screen under <paramref name="parent"/>; <paramref name="close"/> leaves it.</summary>
    public static TutorialScreen Build(ScreenObject parent, SpriteRegistry sprites, TutorialWords words, Action close)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(words);
        ScreenObject root = parent.CreateChild(ScreenName, new Vector3(DesignScreen.Centre, 0f));
        // Hidden from the start, so its board is drawn the first time the tutorial opens, not while the game starts.
        root.Hide();
        root.AddComponent(new Panel { Size = DesignScreen.Size, Fill = Backdrop });
        ScreenObject content = root.CreateChild("Content", new Vector3(-DesignScreen.Centre, 0f));
        words.Bind(content.AddLabel("Title", new Vector2(960f, 62f), new Vector2(1200f, 80f), "", 60f, ShellPalette.Gold), TutorialWords.TitleKey);

        ScreenObject[] guides = BuildGuides(content, words);
        (ScreenObject board, ScreenObject stoneLayer, List<ScreenObject> templates, ScreenObject[] anchors) = BuildBoard(content, sprites);

        // Over the opponent's row, which is empty in the lesson that shows it, so the bowls to touch stay in view.
        ScreenObject freeTurn = content.AddPanel(FreeTurnName, new Vector2(BoardCentre.X, BoardCentre.Y - BoardGeometry.RowOffset), new Vector2(700f, 150f), new Rgba(40, 24, 10, 235), 36f).Object;
        freeTurn.GetComponent<Panel>()!.BorderColor = GlowColour;
        freeTurn.GetComponent<Panel>()!.BorderWidth = 6f;
        words.Bind(freeTurn.AddLabel("Text", Vector2.Zero, new Vector2(660f, 130f), "", 72f, ShellPalette.Gold), TutorialWords.FreeTurnKey);
        freeTurn.Hide();

        ScreenObject pointer = content.AddLabel(PointerName, new Vector2(960f, 960f), new Vector2(600f, 50f), "", 34f, ShellPalette.Cream).Object;
        words.Bind(pointer.GetComponent<Label>()!, TutorialWords.PointerKey);

        UITutorialManager manager = root.AddComponent(new UITutorialManager
        {
            defStones = templates,
            bowls = anchors,
            stones = stoneLayer,
            tutorialGuides = guides,
            freeturn = freeTurn,
            pointer = pointer,
        });
        ScreenObject[] areas = BuildTouchAreas(board, manager);
        // The first guide explains the first move; a tap on it makes that move, as a touch on its bowl does.
        guides[0].AddComponent(new Button { Size = GuideSize, Fill = Rgba.Transparent, CornerRadius = GuideCorner, ShowsHoverRim = false })
            .OnClick(manager.FirstTutorialObjectClicked);
        LightLessonBowls(manager, areas);

        Button restart = content.AddButton(RestartButtonName, new Vector2(760f, ButtonRowY), ButtonSize, "", 40f, ShellPalette.TealDeep, ShellPalette.Teal, manager.StartTutorial);
        words.Bind(restart.Object.FindChild(ScreenWidgets.CaptionName)!.GetComponent<Label>()!, TutorialWords.RestartKey);
        Button closeButton = content.AddButton(CloseButtonName, new Vector2(1160f, ButtonRowY), ButtonSize, "", 40f, ShellPalette.AmberDeep, ShellPalette.Gold, close);
        words.Bind(closeButton.Object.FindChild(ScreenWidgets.CaptionName)!.GetComponent<Label>()!, TutorialWords.CloseKey);

        root.AddComponent(words);
        return new TutorialScreen(root, manager, areas, closeButton, restart);
    }

    private static ScreenObject[] BuildGuides(ScreenObject content, TutorialWords words)
    {
        ScreenObject group = content.CreateChild(GuideGroupName);
        var guides = new ScreenObject[GuideCount];
        for (int i = 0; i < GuideCount; i++)
        {
            Panel card = group.AddPanel(GuideNamePrefix + i.ToString(CultureInfo.InvariantCulture), GuideCentre, GuideSize, ShellPalette.Card, GuideCorner);
            card.BorderColor = ShellPalette.AmberDeep;
            card.BorderWidth = 4f;
            words.Bind(card.Object.AddLabel("Title", new Vector2(0f, -70f), new Vector2(GuideSize.X - 80f, 56f), "", 46f, ShellPalette.Gold), TutorialWords.GuideTitleKey(i));
            Label text = card.Object.AddLabel("Text", new Vector2(0f, 25f), new Vector2(GuideSize.X - 80f, 120f), "", 34f, ShellPalette.Cream);
            text.WordWrap = true;
            words.Bind(text, TutorialWords.GuideTextKey(i));
            guides[i] = card.Object;
            card.Object.Hide();
        }
        return guides;
    }

    private static (ScreenObject Board, ScreenObject Stones, List<ScreenObject> Templates, ScreenObject[] Anchors) BuildBoard(ScreenObject content, SpriteRegistry sprites)
    {
        TableTheme theme = TableThemes.Of(PracticeTableId);
        ScreenObject board = content.CreateChild(BoardName, BoardCentre);
        ScreenObject picture = board.CreateChild(TableViewFactory.BoardPictureName);
        picture.AddComponent(new Picture { Size = new Vector2(BoardGeometry.BoardWidth, BoardGeometry.BoardHeight), BlocksPointer = false });
        picture.AddComponent(new BoardArtwork { theme = theme, sprites = sprites });

        ScreenObject layer = board.CreateChild(UITutorialTableObject.StonesName);
        ScreenObject holder = layer.CreateChild(TableViewFactory.TemplateHolderName);
        holder.Hide();
        var templates = new List<ScreenObject>();
        for (int look = 0; look < 4; look++)
        {
            Sprite sprite = BoardSprites.StoneOf(sprites, StoneLooks.All[look]);
            ScreenObject template = holder.CreateChild(TableViewFactory.TemplateNamePrefix + look.ToString(CultureInfo.InvariantCulture));
            template.AddComponent(new Picture { Sprite = sprite, Size = sprite.NaturalSize, BlocksPointer = false });
            template.AddComponent(new UITutorialStoneObject());
            templates.Add(template);
        }
        for (int bowl = 0; bowl < UITutorialManager.BowlCount; bowl++) layer.CreateChild(BowlIndex.ContainerName(bowl));

        ScreenObject anchorGroup = board.CreateChild(TableViewFactory.AnchorGroupName);
        ScreenObject[] anchors = Enumerable.Range(0, UITutorialManager.BowlCount)
            .Select(bowl => anchorGroup.CreateChild(TableViewFactory.AnchorNamePrefix + BowlIndex.ContainerName(bowl), BoardGeometry.AnchorOf(bowl)))
            .ToArray();
        return (board, layer, templates, anchors);
    }

    private static ScreenObject[] BuildTouchAreas(ScreenObject board, UITutorialManager manager)
    {
        ScreenObject group = board.CreateChild(TableViewFactory.TouchAreaGroupName);
        var areas = new ScreenObject[UITutorialManager.BowlCount];
        for (int bowl = 0; bowl < UITutorialManager.BowlCount; bowl++)
        {
            bool store = BowlIndex.IsStore(bowl);
            Vector2 size = store ? BoardGeometry.StoreTouchSize : BoardGeometry.PitTouchSize;
            float corner = MathF.Min(size.X, size.Y) / 2f;
            ScreenObject area = group.CreateChild(TutorialBowlName.ForBowl(bowl), BoardGeometry.AnchorOf(bowl));
            Panel glow = area.AddPanel(GlowName, Vector2.Zero, size, Rgba.Transparent, corner);
            glow.BorderColor = GlowColour;
            glow.BorderWidth = GlowBorderWidth;
            glow.BlocksPointer = false;
            glow.Object.Hide();
            Button button = area.AddComponent(new Button { Size = size, Fill = Rgba.Transparent, CornerRadius = corner });
            ScreenObject touched = area;
            button.OnClick(() => manager.BowlSelected(touched));
            var countAt = new Vector2(BoardGeometry.CountLabelOffsetOf(bowl).X, BoardGeometry.CountLabelOffsetOf(bowl).Y);
            area.AddPanel("CountBack", countAt, CountBackSize, CountBack, CountBackSize.Y / 2f).BlocksPointer = false;
            Label count = area.AddLabel("Text", countAt, BoardGeometry.CountLabelSize, "0", CountFontSize, Rgba.White);
            area.AddComponent(new UITutorialTableObject { cntinfo = count });
            areas[bowl] = area;
        }
        return areas;
    }

    // The bowls a lesson takes glow until its touch is taken, so a new player sees where to touch. Only they
    // show the pointer's hover rim: the pointer often still rests on the bowl of the lesson before, whose rim
    // would otherwise linger there as a faint ring.
    private static void LightLessonBowls(UITutorialManager manager, ScreenObject[] areas)
    {
        manager.LessonBuilt += lesson =>
        {
            for (int bowl = 0; bowl < areas.Length; bowl++) Light(areas[bowl], lesson.BowlFor(bowl + 1) is not null);
        };
        manager.TouchTaken += () =>
        {
            foreach (ScreenObject area in areas) Light(area, false);
        };
    }

    private static void Light(ScreenObject area, bool lit)
    {
        area.FindChild(GlowName)!.SetShown(lit);
        area.GetRequiredComponent<Button>().ShowsHoverRim = lit;
    }
}
