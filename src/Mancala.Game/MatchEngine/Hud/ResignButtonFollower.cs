using System.Numerics;
using Mancala.Runtime;

namespace Mancala.Game.MatchEngine.Hud;

/// <summary>
/// Shows the resign button only while a running match would count as a loss when left (one with an entry fee),
/// and keeps it under its anchor (the back button), wherever that is placed.
/// </summary>
public sealed class ResignButtonFollower : Component
{
    /// <summary>The resign button's object.</summary>
    public ScreenObject? button;

    /// <summary>The question that knows whether a match runs and what leaving it counts as.</summary>
    public LeaveMatchQuestion? question;

    /// <summary>The object the button sits under, or null to leave it where it was built.</summary>
    public ScreenObject? anchor;

    /// <summary>How far below the anchor's centre the button's centre sits, in design units.</summary>
    public float belowAnchor;

    /// <inheritdoc/>
    protected override void OnStep()
    {
        if (button is null || question is null) return;
        bool offered = question.matchRunning() && question.countsAsLoss();
        if (button.Shown != offered) button.SetShown(offered);
        if (anchor is not null) button.Position = anchor.Position + new Vector3(0f, belowAnchor, 0f);
    }
}
