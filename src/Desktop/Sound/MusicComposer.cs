/*
 * Compose writes bass, arpeggio and drums bar by bar straight into the loop buffer, while the pad
 * collects in a buffer of its own so that its low-pass touches nothing else. The melody joins once
 * the pad is mixed in, and echo and levelling come last because they work on the whole mix.
 * Pitches are asked of TrackDesign.Note as scale degrees, so the same code plays in any mode.
 * Melody and drum noise both derive from the design's seed, so a design gives the same loop each
 * time.
 */
using static StoneAndFrost.Desktop.Sound.Synth;

namespace StoneAndFrost.Desktop.Sound;

/// <summary>
/// Plays a <see cref="TrackDesign"/> into one seamless loop: bass, a pad, an arpeggio, a drawn melody and drums.
/// Every note that rings past the loop's end comes back in at its start, so the loop has no seam.
/// </summary>
public static class MusicComposer
{
    // Rhythms of one bar of melody, in eighths: a note starts where the value is its length in eighths.
    private static readonly int[][] Rhythms =
    {
        new[] { 2, 0, 1, 1, 2, 0, 2, 0 },
        new[] { 1, 1, 2, 0, 1, 1, 2, 0 },
        new[] { 3, 0, 0, 1, 2, 0, 2, 0 },
        new[] { 2, 0, 2, 0, 1, 1, 1, 1 },
        new[] { 4, 0, 0, 0, 2, 0, 1, 1 },
    };

    public static float[] Compose(TrackDesign d)
    {
        float beat = d.BeatSeconds;
        float[] loop = Buffer(d.LoopSeconds);
        float[] pad = Buffer(d.LoopSeconds);
        var rand = new NoiseSource(d.Seed);

        for (int bar = 0; bar < TrackDesign.Bars; bar++)
        {
            int chord = d.Progression[bar % d.Progression.Length];
            float t0 = bar * TrackDesign.BeatsPerBar * beat;
            Bass(loop, d, chord, t0, beat, bar);
            Pad(pad, d, chord, t0, beat);
            Arpeggio(loop, d, chord, t0, beat);
            Drums(loop, d, t0, beat, bar);
        }
        LowPassWrapped(pad, 1100f);
        for (int i = 0; i < loop.Length; i++) loop[i] += pad[i] * 0.55f;
        Melody(loop, d, beat, ref rand);
        // The echo trails by three quarters of a beat, 0.45 s at 100 bpm, which keeps it in
        // rhythm. Finish is told this is a loop so that it skips the closing fade, which would be
        // heard as a dip at the seam.
        Echo(loop, beat * 0.75f, 0.28f, 0.35f, wrap: true);
        return Finish(loop, 0.72f, loop: true);
    }

    private static void Bass(float[] loop, TrackDesign d, int chord, float t0, float beat, int bar)
    {
        // Two octaves under the key: with root 60 in major, chord 0 gives notes 36 and 43. Note
        // carries chord + 4 into the next octave when it passes the scale's end.
        float f = Midi(d.Note(chord, -2));
        float fifth = Midi(d.Note(chord + 4, -2));
        for (int b = 0; b < TrackDesign.BeatsPerBar; b += 2)
        {
            Tone(loop, t0 + b * beat, beat * 1.6f, _ => f, Wave.Triangle, Perc(0.005f, beat * 0.5f), 0.5f, wrap: true);
            Tone(loop, t0 + b * beat, beat * 1.2f, _ => f, Wave.Sine, Perc(0.005f, beat * 0.6f), 0.35f, wrap: true);
        }
        // A walk up to the next bar on the last eighth of every other bar.
        if (bar % 2 == 1)
            Tone(loop, t0 + 3.5f * beat, beat * 0.5f, _ => fifth, Wave.Triangle, Perc(0.004f, beat * 0.2f), 0.35f, wrap: true);
    }

