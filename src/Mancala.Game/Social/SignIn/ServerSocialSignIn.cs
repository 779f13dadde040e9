using System.Net;
using System.Text.Json;
using Mancala.Game.Social.Presence;
using Mancala.Game.Services;
using Mancala.Net.Contracts.Services;
using Mancala.Net.Services;
using Mancala.Game.Social.Friends;

namespace Mancala.Game.Social.SignIn;

/// <summary>
/// Sign-in with the server's accounts. A kept session token resumes without asking; otherwise the sign-in
/// panel asks for a name and password until the server signs the player in or the player cancels (the
/// cancelled sign-in). Only the token is kept, in the preference store; sign-out forgets it and revokes it.
/// Only the server's refusal of a kept token (401) forgets it: a resume that found no server keeps the token
/// and tries again, waiting longer each time (<see cref="ReconnectBackoff"/>).
/// </summary>
/// <param name="session">The session with the server.</param>
/// <param name="prompt">The sign-in panel.</param>
/// <param name="wait">Waits between resume attempts (tests pass their own); null waits on the wall clock.</param>
public sealed class ServerSocialSignIn(ServerSession session, ICredentialsPrompt prompt, Func<TimeSpan, Task>? wait = null) : ISocialSignIn
{
    private readonly Func<TimeSpan, Task> _wait = wait ?? (span => Task.Delay(span));

    /// <summary>Text keys of the panel's problem line.</summary>
    public const string WrongNameOrPasswordKey = "signin_wrong";
    public const string NameTakenKey = "signin_taken";
    public const string BadNameKey = "signin_bad_name";
    public const string BadPasswordKey = "signin_bad_password";
    public const string TooManyAttemptsKey = "signin_wait";
    public const string UnreachableKey = "signin_unreachable";

    public bool IsAvailable => true;

    public void SignIn(Action<SocialProfile?> finished)
    {
        if (session.Resume())
        {
            Resume(session.Client.SessionToken!, new ReconnectBackoff(), finished);
            return;
        }
        Ask(null, finished);
    }

    private void Resume(string token, ReconnectBackoff backoff, Action<SocialProfile?> finished) =>
        Task.Run(ProfileAsync).ContinueWith(done =>
        {
            if (done.IsCompletedSuccessfully)
            {
                session.MainThread.Post(() => finished(done.Result));
                return;
            }
            var failure = done.Exception?.GetBaseException();
            if (failure is ServiceCallException { Status: HttpStatusCode.Unauthorized })
            {
                // An expired or revoked token: ask again, as on a first sign-in.
                session.Log.WriteLine("[signin] the kept session was refused; asking for the name and password");
                session.MainThread.Post(() =>
                {
                    session.Forget();
                    Ask(null, finished);
                });
                return;
            }
            var seconds = backoff.NextWaitSeconds();
            session.Log.WriteLine($"[signin] resumed sign-in failed ({failure?.Message}); the kept session stays, trying again in {seconds:0} s");
            _wait(TimeSpan.FromSeconds(seconds)).ContinueWith(_ => session.MainThread.Post(() =>
            {
                // Signed out, or signed in anew, meanwhile: this resume is over.
                if (session.Client.SessionToken == token)
                {
                    Resume(token, backoff, finished);
                }
            }), TaskScheduler.Default);
        }, TaskScheduler.Default);

    public void SignOut()
    {
        if (!session.HasToken)
        {
            return;
        }
        // The client lets go of the token as the call starts; the call still carries it to be revoked.
        var revoke = session.Client.SignOutAsync();
        session.Forget();
        session.Call("sign-out", async () => { await revoke; return true; }, _ => { }, () => { });
    }

    private void Ask(string? problem, Action<SocialProfile?> finished) =>
        prompt.Ask(problem, request =>
        {
            if (request is null)
            {
                finished(null);
                return;
            }
            Task.Run(() => SignInAsync(request)).ContinueWith(done =>
            {
                var (profile, failure) = done.IsCompletedSuccessfully ? done.Result : (null, UnreachableKey);
                session.MainThread.Post(() =>
                {
                    if (profile is null)
                    {
                        Ask(failure, finished);
                        return;
                    }
                    session.KeepToken();
                    finished(profile);
                });
            }, TaskScheduler.Default);
        });

    private async Task<(SocialProfile?, string?)> SignInAsync(SignInRequest request)
    {
        try
        {
            if (request.CreateAccount)
            {
                await session.Client.SignUpAsync(request.Name, request.Password);
            }
            else
            {
                await session.Client.SignInAsync(request.Name, request.Password);
            }
            return (await ProfileAsync(), null);
        }
        catch (ServiceCallException e)
        {
            session.Log.WriteLine($"[signin] refused: {(int)e.Status} {e.Error}");
            return (null, ProblemKey(e));
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            session.Log.WriteLine($"[signin] the profile answer could not be read: {e.Message}");
            return (null, UnreachableKey);
        }
    }

    private async Task<SocialProfile> ProfileAsync()
    {
        using var me = JsonDocument.Parse(await session.Client.GraphAsync("me?fields=first_name"));
        var id = me.RootElement.GetProperty("id").GetString() ?? "";
        var name = me.RootElement.GetProperty("first_name").GetString() ?? "";
        using var picture = JsonDocument.Parse(await session.Client.GraphAsync("/me" + ServerFriendList.PictureQuery));
        return new SocialProfile(id, name, picture.RootElement.GetProperty("data").GetProperty("url").GetString() ?? "");
    }

    private static string ProblemKey(ServiceCallException e) => e.Error switch
    {
        ServiceErrors.NameTaken => NameTakenKey,
        ServiceErrors.BadName => BadNameKey,
        ServiceErrors.BadPassword => BadPasswordKey,
        ServiceErrors.TooManyAttempts => TooManyAttemptsKey,
        ServiceErrors.WrongNameOrPassword => WrongNameOrPasswordKey,
        // No answer, a time-out or a server fault: the panel says the service cannot be reached.
        _ => UnreachableKey,
    };
}
