/*
 * Builds the hint objects of every table view and then adds the components that drive them,
 * handing the panels and labels over in arrays indexed by bowl or by store. Attach is the way in,
 * and each private helper builds one kind of object, many of them hidden until a component shows
 * them. The two player panels belong to the match screen, so their glows are built once and shared
 * by all views. Attach does not look for hints already present, so it is meant to run once for a
 * set of views.
 */
using System.Numerics;
using Mancala.Game.MatchEngine.Hud;
using Mancala.Game.Localization.Language;
using Mancala.Game.Shell;
using Mancala.Runtime;
using Mancala.Runtime.Audio;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.BoardView.MatchHints;

/// <summary>
/// Adds the match hints to the table views of a match screen. Each touch area "BowlObjectN" gets a soft ring
/// "LegalRing", a red "RefusedRing", a "PlayedRing", a "LandingDot" and a dark pill "CountBack" under its
/// larger count; each store a ring "StoreRing" in its owner's colour and a name tag "StoreTag"; each view a
/// "+N" label per store ("CaptureBottom", "CaptureTop"), the extra-turn words "ExtraTurn" and the banner
/// "GameOver". The match screen's two panels get a "TurnGlow".
/// </summary>
public static class MatchHintsFactory
{
    public const string LegalRingName = "LegalRing";
    /// <summary>
    /// LegalPitHighlight finds this ring by name under the shaking area instead of being handed the
    /// panel.
    /// </summary>
    public const string RefusedRingName = "RefusedRing";
    public const string PlayedRingName = "PlayedRing";
    public const string LandingDotName = "LandingDot";
    /// <summary>
    /// Attach looks the pills up again by this name to give them to HeapOverflow.
    /// </summary>
    public const string CountBackName = "CountBack";
    public const string StoreRingName = "StoreRing";
    public const string StoreTagName = "StoreTag";
    public const string ExtraTurnName = "ExtraTurn";
    public const string GameOverName = "GameOver";
    public const string TurnGlowName = "TurnGlow";

    /// <summary>Count labels are drawn this large, in white on a dark pill, on every board.</summary>
    public const float CountFontSize = 44f;

    /// <summary>
    /// Equal to the normal pill size in CountSizes; if only one of them changes, the pills change
    /// size when CountSizes.Show(false) runs.
    /// </summary>
    private static readonly Vector2 CountBackSize = new(78f, 54f);
    private const float RingWidth = 6f;
    private const float LandingDotSize = 22f;
    /// <summary>
    /// Share of the way from the bowl's centre to its count label: a label offset of 100 units puts
    /// the dot at 64, short of the figures.
    /// </summary>
    private const float LandingDotTowardsLabel = 0.64f;
    private static readonly Rgba LegalRingColour = new(255, 236, 170, 230);
    private static readonly Vector3 StoreTagOffset = new(0f, 262f, 0f);
    private static readonly Vector2 StoreTagSize = new(300f, 48f);
    private static readonly Vector3 CaptureOffset = new(0f, -120f, 0f);

