using System.Globalization;

namespace Mancala.Game.Account;

/// <summary>
/// The stored text of the free-coin moment: local wall time, invariant culture, to the tick, no offset, so it
/// reads back exactly on the same machine whatever its language (and the earliest time, for "never", fits too).
/// </summary>
public static class FreeCoinTimeText
{
    public const string Format = "yyyy-MM-dd'T'HH:mm:ss.fffffff";

    public static string Write(DateTime localTime) => localTime.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>Reads a text written by <see cref="Write"/>; anything else is refused.</summary>
    public static bool TryRead(string? text, out DateTime localTime)
    {
        bool ok = DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime parsed);
        localTime = ok ? DateTime.SpecifyKind(parsed, DateTimeKind.Local) : default;
        return ok;
    }
}
