namespace Mancala.Game.Social.SignIn;

/// <summary>What the sign-in panel collected: a name and password, and whether to make a new account.</summary>
public sealed record SignInRequest(string Name, string Password, bool CreateAccount);
