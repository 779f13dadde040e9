using System.Numerics;
using Mancala.Game.Account;
using Mancala.Game.Localization;
using Mancala.Game.Shell;
using Mancala.Runtime;
using Mancala.Runtime.Input;
using Mancala.Runtime.Text;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.MatchEngine.Hud;

/// <summary>
/// Puts the leave question and the resign button on the match screen:
/// <code>
/// (match screen)
///   "ResignButton"    shown only while leaving the running match counts as a loss
///   "LeaveQuestion"   LeaveMatchQuestion, hidden: "Dim", "Card" with "Question", "YesButton", "StayButton"
/// </code>
/// Build it after the display and the table views, so that the question covers them.
/// </summary>
public static class LeaveMatchQuestionFactory
{
    /// <summary>Object names on the match screen.</summary>
    public const string RootName = "LeaveQuestion", QuestionName = "Question", YesButtonName = "YesButton", StayButtonName = "StayButton",
        ResignButtonName = "ResignButton";

    private const float CardWidth = 1000f, CardHeight = 460f;
    private const float QuestionY = -80f, QuestionWidth = 900f, QuestionHeight = 160f, QuestionFontSize = 48f;
    private const float ButtonsY = 120f, ButtonX = 220f, ButtonWidth = 360f, ButtonHeight = 100f;
    private static readonly Vector2 ResignButtonCentre = new(130f, 190f);
    private const float ResignBelowBackButton = 110f;
    private static readonly Vector2 ResignButtonSize = new(200f, 80f);
    private const float ResignFontSize = 34f;

    /// <summary>
    /// Builds the question and the resign button under <paramref name="matchScreen"/>; the question's
    /// hooks (what runs, what counts, leaving, resigning) are set on the returned component. The resign button
    /// keeps below <paramref name="backButton"/>, which moves to the player's side of the screen.
    /// </summary>
    public static LeaveMatchQuestion Build(ScreenObject matchScreen, Vector2 designSize, ScreenObject? backButton = null)
    {
        ArgumentNullException.ThrowIfNull(matchScreen);
        ScreenObject root = matchScreen.CreateChild(RootName);
        ScreenObject card = UiKit.ModalCard(root, designSize.X, designSize.Y, CardWidth, CardHeight);
        Label question = UiKit.Label(card, QuestionName, "", 0f, QuestionY, QuestionWidth, QuestionHeight, QuestionFontSize);
        question.ShrinkToFit = true;
        var asked = root.AddComponent(new LeaveMatchQuestion { question = question });
        Button yes = UiKit.Button(card, YesButtonName, UiText.Of(TextKeys.HudLeaveYes), -ButtonX, ButtonsY, ButtonWidth, ButtonHeight,
            AccountPalette.Red, asked.Confirm);
        asked.yesCaption = yes.Object.FindChild(ScreenWidgets.CaptionName)?.GetComponent<Label>();
        UiKit.Button(card, StayButtonName, UiText.Of(TextKeys.HudStay), ButtonX, ButtonsY, ButtonWidth, ButtonHeight,
            AccountPalette.Green, asked.Close);
        root.AddComponent(BackHandler.Always(asked.Close));
        root.Hide();

        Button resign = matchScreen.AddButton(ResignButtonName, ResignButtonCentre, ResignButtonSize, UiText.Of(TextKeys.HudResign),
            ResignFontSize, ShellPalette.Card, AccountPalette.Red, asked.AskToResign);
        matchScreen.AddComponent(new ResignButtonFollower
        {
            button = resign.Object, question = asked, anchor = backButton, belowAnchor = ResignBelowBackButton,
        });
        resign.Object.Hide();
        return asked;
    }
}
