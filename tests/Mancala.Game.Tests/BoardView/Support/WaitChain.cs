namespace Mancala.Game.Tests.BoardView.Support;

/// <summary>
/// When a chain of waits ends, frame by frame: each wait counts from the frame in which it starts and ends
/// on the first later frame at or after its time.
/// </summary>
internal static class WaitChain
{
    private const double Slack = 1e-6;

    public static int FramesUntilDone(IEnumerable<float> waits, float frameSeconds)
    {
        double now = 0;
        int frame = 0;
        foreach (float wait in waits)
        {
            double due = now + wait;
            do
            {
                frame++;
                now += frameSeconds;
            }
            while (now < due - Slack);
        }
        return frame;
    }

    public static IEnumerable<float> OfMove(int stones, bool capture)
    {
        for (int k = 0; k < stones - 1; k++) yield return 0.34f;
        yield return 0.42f;
        if (capture) yield return 0.42f;
    }
}
