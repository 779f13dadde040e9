
namespace Mancala.Game.Localization.Language;

/// <summary>The string catalogue's words by language, for binders that pick the language themselves.</summary>
public sealed class CatalogueWords(StringCatalogue catalogue) : IWordSource
{
    /// <inheritdoc/>
    public string Word(string key, int language)
    {
        if (!LanguageState.IsValid(language)) language = LanguageState.Default;
        return catalogue.TextIn(key, language) ?? catalogue.TextIn(key, LanguageState.Default) ?? key;
    }
}
