namespace Mancala.Server.Accounts;

/// <summary>How a sign-up or sign-in ended.</summary>
public enum SignInOutcome
{
    SignedIn,
    BadName,
    BadPassword,
    NameTaken,
    WrongNameOrPassword,
    TooManyAttempts,
}
