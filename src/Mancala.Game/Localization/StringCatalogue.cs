using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Mancala.Runtime.Text;

namespace Mancala.Game.Localization;

/// <summary>
/// Every word the player reads, by key, in the six interface languages, read from the JSON files embedded
/// from Localization/Strings: each file is one object { "key": { "en": "...", "es": "...", ... } }. A text a
/// language lacks falls back to English; a key the catalogue lacks shows as the key itself. Texts are .NET
/// composite formats: {0}, {1}… take the arguments.
/// </summary>
public sealed class StringCatalogue : ITextSource
{
    /// <summary>The interface languages in the order of the stored language number ("LState").</summary>
    public static readonly IReadOnlyList<string> Languages = ["en", "es", "fr", "de", "pt", "ru"];

    /// <summary>Language number 0, the fallback of every text.</summary>
    public const int English = 0;

    private const string ResourcePrefix = "Mancala.Game.Localization.Strings.";
    private static readonly Lazy<StringCatalogue> BuiltInTexts = new(LoadBuiltIn);

    private readonly Dictionary<string, string?[]> _texts;
    private int _language;

    private StringCatalogue(Dictionary<string, string?[]> texts) => _texts = texts;

    /// <summary>The texts built into the game; each call gives a catalogue of its own, at English.</summary>
    public static StringCatalogue BuiltIn() => new(BuiltInTexts.Value._texts);

    /// <summary>A catalogue of the texts read with <see cref="Read"/>, at English.</summary>
    public static StringCatalogue From(Dictionary<string, string?[]> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        return new StringCatalogue(texts);
    }

    /// <summary>Every key, for checks that each has its English text.</summary>
    public IEnumerable<string> Keys => _texts.Keys;

    /// <inheritdoc/>
    public int Version { get; private set; }

    /// <summary>The current language number (0 English … 5 Russian); anything out of range reads as English.</summary>
    public int Language
    {
        get => _language;
        set
        {
            int language = value >= 0 && value < Languages.Count ? value : English;
            if (language == _language) return;
            _language = language;
            Version++;
        }
    }

    /// <summary>True when <paramref name="key"/> has a text.</summary>
    public bool Contains(string key) => _texts.ContainsKey(key);

    /// <summary>The text of <paramref name="key"/> in <paramref name="language"/> itself, or null when it has none.</summary>
    public string? TextIn(string key, int language) =>
        _texts.TryGetValue(key, out string?[]? texts) && language >= 0 && language < texts.Length ? texts[language] : null;

    /// <summary>The text of <paramref name="key"/> in the current language (else English, else the key), formatted with <paramref name="args"/>.</summary>
    public string Get(string key, params object[] args) => Resolve(key, args);

    /// <inheritdoc/>
    public string Resolve(string key, IReadOnlyList<object> args)
    {
        ArgumentNullException.ThrowIfNull(key);
        string format = TextIn(key, _language) ?? TextIn(key, English) ?? key;
        if (args is null || args.Count == 0) return format;
        try
        {
            // Arguments are numbers and names; numbers read the same in every language of the game.
            return string.Format(CultureInfo.InvariantCulture, format, [.. args]);
        }
        catch (FormatException)
        {
            // A translation with a broken place holder must not take the screen down: show it unformatted.
            return format;
        }
    }

    /// <summary>Reads one catalogue file's JSON into <paramref name="into"/>.</summary>
    /// <exception cref="InvalidDataException">The file is not an object of objects of strings, or repeats a key.</exception>
    public static void Read(string json, string fileName, Dictionary<string, string?[]> into)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"{fileName}: the texts must be one JSON object");
        foreach (JsonProperty entry in document.RootElement.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"{fileName}: \"{entry.Name}\" must map languages to texts");
            var texts = new string?[Languages.Count];
            foreach (JsonProperty language in entry.Value.EnumerateObject())
            {
                int index = IndexOf(language.Name);
                if (index < 0 || language.Value.ValueKind != JsonValueKind.String)
                    throw new InvalidDataException($"{fileName}: \"{entry.Name}\" has \"{language.Name}\", which is not a language with a text");
                texts[index] = language.Value.GetString();
            }
            if (!into.TryAdd(entry.Name, texts))
                throw new InvalidDataException($"{fileName}: \"{entry.Name}\" is given twice");
        }
    }

    private static int IndexOf(string language)
    {
        for (int i = 0; i < Languages.Count; i++)
            if (Languages[i] == language) return i;
        return -1;
    }

    private static StringCatalogue LoadBuiltIn()
    {
        Assembly assembly = typeof(StringCatalogue).Assembly;
        var texts = new Dictionary<string, string?[]>(StringComparer.Ordinal);
        foreach (string name in assembly.GetManifestResourceNames().Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            using Stream stream = assembly.GetManifestResourceStream(name)!;
            using var reader = new StreamReader(stream);
            Read(reader.ReadToEnd(), name[ResourcePrefix.Length..], texts);
        }
        return new StringCatalogue(texts);
    }
}
