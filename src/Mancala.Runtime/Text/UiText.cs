namespace Mancala.Runtime.Text;

/// <summary>
/// What a label shows: a text key with its arguments, looked up in <see cref="Stage.Texts"/>, or literal
/// characters that are data rather than words (a number, a name, a symbol). A plain string converts to a literal.
/// </summary>
public readonly record struct UiText
{
    private UiText(string? key, string literal, object[] args)
    {
        Key = key;
        Literal = literal;
        Args = args;
    }

    /// <summary>The text key, or null for a literal.</summary>
    public string? Key { get; }

    /// <summary>The characters of a literal; empty for a key.</summary>
    public string Literal { get; }

    /// <summary>The arguments of a key.</summary>
    public IReadOnlyList<object> Args { get; }

    /// <summary>The words of <paramref name="key"/>, with <paramref name="args"/> in its places.</summary>
    public static UiText Of(string key, params object[] args)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(key);
        return new UiText(key, "", args ?? []);
    }

    /// <summary>Shows <paramref name="literal"/> as it is.</summary>
    public static implicit operator UiText(string literal) => new(null, literal ?? "", []);
}
