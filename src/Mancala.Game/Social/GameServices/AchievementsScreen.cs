using Mancala.Game.Localization;
using Mancala.Net.Contracts.Services;
using Mancala.Runtime;
using Mancala.Runtime.Text;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Social.GameServices;

/// <summary>The five achievements with the wins each stands for, the player's progress, and a mark on the done ones.</summary>
public sealed class AchievementsScreen : Component
{
    /// <summary>Text keys of the names shown with their wins, by achievement id.</summary>
    public static readonly IReadOnlyDictionary<string, string> Titles = new Dictionary<string, string>
    {
        [GameServiceIds.FirstWin] = TextKeys.AchievementsFirstWin,
        [GameServiceIds.Semi] = TextKeys.AchievementsSemi,
        [GameServiceIds.Pro] = TextKeys.AchievementsPro,
        [GameServiceIds.Veteran] = TextKeys.AchievementsVeteran,
        [GameServiceIds.Expert] = TextKeys.AchievementsExpert,
    };

    /// <summary>Text key of the line shown when the achievements cannot be fetched.</summary>
    public const string FailedText = TextKeys.AchievementsFailed;

    public readonly List<Label> titles = [];
    public readonly List<Label> states = [];
    public readonly List<Panel> bars = [];
    public Label? status;

    /// <summary>Full width of a progress bar and the x of its left end, in design units.</summary>
    public float barWidth;
    public float barLeft;

    /// <summary>Shows the achievements; null shows the failure with every row empty.</summary>
    public void ShowAchievements(IReadOnlyList<AchievementAnswer>? achievements)
    {
        var byId = achievements?.ToDictionary(a => a.Id) ?? [];
        for (var i = 0; i < GameServiceIds.Achievements.Count && i < titles.Count; i++)
        {
            var (id, wins) = GameServiceIds.Achievements[i];
            byId.TryGetValue(id, out var state);
            titles[i].SetText(UiText.Of(Titles[id], wins));
            states[i].SetText(state is null ? "" : state.Completed ? UiText.Of(TextKeys.AchievementsDone) : UiText.Of(TextKeys.AchievementsPercent, state.Percent));
            var percent = state is null ? 0 : state.Completed ? 100 : state.Percent;
            // Bars are placed by their centre: a bar of width w starting at the left end sits at left + w / 2.
            var width = barWidth * percent / 100f;
            bars[i].Size = new System.Numerics.Vector2(width, bars[i].Size.Y);
            bars[i].Object.Position = new System.Numerics.Vector3(barLeft + width / 2f, bars[i].Object.Position.Y, 0f);
        }
        if (status is not null)
        {
            status.SetText(achievements is null ? UiText.Of(FailedText) : "");
        }
        Object.Show();
    }

    public void Close() => Object.Hide();
}
