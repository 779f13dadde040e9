/*
 * Builds the demo's object tree on a stage and wires it to a DemoController. Build registers the
 * sprites first, then creates the background, texts, buttons, board and input field through the
 * DemoWidgets helpers. The controller is added before the buttons, so that its methods can be
 * bound as click actions, but it receives its labels, objects and bowl positions only at the end,
 * once they exist. Positions are centres in a 1920 by 1080 design space.
 */
using System.Numerics;
using Mancala.Desktop.Hosting;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;
using Pal = Mancala.Desktop.Demo.DemoPalette;

namespace Mancala.Desktop.Demo;

/// <summary>
/// A screen that shows what the host can draw and do until the game's own screens exist: buttons that change
/// a text, hop a stone and pulse the title, a picture, an input field and a line of accented letters.
/// Object paths: Demo/Buttons/{Greet, Hop, Pulse, Share}, Demo/NameField.
/// </summary>
public static class DemoScene
{
    private const float FittedBoxWidth = 640f;

    public const string RootName = "Demo";

    private static readonly Vector2 DesignCentre = new(960f, 540f);
    private static readonly Vector2 ButtonSize = new(440f, 100f);
    private const float ButtonColumnX = 390f;
    private const float FirstButtonY = 420f;
    private const float ButtonGap = 125f;
    private const float BoardCentreX = 1250f;
    private const float BoardCentreY = 480f;
    private const float BowlOffsetX = 185f;

    /// <summary>
    /// Offsets from the bowl's centre: a triangle with corners about 58 units out and about 100
    /// apart, which leaves the middle to the hopping stone.
    /// </summary>
    private static readonly (string Name, Vector2 Offset)[] RestingStones =
    [
        ("RestingStone1", new(-50f, 29f)),
        ("RestingStone2", new(50f, 29f)),
        ("RestingStone3", new(0f, -58f)),
    ];

    /// <summary>
    /// Pairs the window title with Build as a delegate, so reading this property builds nothing
    /// yet.
    /// </summary>
    public static HostedScene Hosted => new("Kalah — desktop demo", Build);

