/*
 * Builds three longer sounds as sample buffers by mixing voices at set start times. Each public
 * method allocates a buffer, adds its voices, filters or echoes the mix and passes it to Finish.
 * Victory's notes go through Brass, which renders each one apart before adding it in.
 */
using static StoneAndFrost.Desktop.Sound.Synth;

namespace StoneAndFrost.Desktop.Sound;

/// <summary>The run's big moments: the boss warning, victory and defeat.</summary>
public static class JingleSounds
{
    // A war horn, twice: two low detuned saws swelling through a darkening filter.
    public static float[] BossWarning(int _)
    {
        float[] b = Buffer(1.9f);
        for (int k = 0; k < 2; k++)
        {
            float at = k * 0.85f;
            Tone(b, at, 0.8f, _ => 110f, Wave.Saw, Hold(0.12f, 0.45f, 0.23f), 0.5f, 4f, 0.006f);
            // 0.8 Hz above the first saw, so the two beat slowly, once in 1.25 s.
            Tone(b, at, 0.8f, _ => 110.8f, Wave.Saw, Hold(0.15f, 0.42f, 0.23f), 0.45f);
            Tone(b, at, 0.8f, _ => 164.8f, Wave.Saw, Hold(0.18f, 0.4f, 0.22f), 0.3f);
            Tone(b, at, 0.5f, Glide(70f, 50f, 0.4f), Wave.Sine, Perc(0.002f, 0.15f), 0.6f);
        }
        LowPass(b, 900f, 1.1f);
        return Finish(b);
    }

    // A fanfare: three rising notes, then the chord held.
    public static float[] Victory(int seed)
    {
        float[] b = Buffer(1.7f);
        float[] run = { 72f, 76f, 79f };
        for (int i = 0; i < run.Length; i++) Brass(b, 0.14f * i, 0.13f, run[i], 0.55f);
        float[] chord = { 84f, 79f, 76f, 72f };
        // Four notes sound at once, so each is quieter than in the run; they end at 1.5 s, which
        // leaves the echo room in the 1.7 s buffer.
        for (int i = 0; i < chord.Length; i++) Brass(b, 0.45f, 1.05f, chord[i], 0.38f);
        Noise(b, 0.45f, 1.1f, _ => 7000f, 1.5f, Perc(0.05f, 0.3f), 0.15f, seed);
        Echo(b, 0.15f, 0.3f, 0.4f, wrap: false);
        return Finish(b);
    }

    // Defeat: a slow, falling minor line with a wavering voice.
    public static float[] Defeat(int _)
    {
        float[] b = Buffer(1.8f);
        float[] line = { 67f, 65f, 63f };
        // The lambda captures i itself, so it gives the right note only when called before the
        // loop moves on.
        for (int i = 0; i < line.Length; i++)
            Tone(b, 0.3f * i, 0.32f, _ => Midi(line[i]), Wave.Triangle, Hold(0.02f, 0.2f, 0.1f), 0.6f, 5f, 0.01f);
        Tone(b, 0.9f, 0.9f, Glide(Midi(60f), Midi(59f), 0.9f), Wave.Triangle, Hold(0.03f, 0.4f, 0.47f), 0.65f, 4.5f, 0.015f);
        Tone(b, 0.9f, 0.9f, _ => Midi(48f), Wave.Sine, Hold(0.05f, 0.4f, 0.45f), 0.45f);
        LowPass(b, 2500f);
        return Finish(b);
    }

    private static void Brass(float[] b, float at, float length, float note, float amplitude)
    {
        // A buffer of its own lets the low-pass shape this note without filtering what b already
        // holds.
        var voice = Buffer(length + 0.05f);
        // The Hold times add up to length (0.02 + 0.03 + 0.08 for 0.13), so a length under 0.1
        // would make the middle one negative.
        Tone(voice, 0f, length, _ => Midi(note), Wave.Saw, Hold(0.02f, length - 0.1f, 0.08f), amplitude, 5f, 0.004f);
        Tone(voice, 0f, length, _ => Midi(note), Wave.Square, Hold(0.03f, length - 0.1f, 0.07f), amplitude * 0.3f);
        LowPass(voice, 2200f, 0.9f);
        int s0 = (int)(at * Rate);
        for (int i = 0; i < voice.Length && s0 + i < b.Length; i++) b[s0 + i] += voice[i];
    }
}