    private static void Pad(float[] pad, TrackDesign d, int chord, float t0, float beat)
    {
        float length = TrackDesign.BeatsPerBar * beat;
        for (int k = 0; k < 3; k++)
        {
            float f = Midi(d.Note(chord + 2 * k, -1));
            // Attack, hold and release add up to 1.05 bars, so each chord fades out just as the
            // next swells in. The second saw is 0.4% sharp, and the slow beating between the two
            // thickens the sound.
            Tone(pad, t0, length * 1.05f, _ => f, Wave.Saw, Hold(length * 0.25f, length * 0.5f, length * 0.3f), 0.16f, 0.3f + 0.1f * k, 0.003f, wrap: true);
            Tone(pad, t0, length * 1.05f, _ => f * 1.004f, Wave.Saw, Hold(length * 0.3f, length * 0.45f, length * 0.3f), 0.12f, wrap: true);
        }
    }

    private static void Arpeggio(float[] loop, TrackDesign d, int chord, float t0, float beat)
    {
        // Scale steps above the chord's root, one per eighth; on a seven-note scale 7 is the root
        // an octave up. Root 60 in major on chord 0 plays 60, 64, 67, 64, 72, 67, 64, 67.
        int[] order = { 0, 2, 4, 2, 7, 4, 2, 4 };
        for (int e = 0; e < 8; e++)
        {
            float at = t0 + e * beat * 0.5f;
            float f = Midi(d.Note(chord + order[e], 0));
            if (d.Bells) Bell(loop, at, f * 2f, beat * 0.35f, 0.09f, wrap: true);
            else Tone(loop, at, beat * 0.6f, _ => f, Wave.Triangle, Perc(0.003f, beat * 0.16f), 0.13f, wrap: true);
        }
    }

    private static void Melody(float[] loop, TrackDesign d, float beat, ref NoiseSource rand)
    {
        // Four bars are drawn; the second half repeats them, its last bar resolving home.
        int degree = 7;
        var notes = new List<(float at, float length, int degree)>();
        for (int bar = 0; bar < 4; bar++)
        {
            int chord = d.Progression[bar];
            // Next gives -1 to 1, moved here to 0 to 1. The 0.001 taken off the length keeps a
            // draw of exactly 1 at index 4 instead of running past the five rhythms.
            int[] rhythm = Rhythms[(int)((rand.Next() * 0.5f + 0.5f) * (Rhythms.Length - 0.001f))];
            for (int e = 0; e < 8; e++)
            {
                if (rhythm[e] == 0) continue;
                // Rounding gives a step of -2 to 2 degrees, so the line wanders without wide leaps
                // before the clamp.
                int step = (int)MathF.Round(rand.Next() * 2.2f);
                degree = Math.Clamp(degree + step, 3, 12);
                // Strong eighths land on a chord tone.
                if (e % 4 == 0) degree = NearestChordTone(degree, chord, d.Scale.Length);
                notes.Add((bar * 4 * beat + e * beat * 0.5f, rhythm[e] * beat * 0.5f, degree));
            }
        }
        // The count is taken before the copies are added; testing notes.Count in the loop would
        // never end, as the list grows with each pass.
        int count = notes.Count;
        for (int i = 0; i < count; i++)
        {
            var (at, length, deg) = notes[i];
            bool lastBar = at >= 3 * 4 * beat;
            // The copy starts 16 beats, four bars, later, over the same chords. Only its final
            // note changes, to degree 7, the upper root.
            notes.Add((at + 16 * beat, length, lastBar && i == count - 1 ? 7 : deg));
        }
        foreach (var (at, length, deg) in notes)
        {
            float f = Midi(d.Note(deg, 0));
            float amp = d.Lead == Wave.Square ? 0.12f : d.Lead == Wave.Saw ? 0.13f : 0.22f;
            // Each note gets its own buffer so the low-pass darkens the lead alone. The buffer
            // outlasts the tone by 0.05 s to hold the filter's tail, and the modulo below carries
            // whatever passes the loop's end back to its start.
            var voice = Buffer(length + 0.3f);
            Tone(voice, 0f, length + 0.25f, _ => f, d.Lead, Hold(0.01f, length * 0.7f, 0.25f), amp, 5.5f, 0.006f);
            if (d.Lead != Wave.Triangle) LowPass(voice, 2400f);
            int s0 = (int)(at * Rate);
            for (int i = 0; i < voice.Length; i++) loop[(s0 + i) % loop.Length] += voice[i];
        }
    }

