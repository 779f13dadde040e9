using System.Numerics;
using Mancala.Runtime;

namespace Mancala.Game.Online.Chat;

/// <summary>
/// A panel that an arrow button slides sideways in fixed steps: a click while a slide runs is ignored; each
/// step adds <see cref="StepDesignUnits"/> and the slide ends, without moving again, at the first step that
/// would reach <see cref="LimitDesignUnits"/>. The arrow's two child pictures tell which way the next slide goes.
/// </summary>
public abstract class SlidingPanel : Component
{
    /// <summary>Shortest time between two slide steps.</summary>
    public const float StepIntervalSeconds = 0.02f;

    /// <summary>True while the slide goes towards +x.</summary>
    public bool moveDirection;

    /// <summary>Set while a slide runs.</summary>
    public bool moveState;

    /// <summary>The panel's local position when the slide began.</summary>
    public Vector3 curpos;

    /// <summary>Distance slid so far, in design units.</summary>
    public int movedDelta;

    /// <summary>Game time of the last slide step.</summary>
    public float dTime;

    /// <summary>Design units per step.</summary>
    protected abstract int StepDesignUnits { get; }

    /// <summary>The first step that reaches this ends the slide.</summary>
    protected abstract int LimitDesignUnits { get; }

    /// <summary>The direction chosen when the arrow's first picture is showing (true is +x).</summary>
    protected abstract bool FirstPictureSlidesPositive { get; }

    /// <summary>Starts a slide out or back, unless one is running. <paramref name="chObj"/> is the arrow with its two pictures.</summary>
    public void OnArrowClick(ScreenObject chObj)
    {
        ArgumentNullException.ThrowIfNull(chObj);
        if (moveState) return;
        curpos = Object.Position;
        bool firstShowing = chObj.ChildCount > 0 && chObj.GetChild(0).Shown;
        if (chObj.ChildCount >= 2)
        {
            chObj.GetChild(0).SetShown(!firstShowing);
            chObj.GetChild(1).SetShown(firstShowing);
        }
        moveDirection = firstShowing ? FirstPictureSlidesPositive : !FirstPictureSlidesPositive;
        movedDelta = 0;
        dTime = Now;
        moveState = true;
    }

    /// <inheritdoc/>
    protected override void OnStep()
    {
        if (!moveState || Now - dTime < StepIntervalSeconds) return;
        dTime = Now;
        movedDelta += StepDesignUnits;
        if (movedDelta < LimitDesignUnits)
        {
            float x = moveDirection ? curpos.X + movedDelta : curpos.X - movedDelta;
            Object.Position = new Vector3(x, curpos.Y, curpos.Z);
            return;
        }
        movedDelta = 0;
        moveState = false;
    }
}
