/*
 * Checks the built-in string catalogue against the code points baked into the font atlas, key by
 * key and language by language.
 */
using System.Text;
using Mancala.Desktop.Drawing;
using Mancala.Game.Localization;

namespace Mancala.Desktop.Tests.Drawing;

public class TextCodepointsTests
{
    [Fact]
    public void Every_catalogue_text_in_every_language_is_made_of_characters_the_atlas_holds()
    {
        var baked = TextCodepoints.All().ToHashSet();
        var catalogue = StringCatalogue.BuiltIn();
        // Collected rather than asserted one by one, so a failure lists every gap.
        var missing = new List<string>();
        foreach (string key in catalogue.Keys)
        {
            for (int language = 0; language < StringCatalogue.Languages.Count; language++)
            {
                // An absent translation counts as empty and passes.
                string text = catalogue.TextIn(key, language) ?? "";
                // Runes join surrogate pairs into single code points.
                foreach (Rune rune in text.EnumerateRunes())
                {
                    if (rune.Value != '\n' && !baked.Contains(rune.Value))
                        missing.Add($"{key} ({StringCatalogue.Languages[language]}): U+{rune.Value:X4}");
                }
            }
        }
        Assert.Empty(missing);
    }
}
