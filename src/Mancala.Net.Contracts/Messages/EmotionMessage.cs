namespace Mancala.Net.Contracts.Messages;

/// <summary>"ReceiveEmotionMessage": an emotion icon, by its index in the icon list both devices hold in the same order.</summary>
/// <param name="Id">The icon's index; the receiver checks it against its own list with <see cref="IsWithin"/>.</param>
public sealed record EmotionMessage(int Id) : IRoomMessage
{
    /// <summary>The call name on the wire.</summary>
    public const string Name = "ReceiveEmotionMessage";

    /// <summary>The argument kinds on the wire.</summary>
    public static IReadOnlyList<Type> Signature { get; } = [typeof(int)];

    /// <inheritdoc />
    public string CallName => Name;

    /// <summary>True when <see cref="Id"/> names an icon of a list of <paramref name="iconCount"/> icons.</summary>
    public bool IsWithin(int iconCount) => Id >= 0 && Id < iconCount;

    /// <inheritdoc />
    public object[] ToArguments() => [Id];

    /// <inheritdoc />
    public string? Check() => Id < 0 ? $"{nameof(Id)} {Id} is negative" : null;

    /// <summary>Reads the message from its wire arguments (kinds already matched).</summary>
    public static EmotionMessage FromArguments(IReadOnlyList<object> args) => new((int)args[0]);
}
