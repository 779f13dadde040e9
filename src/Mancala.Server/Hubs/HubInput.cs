/*
 * Checks client input for the hubs in two ways. The Require methods throw a HubException, which
 * ends the request and is logged by HubCallLogFilter. The Check methods return the first failure's
 * text, or null when the input passes, and leave it to MatchHub to log it and answer the caller.
 */
using Mancala.Net.Contracts;
using Microsoft.AspNetCore.SignalR;

namespace Mancala.Server.Hubs;

/// <summary>Checks of what clients send; the texts go back to the client and into the log.</summary>
internal static class HubInput
{
    public static void RequireName(string? value, int maxChars, string what)
    {
        if (!WireLimits.IsValidName(value, maxChars))
        {
            throw new HubException($"The {what} must be 1 to {maxChars} characters without control characters.");
        }
    }

    public static void RequireNickName(string? value, bool allowEmpty)
    {
        // Only the empty string is let through early; null goes on to the name check.
        if (allowEmpty && value == string.Empty)
        {
            return;
        }
        RequireName(value, WireLimits.MaxNickNameChars, "nickname");
    }

    public static string? CheckCreateOptions(string? name, RoomCreateOptions options)
    {
        // Null or empty passes because CreateRoom then makes up a name from a new GUID.
        if (!string.IsNullOrEmpty(name) && !WireLimits.IsValidName(name, WireLimits.MaxRoomNameChars))
        {
            return $"The room name must be 1 to {WireLimits.MaxRoomNameChars} characters without control characters.";
        }
        if (options.MaxPlayers < 1 || options.MaxPlayers > WireLimits.MaxRoomPlayers)
        {
            return $"The player limit must be 1 to {WireLimits.MaxRoomPlayers}.";
        }
        if (options.PlayerTtlMilliseconds != 0 || options.EmptyRoomTtlMilliseconds != 0)
        {
            return "Only a player and empty-room time-to-live of 0 is served.";
        }
        return null;
    }

    public static string? CheckCall(string? name, RemoteValue[]? args)
    {
        if (!WireLimits.IsValidCallName(name))
        {
            return $"A call name must be 1 to {WireLimits.MaxCallNameChars} letters, digits or underscores.";
        }
        if (args is null)
        {
            return "A call needs an argument list.";
        }
        // Tested before the loop, so an oversized list is refused without walking it.
        if (args.Length > WireLimits.MaxCallArguments)
        {
            return $"A call carries at most {WireLimits.MaxCallArguments} arguments.";
        }
        foreach (var arg in args)
        {
            if (arg is null || !arg.IsWellFormed)
            {
                return "Each argument must be exactly one of an integer and a string.";
            }
            // A null Text does not match this pattern, so only arguments carrying a string are
            // measured; exactly MaxCallTextChars still passes.
            if (arg.Text is { Length: > WireLimits.MaxCallTextChars })
            {
                return $"A string argument holds at most {WireLimits.MaxCallTextChars} characters.";
            }
        }
        return null;
    }
}
