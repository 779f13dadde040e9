using Mancala.Game.MatchEngine;

namespace Mancala.Game.Tests.Online.Support;

/// <summary>
/// Two whole games that meet online, each with its own preference store and manual clock, stepped frame by
/// frame: the step verbs every pair shares. How what one device sent reaches the other is the pair's own.
/// </summary>
internal abstract class DevicePair : IAsyncDisposable
{
    public const float FrameSeconds = GameDriver.GameFrameSeconds;

    private const float LongestMatchSeconds = 600f;

    protected DevicePair(OnlineDevice first, OnlineDevice second)
    {
        First = first;
        Second = second;
    }

    /// <summary>The device that looks for a match first (it makes the room and moves first).</summary>
    public OnlineDevice First { get; }

    /// <summary>The other device.</summary>
    public OnlineDevice Second { get; }

    public IEnumerable<OnlineDevice> Devices => [First, Second];

    /// <summary>One frame on each device, then delivers what was sent.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            First.Game.Step();
            Second.Game.Step();
            Deliver();
        }
    }

    /// <summary>Frames on <paramref name="device"/> alone, as when the other device's frames are slow; the network is still pumped.</summary>
    public void StepOnly(OnlineDevice device, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            device.Game.Step();
            Deliver();
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / FrameSeconds));

    /// <summary>Steps until <paramref name="condition"/> holds after a frame; fails after <paramref name="maxSeconds"/> of game time.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds = 30f, string? what = null)
    {
        float until = First.Game.Stage.Now + maxSeconds;
        while (!condition())
        {
            Assert.True(First.Game.Stage.Now < until, $"{what ?? "the condition"} did not hold within {maxSeconds} s of game time");
            Step();
        }
    }

    /// <summary>Both devices ask for a random match at their tables, the first one ahead, and play until both matches run.</summary>
    public void MeetInRandomMatch(int firstTable = 0, int secondTable = 0)
    {
        First.Shell.TableSelected(firstTable);
        StepUntil(() => First.Engine.isWaitingOtherJoinRoom, 10f, "the first device waiting alone");
        Second.Shell.TableSelected(secondTable);
        StepUntil(() => BothPlayingOnline, 5f, "both online matches running");
    }

    /// <summary>Waits until <paramref name="device"/>'s player may touch a pit, then touches <paramref name="bowl"/> in the next frame.</summary>
    public void Touch(OnlineDevice device, int bowl)
    {
        StepUntil(() => device.MayTouch, 15f, device.Name + " may touch");
        device.ClickBowl(bowl);
        Step();
    }

    /// <summary>
    /// Both players touch random legal pits of <paramref name="choices"/> whenever their turn loop takes a touch,
    /// until both result screens show; the hooks run around each frame of the pair.
    /// </summary>
    public void PlayToResults(Random choices, Action? beforeFrame = null, Action? afterFrame = null)
    {
        float until = First.Game.Stage.Now + LongestMatchSeconds;
        while (!Devices.All(d => d.Shell.gameResult.Shown))
        {
            Assert.True(First.Game.Stage.Now < until, $"both result screens did not show within {LongestMatchSeconds} s of game time");
            foreach (OnlineDevice device in Devices)
            {
                if (!device.MayTouch) continue;
                int[] legal = Enumerable.Range(0, Board.PitsPerRow).Where(device.Engine.b.legalMove).ToArray();
                device.ClickBowl(legal[choices.Next(legal.Length)]);
            }
            beforeFrame?.Invoke();
            Step();
            afterFrame?.Invoke();
        }
    }

    public bool BothPlayingOnline => Devices.All(d => d.Engine.isPlayingGame && d.Engine.mtType == Match_Type.MT_PvsNET);

    /// <summary>The second board, turned by seven cells, as the first device would number it.</summary>
    public static int[] Turned(int[] cells) => Enumerable.Range(0, cells.Length).Select(c => cells[(c + 7) % cells.Length]).ToArray();

    public abstract ValueTask DisposeAsync();

    /// <summary>Runs after every frame: whatever was sent during it lands before the next.</summary>
    protected abstract void Deliver();
}
