namespace Mancala.Net.Contracts;

/// <summary>Return codes of failed room requests, with the message texts the server sends for them.</summary>
public static class JoinFailureCode
{
    /// <summary>No room of that name exists (for this application and version).</summary>
    public const int NoSuchRoom = 1;

    /// <summary>The room holds its player limit.</summary>
    public const int RoomFull = 2;

    /// <summary>The room's owner closed it to joiners.</summary>
    public const int RoomClosed = 3;

    /// <summary>A random join found no open, visible room with a free place.</summary>
    public const int NoOpenRoom = 4;

    /// <summary>A room of that name already exists.</summary>
    public const int NameTaken = 5;

    /// <summary>The request itself was malformed (name too long, bad options).</summary>
    public const int InvalidRequest = 6;

    /// <summary>The service cannot serve room requests now (it is stopping, or lost its room registry for a moment); nothing changed.</summary>
    public const int ServiceUnavailable = 7;

    /// <summary>The message text sent with a code.</summary>
    public static string MessageFor(int code) => code switch
    {
        NoSuchRoom => "No room of that name exists.",
        RoomFull => "The room is full.",
        RoomClosed => "The room is closed.",
        NoOpenRoom => "No open room was found.",
        NameTaken => "A room of that name already exists.",
        ServiceUnavailable => "The room service cannot serve this request now; try again.",
        _ => "The request was not valid.",
    };
}
