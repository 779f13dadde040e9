namespace Mancala.Net.Contracts.Services;

/// <summary>The error codes of <see cref="ErrorAnswer"/>.</summary>
public static class ServiceErrors
{
    /// <summary>The name is empty, too long, or has control or invisible format characters.</summary>
    public const string BadName = "bad_name";

    /// <summary>The password is shorter or longer than allowed.</summary>
    public const string BadPassword = "bad_password";

    /// <summary>Another account has this name.</summary>
    public const string NameTaken = "name_taken";

    /// <summary>No account with this name and password.</summary>
    public const string WrongNameOrPassword = "wrong_name_or_password";

    /// <summary>Too many wrong passwords; sign-ins wait a while.</summary>
    public const string TooManyAttempts = "too_many_attempts";

    /// <summary>The call names an id other than the caller's own.</summary>
    public const string NotYours = "not_yours";

    /// <summary>The named player, achievement, board or function does not exist.</summary>
    public const string NotFound = "not_found";

    /// <summary>The call's parameters are missing or of the wrong kind.</summary>
    public const string BadRequest = "bad_request";
}
