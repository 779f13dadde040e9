/*
 * Checks the generated sound clips as plain sample arrays: the length and seam of the music loop,
 * its loudness, the click, and the pitch formula behind the notes. No audio device is involved, so
 * each test makes its clip and measures it directly.
 */
using Mancala.Game.Settings.Sound;
using Mancala.Runtime.Audio;

namespace Mancala.Game.Tests.Settings.Sound;

public class SoundClipTests
{
    // Loud enough to hear, quiet enough that the three voices never clip.
    private const float AudiblePeak = 0.1f;

    [Fact]
    public void The_music_lasts_eight_whole_bars_and_its_melody_fills_them_exactly()
    {
        AudioClip music = MusicLoopClip.Make();

        // Note lengths are counted in eighths, so their sum must equal bars times eighths per bar;
        // a note too many or too few would shift the melody against the loop.
        Assert.Equal(MusicLoopClip.Bars * MusicLoopClip.EighthsPerBar, MusicLoopClip.MelodyNotes.Sum(n => n.Eighths));
        Assert.Equal(MusicLoopClip.LoopSeconds, music.DurationSeconds, 2);
    }

    [Fact]
    public void The_music_joins_end_to_start_without_a_jump_and_never_clips()
    {
        float[] samples = MusicLoopClip.Make().Samples;
        float peak = samples.Max(MathF.Abs);

        Assert.InRange(peak, AudiblePeak, 0.99f);
        // Every note fades out inside its own length, so the seam is as quiet as the start.
        Assert.True(MathF.Abs(samples[^1]) < 0.01f);
        // With both ends below 0.01, the step from the last sample back to the first stays under
        // 0.02.
        Assert.True(MathF.Abs(samples[0]) < 0.01f);
    }

    [Fact]
    public void The_music_written_into_one_buffer_is_the_mix_of_its_voices_sample_for_sample()
    {
        float[] oneBuffer = MusicLoopClip.Make().Samples;
        float[] fromClips = MusicLoopClip.MakeFromClips().Samples;

        Assert.Equal(fromClips.Length, oneBuffer.Length);
        // Compares exactly, with no tolerance, and yields the first differing index, or -1 when
        // the arrays match. Lengths are compared first so that the index is valid in both.
        int firstDifference = Enumerable.Range(0, fromClips.Length).FirstOrDefault(i => fromClips[i] != oneBuffer[i], -1);
        Assert.True(firstDifference < 0, $"sample {firstDifference} differs");
    }

    [Fact]
    public void The_click_is_short_and_audible()
    {
        AudioClip click = ButtonClickClip.Make();

        Assert.InRange(click.DurationSeconds, 0.01f, 0.1f);
        Assert.True(click.Samples.Max(MathF.Abs) > AudiblePeak);
    }

    /// <summary>
    /// Twelve keys make an octave and each octave doubles the frequency: key 81 is 69 + 12, giving
    /// 880, and key 57 is 69 - 12, giving 220.
    /// </summary>
    [Theory]
    [InlineData(69, 440f)]
    [InlineData(81, 880f)]
    [InlineData(57, 220f)]
    public void Note_keys_are_equal_tempered_around_concert_a(int key, float hz) =>
        Assert.Equal(hz, new MusicNote(key, 1).FrequencyHz, 2);
}
