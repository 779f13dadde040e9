using System.Globalization;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.BoardView;

/// <summary>
/// One table's board view: ties the view to the match engine and to the player panels of the match screen,
/// and keeps the two store labels equal to the stores' stone counts.
/// </summary>
public sealed class UITableManager : Component
{
    /// <summary>The stone layer's child name.</summary>
    public const string StoneLayerName = "Stones";

    /// <summary>The local player's panel on the match screen.</summary>
    public const string OwnPanelName = "OwnInfo";

    /// <summary>The opponent's panel on the match screen.</summary>
    public const string OpponentPanelName = "Opponent";

    /// <summary>A panel's picture child.</summary>
    public const string PanelPictureName = "character";

    /// <summary>A panel's count label child.</summary>
    public const string PanelCountName = "Count";

    /// <summary>The match engine that takes the touches.</summary>
    public IBoardViewEngine? enginObj;

    /// <summary>The app shell, for the player's picture and side.</summary>
    public IBoardViewShell? shell;

    /// <summary>This view's stone layer.</summary>
    public UIStoneManager? stoneManager;

    /// <summary>The picture "character" of "OwnInfo".</summary>
    public Picture? myImage;

    /// <summary>The label "Count" of "OwnInfo": the local player's store count.</summary>
    public Label? myCntText;

    /// <summary>The label "Count" of "Opponent": the opponent's store count.</summary>
    public Label? oppCntText;

    /// <summary>The local player's store count last shown.</summary>
    public int myCnt;

    /// <summary>The opponent's store count last shown.</summary>
    public int oppoCnt;

    /// <summary>The local player's store container.</summary>
    public ScreenObject? myBowl;

    /// <summary>The opponent's store container.</summary>
    public ScreenObject? oppoBowl;

    /// <summary>Hands a touched bowl to the engine unchanged; whether it is a move is the engine's decision.</summary>
    public void BowlClicked(int bowlNum)
    {
        BowlTouched?.Invoke(bowlNum);
        enginObj?.BowlSelected(bowlNum);
    }

    /// <summary>Told of every touch on a bowl before the engine hears of it.</summary>
    public event Action<int>? BowlTouched;

    /// <inheritdoc/>
    protected override void OnCreated() => stoneManager = Object.FindChild(StoneLayerName)?.GetComponent<UIStoneManager>();

    /// <inheritdoc/>
    protected override void OnShown() => SetUpPanels();

    /// <inheritdoc/>
    protected override void OnStep()
    {
        // The match screen may get its panels after this view was shown.
        if (myCntText is null || myBowl is null) SetUpPanels();
        if (myBowl is not null && myBowl.ChildCount != myCnt)
        {
            myCnt = myBowl.ChildCount;
            if (myCntText is not null) myCntText.Text = Text(myCnt);
        }
        if (oppoBowl is not null && oppoBowl.ChildCount != oppoCnt)
        {
            oppoCnt = oppoBowl.ChildCount;
            if (oppCntText is not null) oppCntText.Text = Text(oppoCnt);
        }
    }

    private void SetUpPanels()
    {
        stoneManager ??= Object.FindChild(StoneLayerName)?.GetComponent<UIStoneManager>();
        ScreenObject? matchScreen = Object.Parent;
        ScreenObject? own = matchScreen?.FindChild(OwnPanelName);
        ScreenObject? opponent = matchScreen?.FindChild(OpponentPanelName);
        myImage = own?.FindChild(PanelPictureName)?.GetComponent<Picture>();
        myCntText = own?.FindChild(PanelCountName)?.GetComponent<Label>();
        oppCntText = opponent?.FindChild(PanelCountName)?.GetComponent<Label>();

        if (myImage is not null && OwnPicture() is { } picture) myImage.Sprite = picture;

        bool onTop = shell?.LocalPlayerOnTop ?? false;
        ScreenObject? stones = stoneManager?.Object;
        myBowl = stones?.FindChild(BowlIndex.ContainerName(onTop ? Board.TopStore : Board.BottomStore));
        oppoBowl = stones?.FindChild(BowlIndex.ContainerName(onTop ? Board.BottomStore : Board.TopStore));
        myCnt = myBowl?.ChildCount ?? 0;
        oppoCnt = oppoBowl?.ChildCount ?? 0;
        if (myCntText is not null) myCntText.Text = Text(myCnt);
        if (oppCntText is not null) oppCntText.Text = Text(oppoCnt);
    }

    private Sprite? OwnPicture()
    {
        if (shell is null) return null;
        if (shell.LogInWithFB == 1) return shell.SocialProfilePicture;
        // An empty, unreadable or out-of-range character number shows character 0 rather than failing the view.
        IReadOnlyList<Sprite> characters = shell.Characters;
        if (characters.Count == 0) return null;
        bool readable = int.TryParse(shell.CharacterName, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index);
        return characters[readable && index >= 0 && index < characters.Count ? index : 0];
    }

    private static string Text(int count) => count.ToString(CultureInfo.InvariantCulture);
}
