using Mancala.Runtime;

namespace Mancala.Game.MatchEngine.Hud;

/// <summary>Shows the resign button only while a running match would count as a loss when left (one with an entry fee).</summary>
public sealed class ResignButtonFollower : Component
{
    /// <summary>The resign button's object.</summary>
    public ScreenObject? button;

    /// <summary>The question that knows whether a match runs and what leaving it counts as.</summary>
    public LeaveMatchQuestion? question;

    /// <inheritdoc/>
    protected override void OnStep()
    {
        if (button is null || question is null) return;
        bool offered = question.matchRunning() && question.countsAsLoss();
        if (button.Shown != offered) button.SetShown(offered);
    }
}
