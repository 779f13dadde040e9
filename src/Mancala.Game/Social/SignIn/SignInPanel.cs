using Mancala.Game.Localization;
using Mancala.Runtime;
using Mancala.Runtime.Text;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Social.SignIn;

/// <summary>
/// The sign-in panel that stands in for the network's own dialog: a name, a password (shown as stars), sign in,
/// make an account, or cancel (the cancelled sign-in). Each ask shows why the last attempt failed, if it did.
/// </summary>
public sealed class SignInPanel : Component, ICredentialsPrompt
{
    /// <summary>The catalogue's text key of each problem key.</summary>
    public static readonly IReadOnlyDictionary<string, string> ProblemTexts = new Dictionary<string, string>
    {
        [ServerSocialSignIn.WrongNameOrPasswordKey] = TextKeys.SignInWrong,
        [ServerSocialSignIn.NameTakenKey] = TextKeys.SignInTaken,
        [ServerSocialSignIn.BadNameKey] = TextKeys.SignInBadName,
        [ServerSocialSignIn.BadPasswordKey] = TextKeys.SignInBadPassword,
        [ServerSocialSignIn.TooManyAttemptsKey] = TextKeys.SignInWait,
        [ServerSocialSignIn.UnreachableKey] = TextKeys.SignInUnreachable,
    };

    public InputField? nameField;
    public InputField? passwordField;
    public Label? problem;

    private PasswordMask? _mask;
    private Action<SignInRequest?>? _pending;

    public void Ask(string? problemKey, Action<SignInRequest?> finished)
    {
        _pending = finished;
        if (problem is not null)
        {
            problem.SetText(problemKey is not null && ProblemTexts.TryGetValue(problemKey, out var text) ? UiText.Of(text) : "");
        }
        Mask.Clear();
        Object.Show();
    }

    /// <summary>The sign-in button.</summary>
    public void SignIn() => Answer(createAccount: false);

    /// <summary>The new-account button.</summary>
    public void CreateAccount() => Answer(createAccount: true);

    /// <summary>The cancel button and the back key.</summary>
    public void Cancel()
    {
        Mask.Clear();
        Object.Hide();
        Finish(null);
    }

    private PasswordMask Mask => _mask ??= new PasswordMask(passwordField ?? throw new InvalidOperationException("the sign-in panel has no password field"));

    private void Answer(bool createAccount)
    {
        var name = nameField?.Text.Trim() ?? "";
        if (name.Length == 0 || Mask.Length == 0)
        {
            return;
        }
        var request = new SignInRequest(name, Mask.Take(), createAccount);
        Object.Hide();
        Finish(request);
    }

    private void Finish(SignInRequest? request)
    {
        var pending = _pending;
        _pending = null;
        pending?.Invoke(request);
    }
}
