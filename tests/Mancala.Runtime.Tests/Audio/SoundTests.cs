/*
 * Tests sound at two levels. The source tests attach a SoundSource to a screen object on a Stage,
 * then show, hide or disable it and read from the headless output which clips were started. The
 * synthesis tests call Synth directly and check the samples themselves: their number, range and
 * fade, and what adding or mixing does to them.
 */
using Mancala.Runtime.Audio;
using Mancala.Runtime.Services.Headless;

namespace Mancala.Runtime.Tests.Audio;

public class SoundTests
{
    private readonly Stage _stage = new();

    private HeadlessAudio Output => (HeadlessAudio)_stage.Services.Audio;

    [Fact]
    public void A_source_plays_only_while_active_and_stops_when_hidden_or_disabled()
    {
        ScreenObject screen = _stage.Root.CreateChild("screen");
        var capture = screen.AddComponent(new SoundSource { Clip = Synth.Tone("capture", 660f, 0.2f) });

        capture.Play();
        Assert.True(capture.IsPlaying);
        screen.Hide();
        Assert.False(capture.IsPlaying);
        // The object is hidden here, so this call must start nothing, and neither may the one
        // after the source is disabled. The single entry in Played and the count of 1 prove both.
        capture.Play();

        screen.Show();
        capture.Enabled = false;
        capture.Play();

        Assert.Equal(["capture"], Output.Played);
        Assert.Equal(1, capture.PlayCount);
    }

    [Fact]
    public void A_source_set_to_play_on_shown_starts_each_time_it_is_shown()
    {
        ScreenObject result = _stage.Root.CreateChild("result");
        // Hidden before the source is added, so that the two plays expected below can come from
        // the two Show calls alone.
        result.Hide();
        result.AddComponent(new SoundSource { Clip = Synth.Chime("win", 0.1f, 523f, 659f, 784f), PlayOnShown = true });

        result.Show();
        result.Hide();
        result.Show();

        Assert.Equal(["win", "win"], Output.Played);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Sawtooth)]
    [InlineData(Waveform.Noise)]
    public void Synthesised_tones_have_their_length_stay_in_range_and_fade_out(Waveform waveform)
    {
        AudioClip clip = Synth.Tone("t", 440f, 0.5f, waveform, amplitude: 0.8f);
        Assert.Equal(Synth.SampleRate / 2, clip.Samples.Length);
        Assert.Equal(0.5f, clip.DurationSeconds, 4);
        Assert.All(clip.Samples, s => Assert.InRange(s, -0.8f, 0.8f));
        // Peaks over 2000 samples are compared because a wave passes through zero, where a single
        // sample would look silent at any loudness.
        float early = clip.Samples.Take(2000).Max(MathF.Abs);
        float late = clip.Samples.TakeLast(2000).Max(MathF.Abs);
        Assert.True(late < early * 0.05f, $"{waveform}: end {late} not far below start {early}");
    }

    [Theory]
    [InlineData(0, 1000)]
    [InlineData(300, 1000)]
    [InlineData(800, 1000)] // runs past the buffer's end: cut there
    public void A_tone_added_into_a_buffer_is_the_tone_clip_added_at_its_offset(int offset, int length)
    {
        var mix = new float[length];
        // A background other than zero shows that the tone is added to what the buffer holds and
        // does not overwrite it.
        Array.Fill(mix, 0.25f);
        AudioClip tone = Synth.Tone("t", 330f, 0.01f, Waveform.Triangle, 0.4f);

        int written = Synth.AddTone(mix, offset, 330f, 0.01f, Waveform.Triangle, 0.4f);

        // The tone's full length is returned even where the buffer's end cuts it short.
        Assert.Equal(tone.Samples.Length, written);
        for (int i = 0; i < length; i++)
        {
            int inTone = i - offset;
            float expected = 0.25f + (inTone >= 0 && inTone < tone.Samples.Length ? tone.Samples[inTone] : 0f);
            Assert.Equal(expected, mix[i]);
        }
    }

    [Fact]
    public void Mixing_loud_clips_is_limited_to_full_scale()
    {
        AudioClip loud = Synth.Tone("a", 220f, 0.1f, Waveform.Square, amplitude: 0.9f, decay: false);
        AudioClip mix = Synth.Mix("mix", loud, loud, loud);
        // Three equal clips of amplitude 0.9 would add up to 2.7 without the limit.
        Assert.All(mix.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.Equal(loud.Samples.Length * 2, Synth.Sequence("seq", loud, loud).Samples.Length);
    }
}
