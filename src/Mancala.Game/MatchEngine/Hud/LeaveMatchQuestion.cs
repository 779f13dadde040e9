using Mancala.Game.Localization;
using Mancala.Runtime;
using Mancala.Runtime.Text;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.MatchEngine.Hud;

/// <summary>
/// The question asked before a running match is left or resigned: the back key and the game screen's back button
/// ask to leave, the resign button asks to resign. The question says when leaving costs the match (an entry fee
/// was paid); "Yes" does what was asked, "Stay" and the back key keep playing. A match that ends behind the
/// question (the opponent moved last, the time ran out) takes it away, as there is nothing left to leave.
/// </summary>
public sealed class LeaveMatchQuestion : Component
{
    /// <summary>The question's words by what was asked and whether it counts as a loss.</summary>
    public const string PlainLeaveText = TextKeys.HudLeaveQuestion, LossLeaveText = TextKeys.HudLeaveLossQuestion,
        ResignText = TextKeys.HudResignQuestion;

    /// <summary>The question's label.</summary>
    public Label? question;

    /// <summary>The caption of the button that does what was asked.</summary>
    public Label? yesCaption;

    /// <summary>True while a match runs whose leaving is worth a question.</summary>
    public Func<bool> matchRunning = () => false;

    /// <summary>True when leaving the running match counts as a loss.</summary>
    public Func<bool> countsAsLoss = () => false;

    /// <summary>Leaves the match for the home screen, as the back key did before it asked.</summary>
    public Action leave = () => { };

    /// <summary>Ends the match as the player's loss.</summary>
    public Action resign = () => { };

    private Action? _asked;

    /// <summary>Asks before leaving the running match; with no match running it leaves at once.</summary>
    public void AskToLeave()
    {
        if (!matchRunning())
        {
            leave();
            return;
        }
        Ask(countsAsLoss() ? LossLeaveText : PlainLeaveText, TextKeys.HudLeaveYes, leave);
    }

    /// <summary>Asks before resigning the running match; with no match running it does nothing.</summary>
    public void AskToResign()
    {
        if (matchRunning()) Ask(ResignText, TextKeys.HudResignYes, resign);
    }

    /// <summary>The question's "Yes": does what was asked.</summary>
    public void Confirm()
    {
        Action? asked = _asked;
        Close();
        asked?.Invoke();
    }

    /// <summary>"Stay" or the back key: the match goes on.</summary>
    public void Close()
    {
        _asked = null;
        Object.Hide();
    }

    /// <inheritdoc/>
    protected override void OnStep()
    {
        if (!matchRunning()) Close();
    }

    private void Ask(string questionKey, string yesKey, Action asked)
    {
        _asked = asked;
        question?.SetText(UiText.Of(questionKey));
        yesCaption?.SetText(UiText.Of(yesKey));
        Object.Show();
    }
}
