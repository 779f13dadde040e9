using System.Reflection;
using System.Text.Json;

namespace Mancala.Game.Frontend.Language;

/// <summary>
/// The interface words read from the string files built into the game: each file maps a key to its versions by
/// language code. A missing language gives the English version; a missing key gives the key itself, so a gap
/// shows on screen instead of failing.
/// </summary>
public sealed class EmbeddedWords : IWordSource
{
    private const string ResourcePrefix = "Strings.";
    private readonly Dictionary<string, string?[]> _words = new(StringComparer.Ordinal);

    private EmbeddedWords() { }

    /// <summary>Every key read, for checks.</summary>
    public IEnumerable<string> Keys => _words.Keys;

    /// <summary>Reads every string file built into the game assembly.</summary>
    public static EmbeddedWords Load()
    {
        var words = new EmbeddedWords();
        Assembly assembly = typeof(EmbeddedWords).Assembly;
        foreach (string name in assembly.GetManifestResourceNames().Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            using Stream stream = assembly.GetManifestResourceStream(name)!;
            words.Add(JsonDocument.Parse(stream));
        }
        return words;
    }

    /// <summary>Reads one file's text (for tests and tools).</summary>
    public static EmbeddedWords FromJson(params string[] files)
    {
        var words = new EmbeddedWords();
        foreach (string json in files) words.Add(JsonDocument.Parse(json));
        return words;
    }

    /// <inheritdoc/>
    public string Word(string key, int language)
    {
        if (!_words.TryGetValue(key, out string?[]? versions)) return key;
        if (!LanguageState.IsValid(language)) language = LanguageState.Default;
        return versions[language] ?? versions[LanguageState.Default] ?? key;
    }

    private void Add(JsonDocument document)
    {
        using (document)
        {
            foreach (JsonProperty entry in document.RootElement.EnumerateObject())
            {
                var versions = new string?[LanguageState.Count];
                for (int language = 0; language < LanguageState.Count; language++)
                    if (entry.Value.TryGetProperty(LanguageState.Codes[language], out JsonElement text) && text.ValueKind == JsonValueKind.String)
                        versions[language] = text.GetString()!;
                _words[entry.Name] = versions;
            }
        }
    }
}
