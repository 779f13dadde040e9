using Mancala.Game.Social.SignIn;

namespace Mancala.Social.Tests;

/// <summary>The sign-in panel as a script: answers each ask with the next request (null = cancel) and notes the problems shown.</summary>
public sealed class ScriptedPrompt(params SignInRequest?[] answers) : ICredentialsPrompt
{
    private readonly Queue<SignInRequest?> _answers = new(answers);

    public List<string?> Problems { get; } = [];

    public void Ask(string? problem, Action<SignInRequest?> finished)
    {
        Problems.Add(problem);
        finished(_answers.Count > 0 ? _answers.Dequeue() : null);
    }
}
