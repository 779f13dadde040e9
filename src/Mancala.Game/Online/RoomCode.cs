using System.Text;

namespace Mancala.Game.Online;

/// <summary>Room codes: eight decimal digits drawn one by one, so a code may begin with zeros.</summary>
public static class RoomCode
{
    /// <summary>Digits in a room code.</summary>
    public const int Length = 8;

    private const int DigitCount = 10;

    /// <summary>A new code.</summary>
    public static string Draw(Random random)
    {
        var code = new StringBuilder(Length);
        for (int i = 0; i < Length; i++) code.Append((char)('0' + random.Next(DigitCount)));
        return code.ToString();
    }
}
