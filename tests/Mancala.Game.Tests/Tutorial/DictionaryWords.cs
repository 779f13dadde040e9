using Mancala.Game.Localization.Language;

namespace Mancala.Game.Tests.Tutorial;

/// <summary>Words as "key@language", so a test can see which language a label shows.</summary>
internal sealed class DictionaryWords : IWordSource
{
    public string Word(string key, int language) => $"{key}@{language}";
}
