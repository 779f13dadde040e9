using System.Globalization;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tutorial;

/// <summary>A practice-board touch area: finds its stone container and keeps its count label showing the container's stones.</summary>
public sealed class UITutorialTableObject : Component
{
    /// <summary>Name of the stone layer under the touch area's grandparent.</summary>
    public const string StonesName = "Stones";

    /// <summary>The count label "Text".</summary>
    public Label? cntinfo;

    /// <summary>The container below this touch area (its number is the area's number minus 1).</summary>
    public ScreenObject? stoneObj;

    private int _shownCount = -1;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        cntinfo ??= Object.FindChild("Text")?.GetComponent<Label>();
        if (stoneObj is not null || !TutorialBowlName.TryParseArea(Object.Name, out int area)) return;
        stoneObj = Object.Parent?.Parent?.FindChild(StonesName)?.FindChild((area - 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <inheritdoc/>
    protected override void OnStep()
    {
        if (cntinfo is null || stoneObj is null) return;
        int count = stoneObj.Children.Count(c => !c.IsDestroyed);
        if (count == _shownCount) return;
        _shownCount = count;
        cntinfo.Text = count.ToString(CultureInfo.InvariantCulture);
    }
}
