namespace Mancala.Runtime.Text;

/// <summary>Gives the words of a text key in the current language; set on <see cref="Stage.Texts"/> by the app.</summary>
public interface ITextSource
{
    /// <summary>Grows by one each time the words change (another language), so labels know to look again.</summary>
    int Version { get; }

    /// <summary>The text of <paramref name="key"/> with <paramref name="args"/> put in its {0}, {1}… places.</summary>
    string Resolve(string key, IReadOnlyList<object> args);
}
