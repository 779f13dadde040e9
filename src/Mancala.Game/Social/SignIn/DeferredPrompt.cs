namespace Mancala.Game.Social.SignIn;

/// <summary>
/// Stands for the sign-in panel until the screens are built: the services are made before the screens, the
/// panel after; an ask before the panel exists ends as a cancelled sign-in.
/// </summary>
public sealed class DeferredPrompt : ICredentialsPrompt
{
    public ICredentialsPrompt? Panel { get; set; }

    public void Ask(string? problem, Action<SignInRequest?> finished)
    {
        if (Panel is null)
        {
            finished(null);
            return;
        }
        Panel.Ask(problem, finished);
    }
}