    /// <summary>Adds the hints to every view in <paramref name="views"/>, all under <paramref name="matchScreen"/>.</summary>
    public static void Attach(ScreenObject matchScreen, IReadOnlyList<ScreenObject> views, IBoardViewEngine engine, MatchSides sides, IWordSource words)
    {
        ArgumentNullException.ThrowIfNull(matchScreen);
        ArgumentNullException.ThrowIfNull(views);
        // Either panel may be missing; its glow and name label are then null as well.
        ScreenObject? own = matchScreen.FindChild(UITableManager.OwnPanelName);
        ScreenObject? opponent = matchScreen.FindChild(UITableManager.OpponentPanelName);
        // Long names shrink to fit their panels.
        foreach (ScreenObject? panel in new[] { own, opponent })
            if (panel?.FindChild(MatchHudFactory.PanelNameName)?.GetComponent<Label>() is { } name) name.ShrinkToFit = true;
        ScreenObject? ownGlow = Glow(own, sides.Colours.Own);
        ScreenObject? opponentGlow = Glow(opponent, sides.Colours.Other);
        // One clip serves all views, while each view plays it through its own SoundSource.
        AudioClip refuse = RefuseSoundClip.Make();
        foreach (ScreenObject view in views)
        {
            // May be null: HeapOverflow then does nothing and GameOverBanner stays hidden.
            UIStoneManager? stones = view.FindChild(UITableManager.StoneLayerName)?.GetComponent<UIStoneManager>();
            ScreenObject areasGroup = view.FindRequired(TableViewFactory.TouchAreaGroupName);
            // The array position is the bowl number, stores included, and the arrays built from it
            // below depend on that.
            var areas = Enumerable.Range(0, Board.CellCount).Select(b => areasGroup.FindRequired(UIBowlObjectControl.NameFor(b))).ToArray();
            var legal = new Panel[Board.CellCount];
            var played = new Panel[Board.CellCount];
            var landing = new Panel[Board.CellCount];
            CountSizes countSizes = view.AddComponent(new CountSizes());
            for (int bowl = 0; bowl < Board.CellCount; bowl++)
            {
                ScreenObject area = areas[bowl];
                Vector2 size = area.GetRequiredComponent<Button>().Size;
                legal[bowl] = Ring(area, LegalRingName, size, LegalRingColour);
                Ring(area, RefusedRingName, size, HintPalette.Refused);
                // Ten units larger in each direction, so it stands 5 outside the legal ring on
                // every side and both can be seen together. The colour is only a start; MoveMarks
                // sets the mover's colour at each move.
                played[bowl] = Ring(area, PlayedRingName, size + new Vector2(10f, 10f), HintPalette.Own);
                landing[bowl] = Dot(area, BoardGeometry.CountLabelOffsetOf(bowl) * LandingDotTowardsLabel);
                // An area without a count label adds no entry, so positions in this list are not
                // bowl numbers.
                if (DressCount(area) is { } count) countSizes.counts.Add(count);
            }
            // Has to follow the loop above, because DressCount creates the pills looked up here.
            // Stores get null, which HeapOverflow skips, so a store with more than 8 stones keeps
            // its ordinary count colours.
            view.AddComponent(new HeapOverflow
            {
                stones = stones,
                countBacks = areas.Select((a, bowl) => BowlIndex.IsStore(bowl) ? null : a.FindChild(CountBackName)?.GetComponent<Panel>()).ToArray(),
                countLabels = areas.Select((a, bowl) => BowlIndex.IsStore(bowl) ? null : a.FindChild(UIBowlObjectControl.CountLabelName)?.GetComponent<Label>()).ToArray(),
            });
            // Bottom comes first and Top second here, as in the store rings and capture labels
            // below.
            Label[] tags = { StoreTag(areas[Board.BottomStore]), StoreTag(areas[Board.TopStore]) };
            // The halos are added before the store rings so that the rings lie over them.
            StoreHalo(areas[Board.BottomStore]);
            StoreHalo(areas[Board.TopStore]);
            Panel[] storeRings =
            {
                Ring(areas[Board.BottomStore], StoreRingName, BoardGeometry.StoreTouchSize, HintPalette.Own, shown: true),
                Ring(areas[Board.TopStore], StoreRingName, BoardGeometry.StoreTouchSize, HintPalette.Other, shown: true),
            };
            // MoveMarks picks index 0 for a Bottom mover and 1 for Top, and shows no capture at
            // all unless there are exactly two labels.
            Label[] captures = { Capture(view, "CaptureBottom", Board.BottomStore), Capture(view, "CaptureTop", Board.TopStore) };
            Label extra = Notice(view, ExtraTurnName, Vector3.Zero, new Vector2(520f, 100f), 54f);
            (ScreenObject banner, Label title, Label score) = Banner(view);

            SoundSource refuseSound = view.AddComponent(new SoundSource { Clip = refuse });
            // The shakers are the whole touch areas, so the rings, the count and its pill move
            // together when a touch is refused.
            LegalPitHighlight legalPits = view.AddComponent(new LegalPitHighlight
            {
                engine = engine,
                table = view.GetComponent<UITableManager>(),
                rings = legal,
                buttons = areas.Select(a => a.GetRequiredComponent<Button>()).ToArray(),
                shakers = areas,
                refuseSound = refuseSound,
            });
            // Takes both the playable test and the buttons from legalPits, so arrow keys and lit
            // pits follow the same rule.
            view.AddComponent(new PitKeyboardChooser { pits = legalPits });
            // ownSide is passed as the function, not its result, so the side is asked for again at
            // each move.
            view.AddComponent(new MoveMarks
            {
                engine = engine, stones = stones, words = words, ownSide = sides.OwnSide, colours = sides.Colours,
                playedRings = played, landingDots = landing, captureLabels = captures, extraTurn = extra,
            });
            // The panels, glows, back button and chat bubbles come from the match screen, so the
            // spotlights of all views act on the same objects.
            view.AddComponent(new TurnSpotlight
            {
                engine = engine, stones = stones, sides = sides, words = words,
                storeTags = tags, storeRings = storeRings,
                ownPanel = own, opponentPanel = opponent, ownGlow = ownGlow, opponentGlow = opponentGlow,
                backButton = matchScreen.FindChild(GameScreen.BackButtonName),
                ownBubble = matchScreen.FindChild(MatchHudFactory.MyChatName),
                otherBubble = matchScreen.FindChild(MatchHudFactory.OtherChatName),
                ownPanelName = own?.FindChild(MatchHudFactory.PanelNameName)?.GetComponent<Label>(),
                opponentPanelName = opponent?.FindChild(MatchHudFactory.PanelNameName)?.GetComponent<Label>(),
            });
            view.AddComponent(new GameOverBanner { engine = engine, stones = stones, sides = sides, words = words, banner = banner, title = title, score = score });
        }
    }

