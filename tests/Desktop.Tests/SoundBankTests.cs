/*
 * Judges the generated sounds by measuring their samples: length, peak, loudness, how they end or
 * loop, and how much they resemble each other. The cue bank and the music are each generated once,
 * on first use, and shared by the tests, which only read them. The helpers at the end reduce a
 * sample array, or a pair of them, to the single number that a test compares with its limit.
 */
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Desktop.Sound;

namespace StoneAndFrost.Desktop.Tests;

public sealed class SoundBankTests
{
    /// <summary>
    /// Indexed by SoundCue. The lambda is needed because Generate has an optional seed, and a
    /// method group would not fill it in. A test that wrote into these arrays would change them for
    /// the others.
    /// </summary>
    private static readonly Lazy<float[][]> Bank = new(() => SoundBank.Generate());
    private static readonly Lazy<float[][]> Music = new(MusicBook.ComposeAll);

    [Fact]
    public void Every_cue_has_a_short_sound_that_never_clips_and_is_heard()
    {
        float[][] bank = Bank.Value;
        // Count stands for the number of cues, so a cue added to the enum before it without a
        // sound fails here.
        Assert.Equal((int)SoundCue.Count, bank.Length);
        for (int i = 0; i < bank.Length; i++)
        {
            string name = ((SoundCue)i).ToString();
            float[] s = bank[i];
            float seconds = s.Length / (float)Synth.Rate;
            Assert.True(seconds is >= 0.03f and <= 2f, $"{name} lasts {seconds} s");
            // The small margin allows for float rounding at the exact limit.
            Assert.True(Peak(s) <= Synth.Peak + 1e-6f, $"{name} peaks at {Peak(s)}");
            // The RMS looks at the whole sound, so one loud spike in near silence does not pass.
            Assert.True(Rms(s) > 0.03f, $"{name} is nearly silent (rms {Rms(s)})");
            Assert.All(s, x => Assert.True(float.IsFinite(x)));
            // It ends at silence, not on a click.
            Assert.True(MathF.Abs(s[^1]) < 1e-3f, $"{name} ends at {s[^1]}");
        }
    }

    [Fact]
    public void No_two_cues_sound_alike()
    {
        float[][] bank = Bank.Value;
        // Starting b after a takes each pair once and never compares a sound with itself, which
        // would give 1.
        for (int a = 0; a < bank.Length; a++)
            for (int b = a + 1; b < bank.Length; b++)
            {
                double c = Correlation(bank[a], bank[b]);
                Assert.True(c < 0.9, $"{(SoundCue)a} and {(SoundCue)b} are alike (correlation {c:F2})");
            }
    }

    [Fact]
    public void The_same_seed_makes_the_same_samples_and_another_seed_other_noise()
    {
        float[][] again = SoundBank.Generate();
        // Arrays are compared sample by sample with no tolerance, so generation has to be exactly
        // repeatable.
        for (int i = 0; i < again.Length; i++) Assert.Equal(Bank.Value[i], again[i]);
        float[] other = SoundBank.Generate(seed: 2)[(int)SoundCue.StoneHit];
        Assert.NotEqual(Bank.Value[(int)SoundCue.StoneHit], other);
    }

    [Fact]
    public void Each_piece_is_a_loop_of_its_own_that_never_clips_and_has_no_seam()
    {
        float[][] music = Music.Value;
        Assert.Equal((int)MusicTrack.Count, music.Length);
        for (int i = 0; i < music.Length; i++)
        {
            string name = ((MusicTrack)i).ToString();
            float[] loop = music[i];
            float seconds = loop.Length / (float)Synth.Rate;
            Assert.True(seconds is >= 10f and <= 40f, $"{name} loops every {seconds} s");
            Assert.True(Peak(loop) <= Synth.Peak, $"{name} peaks at {Peak(loop)}");
            Assert.True(Rms(loop) > 0.05f, $"{name} is nearly silent");
            // Across the seam the wave moves no more than it does between neighbouring samples elsewhere.
            float seam = MathF.Abs(loop[0] - loop[^1]);
            Assert.True(seam <= MaxStep(loop) + 1e-6f, $"{name} jumps {seam} at its seam");
            // Pieces of different length already count as different. Those of equal length must
            // also correlate at 0.5 or less.
            for (int j = 0; j < i; j++)
                Assert.False(loop.Length == music[j].Length && Correlation(loop, music[j]) > 0.5, $"{name} sounds like {(MusicTrack)j}");
        }
        // Index 1 is Chapter1. Composing it alone must give the very samples that ComposeAll gave,
        // so no piece may depend on those composed before it.
        Assert.Equal(music[1], MusicComposer.Compose(MusicBook.DesignOf(MusicTrack.Chapter1)));
    }

    private static float Peak(float[] s)
    {
        float m = 0f;
        foreach (float x in s) m = MathF.Max(m, MathF.Abs(x));
        return m;
    }

    private static float Rms(float[] s)
    {
        // The sum is a double so that small squares are not lost in a large total. An empty array
        // gives 0/0, which is NaN and fails the callers' > checks.
        double sum = 0d;
        foreach (float x in s) sum += x * x;
        return (float)Math.Sqrt(sum / s.Length);
    }

    /// <summary>
    /// The largest jump between neighbouring samples: 0, 0.2, -0.1 gives 0.3. The step from the
    /// last sample to the first is left out, as that is the one the caller compares with it.
    /// </summary>
    private static float MaxStep(float[] s)
    {
        float m = 0f;
        for (int i = 1; i < s.Length; i++) m = MathF.Max(m, MathF.Abs(s[i] - s[i - 1]));
        return m;
    }

    /// <summary>The normalised correlation of two sounds over the shorter one's length.</summary>
    private static double Correlation(float[] a, float[] b)
    {
        int n = Math.Min(a.Length, b.Length);
        double ab = 0d, aa = 0d, bb = 0d;
        for (int i = 0; i < n; i++)
        {
            ab += a[i] * b[i];
            aa += a[i] * a[i];
            bb += b[i] * b[i];
        }
        // Dividing by both energies removes loudness, and Abs makes an inverted copy count as
        // alike: {1, 0} and {-2, 0} give 2 / sqrt(1 * 4) = 1. If either sound is silent over this
        // length, the result is 0 instead of a division by zero.
        return aa > 0d && bb > 0d ? Math.Abs(ab) / Math.Sqrt(aa * bb) : 0d;
    }
}
