using Mancala.Net.Contracts;
using Microsoft.Extensions.Logging;

namespace Mancala.Net.Client;

/// <summary>
/// The receivers of remote calls by name, and the checks every call passes on its way out and in: what a
/// match client may send, and which received calls reach a receiver. Shared by every kind of match connection.
/// </summary>
internal sealed class RemoteCallTable
{
    private readonly Dictionary<string, (RemoteArgKind[]? Signature, Action<RemoteCall> Handler)> _calls = new(StringComparer.Ordinal);

    /// <summary>Runs <paramref name="handler"/> for every received call of that name whose arguments match <paramref name="signature"/> (none given accepts any).</summary>
    public void Register(string name, Action<RemoteCall> handler, RemoteArgKind[] signature)
    {
        if (!WireLimits.IsValidCallName(name))
        {
            throw new ArgumentException("A call name is 1 to 64 letters, digits or underscores.", nameof(name));
        }
        _calls[name] = (signature.Length == 0 ? null : signature, handler);
    }

    /// <summary>Hands a received call to its receiver, or drops it with a log line.</summary>
    public void Dispatch(int sender, string name, RemoteValue[]? wire, ILogger log)
    {
        if (wire is null || wire.Any(v => v is null || !v.IsWellFormed))
        {
            log.LogWarning("Dropped call {Name} from player {Sender}: malformed arguments", name, sender);
            return;
        }
        if (!_calls.TryGetValue(name, out var receiver))
        {
            log.LogWarning("Dropped call {Name} from player {Sender}: no receiver of that name", name, sender);
            return;
        }
        var call = new RemoteCall(name, sender, wire.Select(v => v.ToObject()).ToArray());
        if (receiver.Signature is { } signature && !call.Matches(signature))
        {
            log.LogWarning("Dropped call {Name} from player {Sender}: arguments do not match", name, sender);
            return;
        }
        receiver.Handler(call);
    }

    /// <summary>The call's arguments as they travel.</summary>
    /// <exception cref="ArgumentException">A name, argument type, count or text length the service does not carry.</exception>
    public static RemoteValue[] ToWire(string name, object[] args)
    {
        if (!WireLimits.IsValidCallName(name))
        {
            throw new ArgumentException("A call name is 1 to 64 letters, digits or underscores.", nameof(name));
        }
        if (args.Length > WireLimits.MaxCallArguments)
        {
            throw new ArgumentException($"A call carries at most {WireLimits.MaxCallArguments} arguments.", nameof(args));
        }
        return args.Select(arg => arg switch
        {
            int i => RemoteValue.Of(i),
            string { Length: > WireLimits.MaxCallTextChars } => throw new ArgumentException($"A string argument holds at most {WireLimits.MaxCallTextChars} characters.", nameof(args)),
            string s => RemoteValue.Of(s),
            _ => throw new ArgumentException($"A call argument is an int or a string, not {arg?.GetType().Name ?? "null"}.", nameof(args)),
        }).ToArray();
    }
}
