using Mancala.Game.Services;
using Mancala.Game.Social.SignIn;

namespace Mancala.Game.Social.Updates;

/// <summary>The update check against this desktop platform's "APP_INFO" record on the server.</summary>
public sealed class ServerUpdateCheck(ServerSession session, string? platform = null) : IUpdateCheck
{
    private readonly string? _platform = platform ?? DesktopPlatform.Current;

    public void Check(string gameVersion, Action<bool> finished) =>
        Prompt(gameVersion, prompt => finished(prompt == UpdatePrompt.Required));

    /// <summary>How the update dialog should show for <paramref name="gameVersion"/>; hidden when the record cannot be read.</summary>
    public void Prompt(string gameVersion, Action<UpdatePrompt> finished)
    {
        if (_platform is null)
        {
            session.MainThread.Post(() => finished(UpdatePrompt.Hidden));
            return;
        }
        session.Call("APP_INFO", () => session.Client.AppInfoAsync(_platform),
            record => finished(UpdateDecision.Decide(gameVersion, record)), () => finished(UpdatePrompt.Hidden));
    }
}
