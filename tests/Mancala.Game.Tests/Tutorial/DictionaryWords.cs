using Mancala.Game.Frontend.Language;

namespace Mancala.Game.Tests.Frontend;

/// <summary>Words as "key@language", so a test can see which language a label shows.</summary>
internal sealed class DictionaryWords : IWordSource
{
    public string Word(string key, int language) => $"{key}@{language}";
}
