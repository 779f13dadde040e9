using System.Globalization;
using Mancala.Net.Contracts.Services;

namespace Mancala.Game.Social.GameServices;

/// <summary>A rating as the player reads it: rounded, with a question mark while its deviation says it is provisional.</summary>
public static class RatingText
{
    /// <summary>The mark of a provisional rating.</summary>
    public const string ProvisionalMark = "?";

    public static string Of(RatingAnswer rating) =>
        Math.Round(rating.Rating, MidpointRounding.AwayFromZero).ToString(CultureInfo.InvariantCulture) + (rating.IsProvisional ? ProvisionalMark : "");
}
