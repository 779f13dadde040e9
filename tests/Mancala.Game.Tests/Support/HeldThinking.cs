using Mancala.Game.MatchEngine;

namespace Mancala.Game.Tests.Support;

/// <summary>Holds each search until the test lets it run (on the test's thread), as a slow worker would.</summary>
internal sealed class HeldThinking : IComputerThinking
{
    private Func<int>? _search;
    private TaskCompletionSource<int>? _answer;

    public int Started { get; private set; }

    public Task<int> Start(Func<int> search)
    {
        Started++;
        _search = search;
        _answer = new TaskCompletionSource<int>();
        return _answer.Task;
    }

    public int Answer()
    {
        int move = _search!();
        _answer!.SetResult(move);
        return move;
    }

    public void Fail(Exception error) => _answer!.SetException(error);
}
