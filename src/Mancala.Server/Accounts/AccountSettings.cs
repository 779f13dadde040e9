namespace Mancala.Server.Accounts;

/// <summary>Settings of sign-up, sign-in and the session tokens (configuration section "RoomServer:Accounts").</summary>
public sealed class AccountSettings
{
    /// <summary>How long a session token is valid.</summary>
    public TimeSpan TokenLifetime { get; set; } = TimeSpan.FromDays(30);

    /// <summary>How long a wrong password (or an unknown name) takes to be answered.</summary>
    public TimeSpan WrongPasswordDelay { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>Wrong passwords in a row after which the account's sign-ins are refused for <see cref="SignInLockout"/>.</summary>
    public int MaxFailedSignIns { get; set; } = 5;

    /// <summary>How long sign-ins stay refused after too many wrong passwords.</summary>
    public TimeSpan SignInLockout { get; set; } = TimeSpan.FromMinutes(5);

    /// <summary>Shortest password accepted at sign-up, in characters.</summary>
    public int MinPasswordChars { get; set; } = 8;

    /// <summary>Longest password accepted, in characters (the hash's work grows with it).</summary>
    public int MaxPasswordChars { get; set; } = 128;

    /// <summary>Longest display name, in characters.</summary>
    public int MaxNameChars { get; set; } = 24;
}
