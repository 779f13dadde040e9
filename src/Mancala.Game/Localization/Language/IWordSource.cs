
namespace Mancala.Game.Localization.Language;

/// <summary>The words of the interface by catalogue key, in each language; a missing language gives the English words.</summary>
public interface IWordSource
{
    /// <summary>The words of <paramref name="key"/> in <paramref name="language"/> (0 … 5).</summary>
    string Word(string key, int language);
}
