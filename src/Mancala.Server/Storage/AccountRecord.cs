namespace Mancala.Server.Storage;

/// <summary>One stored account.</summary>
/// <param name="Id">The account's id: its social-network id, presence nickname and coin backup key.</param>
/// <param name="Name">The display name, as the player typed it after normalisation (accounts made earlier: as typed).</param>
/// <param name="PasswordHash">The salted slow hash of the password; the password itself is never stored.</param>
/// <param name="TokenVersion">Tokens carrying another version are refused; raising it revokes every token.</param>
/// <param name="FailedSignIns">Wrong passwords since the last good sign-in.</param>
/// <param name="LockedUntil">Sign-ins are refused until then, after too many wrong passwords.</param>
public sealed record AccountRecord(string Id, string Name, string PasswordHash, long TokenVersion, long FailedSignIns, DateTimeOffset? LockedUntil);