    /// <summary>
    /// Adds a hidden frame 11 units outside the panel on every side; the fill is transparent, so
    /// only the border is seen. A missing panel gives null.
    /// </summary>
    private static ScreenObject? Glow(ScreenObject? panel, Rgba colour)
    {
        if (panel is null) return null;
        Panel glow = panel.AddPanel(TurnGlowName, Vector2.Zero, HudLayout.PanelSize + new Vector2(22f, 22f), Rgba.Transparent, 26f);
        glow.BorderColor = colour;
        glow.BorderWidth = 8f;
        glow.BlocksPointer = false;
        glow.Object.Hide();
        return glow.Object;
    }

    /// <summary>The dark edge drawn round each store's ring, so the ring stands out on light boards as on dark ones.</summary>
    public const string StoreHaloName = "StoreHalo";

    /// <summary>The halo's colour: the store tags' dark fill.</summary>
    public static Rgba StoreHaloColour => HintPalette.TagFill;

    /// <summary>
    /// The halo reaches 6 units past the store ring on every side and has a border of 12, twice the
    /// ring's. Alpha is raised from the tag fill's 215 to 255 so that the board does not show
    /// through the edge.
    /// </summary>
    private static void StoreHalo(ScreenObject store)
    {
        Vector2 size = BoardGeometry.StoreTouchSize + new Vector2(RingWidth * 2f, RingWidth * 2f);
        Ring(store, StoreHaloName, size, StoreHaloColour.WithAlpha(255), shown: true).BorderWidth = RingWidth * 2f;
    }

    /// <summary>
    /// The corner radius is half the shorter side, so a square area gets a circle and a long store
    /// gets a capsule: 120 by 300 gives a radius of 60. Pointer blocking is off because the ring
    /// covers the button that must receive the touch.
    /// </summary>
    private static Panel Ring(ScreenObject area, string name, Vector2 size, Rgba colour, bool shown = false)
    {
        Panel ring = area.AddPanel(name, Vector2.Zero, size, Rgba.Transparent, MathF.Min(size.X, size.Y) / 2f);
        ring.BorderColor = colour;
        ring.BorderWidth = RingWidth;
        ring.BlocksPointer = false;
        ring.Object.SetShown(shown);
        return ring;
    }