    private static int NearestChordTone(int degree, int chord, int scaleLength)
    {
        int best = degree, bestDistance = int.MaxValue;
        for (int k = -2; k <= 4; k++)
        {
            int tone = chord + 2 * (k % 3) + scaleLength * (k / 3);
            int dist = Math.Abs(tone - degree);
            // Strictly nearer wins, so a tie keeps the lower candidate: degree 8 over chord 0 lies
            // between 7 and 9 and becomes 7.
            if (dist < bestDistance) { bestDistance = dist; best = tone; }
        }
        return Math.Clamp(best, 3, 12);
    }

    private static void Drums(float[] loop, TrackDesign d, float t0, float beat, int bar)
    {
        // Varies the noise from bar to bar while keeping it repeatable for a given design.
        int seed = d.Seed * 31 + bar;
        switch (d.Drums)
        {
            case DrumStyle.Band:
                for (int b = 0; b < 4; b++)
                {
                    float at = t0 + b * beat;
                    if (b % 2 == 0) Kick(loop, at, 0.55f);
                    else Clap(loop, at, seed + b);
                    Hat(loop, at, 0.08f, seed + 10 + b);
                    Hat(loop, at + beat * 0.5f, 0.05f, seed + 20 + b);
                }
                if (bar % 4 == 3) Kick(loop, t0 + 3.5f * beat, 0.35f);
                break;
            case DrumStyle.Hands:
                float[] pattern = { 0f, 1.5f, 2f, 3f, 3.5f };
                for (int k = 0; k < pattern.Length; k++)
                {
                    float at = t0 + pattern[k] * beat;
                    // Beats 0 and 2 get the low drum, the others the high one. Each stroke starts
                    // 30% sharp, 182 Hz for the low drum, and settles within 40 ms like a struck
                    // skin.
                    float f = k == 0 || k == 2 ? 140f : 210f;
                    Tone(loop, at, 0.25f, Glide(f * 1.3f, f, 0.04f), Wave.Sine, Perc(0.002f, 0.07f), k == 0 ? 0.5f : 0.35f, wrap: true);
                    Noise(loop, at, 0.03f, _ => 1800f, 1f, Perc(0.001f, 0.006f), 0.12f, seed + k, wrap: true);
                }
                for (int e = 0; e < 8; e++) Hat(loop, t0 + e * beat * 0.5f, e % 2 == 0 ? 0.04f : 0.025f, seed + 30 + e);
                break;
            // DrumStyle.Light lands here: one soft kick a bar and a shaker on the eighths, louder
            // on the beat.
            default:
                Kick(loop, t0, 0.35f);
                for (int e = 0; e < 8; e++)
                    Noise(loop, t0 + e * beat * 0.5f, 0.06f, _ => 7000f, 1.2f, Perc(0.01f, 0.02f), e % 2 == 0 ? 0.05f : 0.03f, seed + e, wrap: true);
                break;
        }
    }

    private static void Kick(float[] loop, float at, float amplitude) =>
        Tone(loop, at, 0.3f, Glide(130f, 45f, 0.12f), Wave.Sine, Perc(0.002f, 0.1f), amplitude, wrap: true);

    private static void Clap(float[] loop, float at, int seed)
    {
        Noise(loop, at, 0.16f, _ => 1500f, 0.9f, Perc(0.002f, 0.04f), 0.35f, seed, wrap: true);
        Tone(loop, at, 0.08f, _ => 190f, Wave.Triangle, Perc(0.001f, 0.02f), 0.15f, wrap: true);
    }

    private static void Hat(float[] loop, float at, float amplitude, int seed) =>
        Noise(loop, at, 0.05f, _ => 9000f, 1.5f, Perc(0.0005f, 0.012f), amplitude, seed, wrap: true);

    // The pad's filter run over the loop twice, so its start is filtered as if the end came before it.
    private static void LowPassWrapped(float[] buffer, float cutoff)
    {
        var f = new Biquad();
        f.LowPass(cutoff, 0.707f);
        // This pass drops its output and leaves the buffer untouched; it only brings the filter's
        // state to what it is at the loop's end.
        for (int i = 0; i < buffer.Length; i++) f.Process(buffer[i]);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = f.Process(buffer[i]);
    }
}
