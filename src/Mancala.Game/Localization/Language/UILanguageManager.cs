using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Localization.Language;

/// <summary>
/// The picture switcher: when a language is picked, each of the pictures that carry words takes its version for
/// that language, or its language-0 version where that one is missing, at the new picture's own size.
/// </summary>
public sealed class UILanguageManager : Component
{
    /// <summary>Number of switched pictures.</summary>
    public const int PictureCount = 12;

    /// <summary>The switched pictures on the screens.</summary>
    public Picture?[] textImages = new Picture?[PictureCount];

    /// <summary>Six versions per picture in language order: entry 6j + language is picture j's version; an entry may be empty.</summary>
    public Sprite?[] lang_textImages = new Sprite?[PictureCount * LanguageState.Count];

    /// <summary>Puts each picture's version for <paramref name="index"/> on it (the language-0 version when it has none).</summary>
    public void ChangeLanguageSetting(int index)
    {
        if (!LanguageState.IsValid(index)) index = LanguageState.Default;
        for (int j = 0; j < PictureCount; j++)
        {
            Sprite? version = VersionOf(lang_textImages, j, index);
            Picture? picture = textImages[j];
            if (picture is null || version is null) continue;
            picture.ShowAtNaturalSize(version);
        }
    }

    /// <summary>Version <paramref name="language"/> of picture <paramref name="picture"/> in a list of six versions per picture, falling back to language 0.</summary>
    public static Sprite? VersionOf(IReadOnlyList<Sprite?> versions, int picture, int language)
    {
        ArgumentNullException.ThrowIfNull(versions);
        int first = picture * LanguageState.Count;
        if (first + LanguageState.Count > versions.Count) return null;
        return versions[first + language] ?? versions[first];
    }
}
