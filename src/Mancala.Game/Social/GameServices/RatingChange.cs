using System.Collections;
using System.Globalization;
using Mancala.Net.Contracts.Services;
using Mancala.Runtime;

namespace Mancala.Game.Social.GameServices;

/// <summary>
/// What the last rated match did to the player's rating: the rating is read before an online match and again on
/// its result, and a result that the server rated (one game more) shows the difference, "+12" or "-8".
/// </summary>
public sealed class RatingChange
{
    /// <summary>How many times a result asks for the rating before it gives up on the match being rated.</summary>
    public const int Attempts = 5;

    /// <summary>The pause between two questions.</summary>
    public const float RetrySeconds = 1f;

    private RatingAnswer? _before;

    /// <summary>The rating as the server last gave it, or null before the first answer.</summary>
    public RatingAnswer? Known => _before;

    /// <summary>Takes the rating read before a match.</summary>
    public void Remember(RatingAnswer rating) => _before = rating;

    /// <summary>True when <paramref name="after"/> counts a match more than the rating remembered.</summary>
    public bool Counts(RatingAnswer after) => _before is { } before && after.Games > before.Games;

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

    /// <summary>
    /// A task for the result screen: the server rates a match as it writes the match's record, which can come a
    /// moment after the result is shown, so the rating is asked for until an answer counts the match (at most
    /// <see cref="Attempts"/> times, <see cref="RetrySeconds"/> apart); its change then goes to <paramref name="show"/>.
    /// A failed call or a match never rated shows nothing.
    /// </summary>
    /// <param name="fetch">Asks the server for the rating; the answer, or null when the call failed, comes on the main thread.</param>
    public IEnumerator ShowOnceRated(Action<Action<RatingAnswer?>> fetch, Action<string?> show)
    {
        ArgumentNullException.ThrowIfNull(fetch);
        ArgumentNullException.ThrowIfNull(show);
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            if (attempt > 0) yield return Wait.Seconds(RetrySeconds);
            RatingAnswer? answer = null;
            bool answered = false;
            fetch(rating =>
            {
                answer = rating;
                answered = true;
            });
            yield return Wait.Until(() => answered);
            if (answer is null) yield break;
            if (Counts(answer))
            {
                show(After(answer));
                yield break;
            }
        }
    }
}
