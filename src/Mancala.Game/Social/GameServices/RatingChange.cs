using System.Globalization;
using Mancala.Net.Contracts.Services;

namespace Mancala.Game.Social.GameServices;

/// <summary>
/// What the last rated match did to the player's rating: the rating is read before an online match and again on
/// its result, and a result that the server rated (one game more) shows the difference, "+12" or "-8".
/// </summary>
public sealed class RatingChange
{
    private RatingAnswer? _before;

    /// <summary>The rating as the server last gave it, or null before the first answer.</summary>
    public RatingAnswer? Known => _before;

    /// <summary>Takes the rating read before a match.</summary>
    public void Remember(RatingAnswer rating) => _before = rating;

    /// <summary>The change's display text when <paramref name="after"/> counts a match more than the rating remembered, else null; remembers it.</summary>
    public string? After(RatingAnswer after)
    {
        ArgumentNullException.ThrowIfNull(after);
        var before = _before;
        _before = after;
        if (before is null || after.Games <= before.Games)
        {
            return null;
        }
        var change = (long)Math.Round(after.Rating, MidpointRounding.AwayFromZero) - (long)Math.Round(before.Rating, MidpointRounding.AwayFromZero);
        return change.ToString("+0;-0;+0", CultureInfo.InvariantCulture) + (after.IsProvisional ? RatingText.ProvisionalMark : "");
    }
}
