/*
 * Creates the leaderboard and achievements screens as hidden cards and returns the component that
 * drives each. The builders place labels, bars and buttons, and register in the component the ones
 * it rewrites when data arrives. Nothing is fetched here: a leaderboard tab raises BoardChosen
 * through the screen, and the answer comes back through ShowBoard, while ShowAchievements fills
 * the other screen. Those methods also make their screen visible.
 */
using Mancala.Game.Localization;
using Mancala.Game.Account;
using Mancala.Net.Contracts.Services;
using Mancala.Runtime;
using Mancala.Runtime.Input;
using Mancala.Runtime.Text;

namespace Mancala.Game.Social.GameServices;

/// <summary>Builds the leaderboard and achievements screens.</summary>
public static class GameServiceScreensFactory
{
    public const string LeaderboardName = "LeaderboardScreen";
    public const string AchievementsName = "AchievementsScreen";
    public const string WinsTabName = "WinsButton";
    public const string RatingTabName = "RatingButton";

    private const float CardWidth = 1200f;
    private const float CardHeight = 980f;
    /// <summary>
    /// Ten rows from -320 put the last centre at -320 + 9 * 62 = 238 and its lower edge at 269,
    /// just above the own-place line, whose top is at 290. A taller row or a longer page needs that
    /// line moved.
    /// </summary>
    private const float RowHeight = 62f;
    private const float BarWidth = 420f;
    private const float BarCentreX = 220f;

    public static LeaderboardScreen BuildLeaderboard(ScreenObject parent, float designWidth, float designHeight)
    {
        var root = parent.CreateChild(LeaderboardName);
        var card = UiKit.ModalCard(root, designWidth, designHeight, CardWidth, CardHeight);
        var screen = root.AddComponent<LeaderboardScreen>();
        screen.title = SocialText.Fit(UiKit.Label(card, "Title", UiText.Of(TextKeys.LeaderboardTitle), -160f, -420f, 680f, 80f, 56f));
        SocialText.FitCaption(UiKit.Button(card, WinsTabName, UiText.Of(TextKeys.LeaderboardWinsTab), 290f, -420f, 180f, 80f, AccountPalette.Blue, screen.ChooseWins));
        SocialText.FitCaption(UiKit.Button(card, RatingTabName, UiText.Of(TextKeys.LeaderboardRatingTab), 480f, -420f, 180f, 80f, AccountPalette.Blue, screen.ChooseRating));
        // The count must equal RowsPerPage because Fill maps row i to place page * RowsPerPage +
        // i; with fewer labels, some places on each full page would not appear.
        for (var i = 0; i < LeaderboardScreen.RowsPerPage; i++)
        {
            var row = UiKit.Label(card, "Row" + i, "", 0f, -320f + i * RowHeight, 1000f, RowHeight, 38f);
            row.Align = Runtime.Widgets.HorizontalAlign.Left;
            screen.rows.Add(row);
        }
        screen.ownPlace = SocialText.Fit(UiKit.Label(card, "OwnPlace", "", 0f, 320f, 1000f, 60f, 40f, AccountPalette.Blue));
        UiKit.Button(card, "PreviousButton", "<", -320f, 410f, 140f, 90f, AccountPalette.Grey, screen.PreviousPage);
        // The same text Fill writes for an empty board, since PageCount is at least 1.
        screen.pageLabel = UiKit.Label(card, "Page", "1 / 1", -150f, 410f, 200f, 90f, 36f, AccountPalette.InkSoft);
        UiKit.Button(card, "NextButton", ">", 20f, 410f, 140f, 90f, AccountPalette.Grey, screen.NextPage);
        var close = SocialText.FitCaption(UiKit.Button(card, "CloseButton", UiText.Of(TextKeys.SocialClose), 340f, 410f, 300f, 90f, AccountPalette.Green, screen.Close));
        root.AddComponent(new BackButtonHandler(close));
        root.Hide();
        return screen;
    }

    public static AchievementsScreen BuildAchievements(ScreenObject parent, float designWidth, float designHeight)
    {
        var root = parent.CreateChild(AchievementsName);
        var card = UiKit.ModalCard(root, designWidth, designHeight, CardWidth, CardHeight * 0.8f);
        var screen = root.AddComponent<AchievementsScreen>();
        screen.barWidth = BarWidth;
        // The left end is 220 - 210 = 10. ShowAchievements centres a bar at barLeft + width / 2,
        // so 50 percent gives width 210 at x 115, and 100 percent gives 420 at 220, exactly over
        // the track.
        screen.barLeft = BarCentreX - BarWidth / 2f;
        SocialText.Fit(UiKit.Label(card, "Title", UiText.Of(TextKeys.AchievementsTitle), 0f, -320f, 1000f, 80f, 56f));
        // Titles, bars and states are read by the same index as GameServiceIds.Achievements, and
        // ShowAchievements checks only the length of titles, so each pass must add one of each.
        for (var i = 0; i < GameServiceIds.Achievements.Count; i++)
        {
            var y = -200f + i * 100f;
            var title = SocialText.Fit(UiKit.Label(card, "Title" + i, "", -260f, y, 560f, 80f, 40f));
            title.Align = Runtime.Widgets.HorizontalAlign.Left;
            screen.titles.Add(title);
            UiKit.Panel(card, "Track" + i, BarCentreX, y, BarWidth, 30f, AccountPalette.Field);
            // Starts with no width at the left end, as for 0 percent. Later updates change only
            // the width and x, so the height and y given here remain.
            var bar = UiKit.Panel(card, "Bar" + i, screen.barLeft, y, 0f, 30f, AccountPalette.Green);
            screen.bars.Add(bar);
            screen.states.Add(SocialText.Fit(UiKit.Label(card, "State" + i, "", 515f, y, 150f, 80f, 34f, AccountPalette.InkSoft)));
        }
        screen.status = SocialText.Fit(UiKit.Label(card, "Status", "", 0f, 260f, 1000f, 60f, 34f, AccountPalette.Red));
        var close = SocialText.FitCaption(UiKit.Button(card, "CloseButton", UiText.Of(TextKeys.SocialClose), 0f, 325f, 300f, 80f, AccountPalette.Green, screen.Close));
        root.AddComponent(new BackButtonHandler(close));
        root.Hide();
        return screen;
    }
}
