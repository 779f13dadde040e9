/*
 * Checks that each text key of the records screens has text in every catalogue language, with the
 * same placeholders as the English one.
 */
using System.Globalization;
using System.Reflection;
using Mancala.Game.Localization;
using Mancala.Game.Records.Screens;

namespace Mancala.Game.Tests.Records;

public class RecordTextsTests
{
    /// <summary>
    /// Reflection picks up a newly added key without a change here. The keys must be constants,
    /// because GetRawConstantValue throws on other fields.
    /// </summary>
    private static IEnumerable<string> Keys() =>
        typeof(RecordTextKeys).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (string)f.GetRawConstantValue()!);

    [Fact]
    public void Every_records_text_is_written_in_all_six_languages_with_the_same_placeholders()
    {
        var texts = StringCatalogue.BuiltIn();
        foreach (string key in Keys())
        {
            string english = texts.TextIn(key, StringCatalogue.English)!;
            for (int language = 0; language < StringCatalogue.Languages.Count; language++)
            {
                string? text = texts.TextIn(key, language);
                Assert.False(string.IsNullOrWhiteSpace(text), $"{key} has no {StringCatalogue.Languages[language]} text");
                Assert.Equal(Placeholders(english), Placeholders(text!));
            }
        }
    }

    /// <summary>
    /// Finds {0} to {3}, ignoring order and repeats: "{1} of {0}" gives 0 and 1. A placeholder with
    /// a format, such as {0:N}, is not seen.
    /// </summary>
    private static string[] Placeholders(string format) =>
        Enumerable.Range(0, 4).Where(i => format.Contains("{" + i.ToString(CultureInfo.InvariantCulture) + "}", StringComparison.Ordinal))
            .Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();
}
