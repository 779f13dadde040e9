using Mancala.Server.Auth;
using Mancala.Server.Storage;

namespace Mancala.Server.Accounts;

/// <summary>A sign-up or sign-in's outcome, with the account and its new token when it succeeded.</summary>
public sealed record SignInResult(SignInOutcome Outcome, AccountRecord? Account = null, IssuedToken? Token = null);
