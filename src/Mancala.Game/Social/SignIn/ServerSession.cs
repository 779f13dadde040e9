using Mancala.Net.Services;
using Mancala.Runtime;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;

namespace Mancala.Game.Social.SignIn;

/// <summary>
/// The game's session with the server's services: the client, and the session token kept in the preference
/// store under <see cref="TokenKey"/> so a later start resumes without asking. The password is never kept.
/// Completions are handed to the main thread through <see cref="MainThread"/>.
/// </summary>
public sealed class ServerSession(ServicesClient client, IPreferenceStore preferences, MainThreadQueue mainThread, IDiagnosticLog log)
{
    /// <summary>The preference key of the session token.</summary>
    public const string TokenKey = "FBSessionToken";

    public ServicesClient Client { get; } = client;

    public MainThreadQueue MainThread { get; } = mainThread;

    public IDiagnosticLog Log { get; } = log;

    /// <summary>The game's preference store.</summary>
    public IPreferenceStore Preferences { get; } = preferences;

    /// <summary>True while a token is held (it may still turn out expired or revoked).</summary>
    public bool HasToken => !string.IsNullOrEmpty(Client.SessionToken);

    /// <summary>Takes the stored token, if any, into the client.</summary>
    public bool Resume()
    {
        var stored = Preferences.GetString(TokenKey);
        Client.SessionToken = string.IsNullOrEmpty(stored) ? null : stored;
        return HasToken;
    }

    /// <summary>Keeps the client's current token, or forgets it when there is none.</summary>
    public void KeepToken()
    {
        if (Client.SessionToken is { Length: > 0 } token)
        {
            Preferences.SetString(TokenKey, token);
        }
        else
        {
            Preferences.DeleteKey(TokenKey);
        }
        Preferences.Flush();
    }

    /// <summary>Forgets the token here (the server's copy stays valid until it expires or is revoked).</summary>
    public void Forget()
    {
        Client.SessionToken = null;
        KeepToken();
    }

    /// <summary>
    /// Runs <paramref name="call"/> off the main thread; on the main thread, <paramref name="succeeded"/> gets its
    /// outcome, or <paramref name="failed"/> runs after the failure was logged.
    /// </summary>
    public void Call<T>(string what, Func<Task<T>> call, Action<T> succeeded, Action failed)
    {
        Task.Run(call).ContinueWith(done =>
        {
            if (done.IsCompletedSuccessfully)
            {
                MainThread.Post(() => succeeded(done.Result));
                return;
            }
            Log.WriteLine($"[services] {what} failed: {done.Exception?.GetBaseException().Message}");
            MainThread.Post(failed);
        }, TaskScheduler.Default);
    }
}
