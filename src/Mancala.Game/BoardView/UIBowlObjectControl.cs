using System.Globalization;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.BoardView;

/// <summary>
/// The touch area of one bowl: hands a touch to its board view and shows the bowl's stone count in its child
/// label "Text", refreshed each frame from the bowl's container: a stone counts once it has landed there.
/// </summary>
public sealed class UIBowlObjectControl : Component
{
    /// <summary>Touch areas are named this followed by the bowl's number counted from 1.</summary>
    public const string NamePrefix = "BowlObject";

    /// <summary>The count label's child name.</summary>
    public const string CountLabelName = "Text";

    /// <summary>The bowl index, from the object's name.</summary>
    public int id;

    /// <summary>The count label.</summary>
    public Label? cntText;

    /// <summary>The bowl's container in the stone layer of the board view two levels up.</summary>
    public ScreenObject? stoneContents;

    /// <summary>The count last shown.</summary>
    public int cnt;

    /// <summary>The bowl index named by a touch area's name: "BowlObject1" is bowl 0, "BowlObject14" bowl 13.</summary>
    /// <exception cref="FormatException">The name does not end in a number, a fault of the screen set-up.</exception>
    public static int IdFromName(string objectName)
    {
        string number = objectName.Replace(NamePrefix, "", StringComparison.Ordinal);
        return int.Parse(number, NumberStyles.Integer, CultureInfo.InvariantCulture) - 1;
    }

    /// <summary>The name of the touch area of bowl <paramref name="bowl"/>.</summary>
    public static string NameFor(int bowl) => NamePrefix + (bowl + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Bound to the touch: hands the bowl index to the board view.</summary>
    public void Selected() => BoardView?.GetComponent<UITableManager>()?.BowlClicked(id);

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        id = IdFromName(Object.Name);
        cntText = Object.FindChild(CountLabelName)?.GetComponent<Label>();
        if (cntText is not null) cntText.Text = cnt.ToString(CultureInfo.InvariantCulture);
    }

    /// <inheritdoc/>
    protected override void OnStep()
    {
        stoneContents ??= BoardView?.Find(UITableManager.StoneLayerName + "/" + BowlIndex.ContainerName(id));
        if (stoneContents is null) return;
        int landed = UIStoneManager.LandedIn(stoneContents);
        if (landed == cnt) return;
        cnt = landed;
        if (cntText is not null) cntText.Text = cnt.ToString(CultureInfo.InvariantCulture);
    }

    private ScreenObject? BoardView => Object.Parent?.Parent;
}
