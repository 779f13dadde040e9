using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Mancala.Net.Contracts;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;

namespace Mancala.Server.Wire;

/// <summary>
/// A hub protocol that reads a <c>Hello</c> with another number of arguments than this server's (a client from before
/// the version rule sent none) as a Hello in <see cref="ProtocolVersion.Unversioned"/>, so the hub refuses it with the
/// version's code and message instead of a bare binding error. Everything else passes to the inner protocol untouched.
/// </summary>
public sealed class GreetingVersionProtocol(IHubProtocol inner) : IHubProtocol
{
    private const byte RecordSeparator = 0x1e;

    public string Name => inner.Name;

    public int Version => inner.Version;

    public TransferFormat TransferFormat => inner.TransferFormat;

    public bool IsVersionSupported(int version) => inner.IsVersionSupported(version);

    public ReadOnlyMemory<byte> GetMessageBytes(HubMessage message) => inner.GetMessageBytes(message);

    public void WriteMessage(HubMessage message, IBufferWriter<byte> output) => inner.WriteMessage(message, output);

    public bool TryParseMessage(ref ReadOnlySequence<byte> input, IInvocationBinder binder, [NotNullWhen(true)] out HubMessage? message)
    {
        var before = input;
        if (!inner.TryParseMessage(ref input, binder, out message))
        {
            return false;
        }
        // Only the rare failure pays for a second look at the frame.
        if (message is InvocationBindingFailureMessage failure
            // Both hubs greet by this name; hub method names are matched without case.
            && string.Equals(failure.Target, MatchHubMethods.Hello, StringComparison.OrdinalIgnoreCase)
            && binder.GetParameterTypes(failure.Target) is { Count: > 0 } parameters
            && ArgumentCount(before.Slice(before.Start, input.Start)) is { } given
            && given != parameters.Count)
        {
            message = new InvocationMessage(failure.InvocationId, failure.Target, UnversionedGreeting(parameters));
        }
        return true;
    }

    // Every Hello carries the version last; the hub refuses the version before it reads anything else.
    private static object?[] UnversionedGreeting(IReadOnlyList<Type> parameters)
    {
        var arguments = new object?[parameters.Count];
        if (parameters[^1] != typeof(int))
        {
            throw new InvalidOperationException("A Hello carries the protocol version as its last argument.");
        }
        arguments[^1] = ProtocolVersion.Unversioned;
        return arguments;
    }

    // The number of arguments in one JSON frame, or null when it cannot be read as one.
    private static int? ArgumentCount(ReadOnlySequence<byte> frame)
    {
        if (frame.Length < 2 || frame.Slice(frame.Length - 1).FirstSpan[0] != RecordSeparator)
        {
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(frame.Slice(0, frame.Length - 1));
            return doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("arguments", out var arguments)
                && arguments.ValueKind == JsonValueKind.Array ? arguments.GetArrayLength() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
