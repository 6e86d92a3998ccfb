/*
 * Checks the synthesised game sounds by measuring their samples: loudness, length, loop seams and
 * repeatability. SoundBank.Synthesize supplies the audible clips and SoundBank.Silent their
 * all-zero twins, which must agree in length with ClipSynthesizer.SampleCount so that either bank
 * can stand in where timing matters.
 */
using ParkPilot.Engine.Audio;
using ParkPilot.Game.Audio;

namespace ParkPilot.Tests.Game.Audio;

public sealed class ClipSynthesizerTests
{
    /// <summary>
    /// Takes its cases from the enum, so a newly added sound is tested without touching this list.
    /// </summary>
    public static TheoryData<GameSound> Sounds => new(Enum.GetValues<GameSound>());

    [Theory]
    [MemberData(nameof(Sounds))]
    public void A_synthesised_clip_is_audible_within_full_scale_and_as_long_as_its_silent_twin(GameSound sound)
    {
        AudioClip clip = SoundBank.Synthesize()[sound];
        AudioClip silent = SoundBank.Silent()[sound];

        Assert.Equal(ClipSynthesizer.SampleRate, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(ClipSynthesizer.SampleCount(sound), clip.Samples.Length);
        Assert.Equal(clip.Samples.Length, silent.Samples.Length);
        Assert.All(silent.Samples, s => Assert.Equal(0, s));

        // Widened to int first, since Math.Abs on a short of -32768 throws.
        int peak = clip.Samples.Max(s => Math.Abs((int)s));
        double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
        // The band runs from about 26214 to 28180, around a target of about 27852.
        Assert.InRange(peak, 0.8 * short.MaxValue, 0.86 * short.MaxValue); // scaled to 0.85 of full scale
        Assert.True(rms > 0.02 * short.MaxValue, $"{sound} is nearly silent (rms {rms:0})");
    }

    public static TheoryData<GameSound, double> Lengths => new()
    {
        { GameSound.MenuMusic, 8.0 }, // 16 beats at 120 a minute
        { GameSound.GameplayMusic, 16 * 60.0 / 140 }, // 16 beats at 140 a minute, 9450 samples each
        { GameSound.ButtonClick, 0.06 },
        { GameSound.Countdown, 3.6 }, // beeps at 0, 1 and 2 s, "go" at 3 s for 0.5 s
        { GameSound.Engine, 2.0 },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Clips_have_their_lengths(GameSound sound, double seconds)
    {
        Assert.Equal(seconds, SoundBank.Silent()[sound].Length, 3);
        // Rounded, not truncated: 16 beats of 9450 samples make 151200, but 16 * 60 / 140 is
        // inexact in binary and a bare cast could lose a sample.
        Assert.Equal((int)Math.Round(seconds * ClipSynthesizer.SampleRate), ClipSynthesizer.SampleCount(sound));
    }

    [Theory]
    [InlineData(GameSound.MenuMusic)]
    [InlineData(GameSound.GameplayMusic)]
    [InlineData(GameSound.Engine)]
    public void Loops_close_without_a_jump(GameSound sound)
    {
        short[] s = SoundBank.Synthesize()[sound].Samples;
        // Across the seam the wave moves no more than it does on either side of it.
        int seam = Math.Abs(s[0] - s[^1]);
        // The larger of the steps just after the start and just before the end sets the scale.
        // With a step of 100 the seam may jump 264; the fixed 64 keeps a nearly flat wave from
        // failing on tiny differences.
        int neighbours = Math.Max(Math.Abs(s[1] - s[0]), Math.Abs(s[^1] - s[^2]));
        Assert.True(seam <= (2 * neighbours) + 64, $"seam {seam} against neighbouring steps of {neighbours}");
        Assert.True(ClipSynthesizer.IsLoop(sound));
    }

    [Fact]
    public void The_clips_come_out_the_same_every_time()
    {
        foreach (GameSound sound in new[] { GameSound.Blast, GameSound.GameplayMusic })
        {
            Assert.Equal(ClipSynthesizer.Synthesize(sound).Samples, ClipSynthesizer.Synthesize(sound).Samples);
        }
    }
}