    public static void Build(Stage stage)
    {
        // Has to come before the Sprites.Get calls below, which look these pictures up by name.
        DemoSprites.Register(stage.Sprites);
        ScreenObject demo = stage.Root.CreateChild(RootName);

        demo.AddPanel("Table", DesignCentre, new Vector2(1920f, 1080f), Pal.WoodDark);
        // 100 units smaller than the table both ways, which leaves a 50-unit wooden frame on each
        // side.
        Panel felt = demo.AddPanel("Felt", DesignCentre, new Vector2(1820f, 980f), Pal.Felt, corner: 56f);
        felt.BorderColor = Pal.Wood;
        felt.BorderWidth = 10f;
        demo.AddPanel("FeltGlow", new Vector2(BoardCentreX, 625f), new Vector2(1010f, 620f), Pal.FeltLight.WithAlpha(70), corner: 90f);

        Label title = demo.AddLabel("Title", new Vector2(960f, 150f), new Vector2(1000f, 140f), "Kalah", 124f, Pal.Cream);
        demo.AddLabel("Subtitle", new Vector2(960f, 240f), new Vector2(1400f, 60f),
            "six pits a side, four stones in each — the desktop host at work", 40f, Pal.Gold);
        // Starts empty; the controller's clock task writes the text.
        Label clock = demo.AddLabel("Clock", new Vector2(1640f, 110f), new Vector2(360f, 50f), "", 32f, Pal.Gold.WithAlpha(200));
        clock.Align = HorizontalAlign.Right;

        var controller = demo.AddComponent<DemoController>();
        ScreenObject buttons = demo.CreateChild("Buttons");
        // These three arrays run in parallel: entry i of each describes the same button, so add,
        // remove or reorder entries in all of them together. The names also form the object paths
        // under Demo/Buttons.
        string[] names = ["Greet", "Hop", "Pulse", "Share"];
        string[] captions = ["Say hello", "Hop the stone", "Pulse the title", "Share"];
        Action[] actions = [controller.NextGreeting, controller.HopStone, controller.PulseTitle, controller.Share];
        // Stacks the buttons downwards with centres at y = 420, 545, 670 and 795.
        for (int i = 0; i < names.Length; i++)
            buttons.AddButton(names[i], new Vector2(ButtonColumnX, FirstButtonY + i * ButtonGap), ButtonSize, captions[i], actions[i]);

        var board = new Vector2(BoardCentreX, BoardCentreY);
        demo.AddPicture("Board", board, stage.Sprites.Get(DemoSprites.Board));
        // Puts the bowl centres at x = 1065 and x = 1435, both at y = 480. The same two points
        // later become the controller's hop targets.
        Vector2 left = board - new Vector2(BowlOffsetX, 0f), right = board + new Vector2(BowlOffsetX, 0f);
        demo.AddPicture("LeftBowl", left, stage.Sprites.Get(DemoSprites.Bowl));
        demo.AddPicture("RightBowl", right, stage.Sprites.Get(DemoSprites.Bowl));
        // Three stones rest in the left bowl; the fourth hops.
        foreach ((string name, Vector2 offset) in RestingStones)
            demo.AddPicture(name, left + offset, stage.Sprites.Get(DemoSprites.Stone));
        // Starts in the left bowl to match the controller's initial _stoneOnLeft.
        Picture stone = demo.AddPicture("Stone", left, stage.Sprites.Get(DemoSprites.Stone));

        // Repeats the first entry of the controller's greeting list, whose index starts at 0, so
        // the first press of Greet moves on to the second entry. Change both texts together.
        Label greeting = demo.AddLabel("Greeting", new Vector2(BoardCentreX, 700f), new Vector2(1000f, 70f),
            "Merhaba! Hoş geldiniz, şimdi oynayalım.", 52f, Pal.Cream);

        ScreenObject fieldObject = demo.CreateChild("NameField", new Vector3(BoardCentreX, 812f, 0f));
        InputField field = fieldObject.AddComponent<InputField>();
        field.Size = new Vector2(700f, 88f);
        field.Fill = Pal.FieldPaper;
        field.CornerRadius = 22f;
        field.BorderColor = Pal.WoodLight;
        field.BorderWidth = 4f;
        field.FontSize = 42f;
        field.TextColor = Pal.Ink;
        field.Placeholder = "Type your name…";
        field.CharacterLimit = 24;
        // Updates the greeting as the value changes; clearing the field restores the current list
        // greeting.
        field.ValueChanged += controller.GreetByName;

        demo.AddLabel("Accents", new Vector2(960f, 968f), new Vector2(1700f, 50f),
            "é è ê ë à â · ü ö ä ß · ñ á í ó ú ¿¡ · ç ş ğ ı İ · ł ő ą ę ż · ș ț · Ελληνικά · Русский", 36f, Pal.Cream.WithAlpha(220));

        // A caption longer than its box, as translations often are: it shrinks to fit instead of spilling out.
        ScreenObject fitted = demo.CreateChild("Fitted", new Vector3(BoardCentreX, 880f, 0f));
        // The panel and the label share one object and one size, so the backing marks exactly the
        // box the caption must fit.
        fitted.AddComponent(new Panel { Size = new Vector2(FittedBoxWidth, 44f), Fill = Pal.Ink.WithAlpha(160), CornerRadius = 10f });
        fitted.AddComponent(new Label
        {
            Text = "A caption far longer than its box shrinks to fit, as long translations must",
            Size = new Vector2(FittedBoxWidth, 44f),
            FontSize = 36f,
            Color = Pal.Gold,
            ShrinkToFit = true,
        });

        // The handlers bound above read these properties only when they run, so assigning them
        // after the wiring is enough.
        controller.Greeting = greeting;
        controller.Clock = clock;
        controller.Stone = stone.Object;
        controller.Title = title.Object;
        // The hop moves the stone to these positions, so they must be the points at which the
        // bowls were placed, with z at 0.
        controller.LeftBowl = new Vector3(left, 0f);
        controller.RightBowl = new Vector3(right, 0f);
    }
}
