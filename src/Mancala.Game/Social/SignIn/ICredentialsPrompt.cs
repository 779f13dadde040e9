namespace Mancala.Game.Social.SignIn;

/// <summary>The sign-in panel that stands in for the network's own dialog.</summary>
public interface ICredentialsPrompt
{
    /// <summary>
    /// Asks for a name and password; <paramref name="finished"/> gets them, or null when the player cancelled.
    /// <paramref name="problem"/> is the text key of why the last attempt failed, or null on the first ask.
    /// </summary>
    void Ask(string? problem, Action<SignInRequest?> finished);
}