    /// <summary>
    /// Starts hidden in the own colour; MoveMarks refills it with the mover's colour and shows it
    /// on the bowl where the last stone lands.
    /// </summary>
    private static Panel Dot(ScreenObject area, Vector3 at)
    {
        Panel dot = area.AddPanel(LandingDotName, new Vector2(at.X, at.Y), new Vector2(LandingDotSize, LandingDotSize), HintPalette.Own, LandingDotSize / 2f);
        dot.BorderColor = HintPalette.TagFill;
        dot.BorderWidth = 3f;
        dot.BlocksPointer = false;
        dot.Object.Hide();
        return dot;
    }

    // A large white count on a dark pill reads on the lightest and the darkest board alike.
    private static (Label, Panel)? DressCount(ScreenObject area)
    {
        // Without a label there is nothing to dress, and the caller leaves the area out of
        // CountSizes.
        ScreenObject? labelObject = area.FindChild(UIBowlObjectControl.CountLabelName);
        Label? label = labelObject?.GetComponent<Label>();
        if (labelObject is null || label is null) return null;
        label.FontSize = CountFontSize;
        label.Color = HintPalette.CountText;
        Panel back = area.AddPanel(CountBackName, new Vector2(labelObject.Position.X, labelObject.Position.Y), CountBackSize, HintPalette.CountFill, CountBackSize.Y / 2f);
        back.BlocksPointer = false;
        // A new panel is added after its siblings and would cover the figures; taking the label's
        // place in the order puts the pill behind it.
        back.Object.SetSiblingIndex(labelObject.SiblingIndex);
        return (label, back);
    }

    /// <summary>
    /// Returns the label inside the pill, empty until a component writes the name. The text box is
    /// 20 units narrower than the pill, and longer names shrink to fit it.
    /// </summary>
    private static Label StoreTag(ScreenObject storeArea)
    {
        Panel pill = storeArea.AddPanel(StoreTagName, new Vector2(StoreTagOffset.X, StoreTagOffset.Y), StoreTagSize, HintPalette.TagFill, StoreTagSize.Y / 2f);
        pill.BlocksPointer = false;
        Label tag = pill.Object.AddLabel("Text", Vector2.Zero, StoreTagSize - new Vector2(20f, 4f), "", 30f, HintPalette.Own);
        tag.ShrinkToFit = true;
        return tag;
    }

    /// <summary>
    /// Hung on the view and not on the store's area, so the place is worked out from the store's
    /// anchor and the label stays still when the area shakes.
    /// </summary>
    private static Label Capture(ScreenObject view, string name, int store)
    {
        Vector3 at = BoardGeometry.AnchorOf(store) + CaptureOffset;
        Label label = view.AddLabel(name, new Vector2(at.X, at.Y), new Vector2(200f, 90f), "", 72f, HintPalette.Own);
        label.Object.Hide();
        return label;
    }

    /// <summary>
    /// The pill is what gets hidden, not the label returned, so a caller must show and hide the
    /// label's parent, as MoveMarks does.
    /// </summary>
    private static Label Notice(ScreenObject view, string name, Vector3 at, Vector2 size, float fontSize)
    {
        Panel pill = view.AddPanel(name, new Vector2(at.X, at.Y), size, HintPalette.BannerFill, size.Y / 2f);
        pill.BlocksPointer = false;
        pill.Object.Hide();
        return pill.Object.AddLabel("Text", Vector2.Zero, size - new Vector2(30f, 10f), "", fontSize, HintPalette.Own);
    }

    /// <summary>
    /// Returns the card's object along with its labels, because GameOverBanner shows and hides the
    /// card as a whole and writes only the two texts.
    /// </summary>
    private static (ScreenObject, Label, Label) Banner(ScreenObject view)
    {
        Panel card = view.AddPanel(GameOverName, Vector2.Zero, new Vector2(860f, 230f), HintPalette.BannerFill, 36f);
        card.BorderColor = HintPalette.Own;
        card.BorderWidth = 5f;
        card.BlocksPointer = false;
        Label title = card.Object.AddLabel("Title", new Vector2(0f, -45f), new Vector2(800f, 90f), "", 72f, ShellPalette.Gold);
        Label score = card.Object.AddLabel("Score", new Vector2(0f, 55f), new Vector2(800f, 70f), "", 48f, ShellPalette.Cream);
        card.Object.Hide();
        return (card.Object, title, score);
    }
}
