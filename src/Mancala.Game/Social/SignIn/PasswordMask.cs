using Mancala.Runtime.Widgets;

namespace Mancala.Game.Social.SignIn;

/// <summary>
/// Keeps what is typed into a password field out of its text: the field shows one star per character, the
/// characters themselves live only here until <see cref="Take"/> hands them over and forgets them.
/// </summary>
public sealed class PasswordMask
{
    private const char Star = '*';

    private readonly InputField _field;
    private readonly System.Text.StringBuilder _secret = new();
    private bool _masking;

    public PasswordMask(InputField field)
    {
        _field = field;
        field.AcceptsCharacter = c =>
        {
            if (field.CharacterLimit > 0 && _secret.Length >= field.CharacterLimit)
            {
                return false;
            }
            _secret.Append(c);
            return true;
        };
        field.ValueChanged += OnChanged;
    }

    /// <summary>Characters typed so far.</summary>
    public int Length => _secret.Length;

    /// <summary>The password typed, and a cleared field.</summary>
    public string Take()
    {
        var password = _secret.ToString();
        Clear();
        return password;
    }

    public void Clear()
    {
        _secret.Clear();
        _masking = true;
        _field.Text = "";
        _masking = false;
    }

    private void OnChanged(string text)
    {
        if (_masking)
        {
            return;
        }
        // A backspace shortened the stars; typing added real characters behind them.
        var kept = text.TakeWhile(c => c == Star).Count();
        if (kept < _secret.Length && text.Length <= _secret.Length)
        {
            _secret.Length = text.Length;
        }
        _masking = true;
        _field.Text = new string(Star, _secret.Length);
        _masking = false;
    }
}
