using Mancala.Desktop.Hosting;

namespace Mancala.Desktop.Tests.Hosting;

public class FrameTimesTests
{
    [Fact]
    public void The_report_gives_the_nearest_rank_tail_the_worst_frame_and_the_stutters()
    {
        var times = new FrameTimes();
        // 200 steady frames at 60 a second, one slow frame (the 150th) and one just over the stutter limit.
        for (int frame = 1; frame <= 200; frame++)
        {
            double interval = frame switch { 150 => 40.0, 170 => 25.5, _ => 16.7 };
            times.Record(interval, interval / 4);
        }

        string report = times.Describe();

        // p99 of 200 frames is the 198th smallest: a steady frame, since only two are slow.
        Assert.Contains("over 200 frames: interval median 16.70 ms, p99 16.70 ms, worst 40.00 ms, worst at recorded frame 150", report);
        Assert.Contains("work median 4.17 ms, p99 4.17 ms, worst 10.00 ms", report);
        Assert.EndsWith("2 intervals over 25 ms", report);
    }

    [Fact]
    public void Few_frames_put_the_tail_on_the_worst_and_none_say_so()
    {
        var times = new FrameTimes();
        times.Record(30, 2);
        times.Record(10, 1);

        Assert.Contains("interval median 10.00 ms, p99 30.00 ms, worst 30.00 ms, worst at recorded frame 1", times.Describe());
        Assert.Equal("frame times: no frames recorded", new FrameTimes().Describe());
    }
}
