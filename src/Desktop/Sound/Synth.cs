namespace StoneAndFrost.Desktop.Sound;

/// <summary>
/// The few generators and filters the game's sounds are made of: oscillators swept in pitch, filtered noise and
/// envelopes, added into a mono buffer of floats at <see cref="Rate"/>. Start-up work only; nothing here runs per frame.
/// </summary>
public static class Synth
{
    public const int Rate = 44100;

    /// <summary>The loudest a finished sound may be: headroom below full scale, so nothing ever clips.</summary>
    public const float Peak = 0.89f;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>An exponential glide from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>, held after.</summary>
    public static Func<float, float> Glide(float from, float to, float seconds) =>
        t => from * MathF.Pow(to / from, Math.Clamp(t / seconds, 0f, 1f));

    /// <summary>A linear attack, then an exponential decay with time constant <paramref name="decay"/>.</summary>
    public static Func<float, float> Perc(float attack, float decay) =>
        t => t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Attack, hold at full, then a linear release to silence.</summary>
    public static Func<float, float> Hold(float attack, float hold, float release) =>
        t => t < attack ? t / attack : t < attack + hold ? 1f : MathF.Max(0f, 1f - (t - attack - hold) / release);

    public static float Shape(Wave wave, float phase)
    {
        float p = phase - MathF.Floor(phase);
        return wave switch
        {
            Wave.Sine => MathF.Sin(p * 2f * MathF.PI),
            Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            Wave.Saw => 2f * p - 1f,
            Wave.Square => p < 0.5f ? 0.8f : -0.8f,
            _ => 0f,
        };
    }

    /// <summary>Adds an oscillator; with <paramref name="wrap"/> the part past the end comes back in at the start (loops).</summary>
    public static void Tone(float[] buffer, float start, float length, Func<float, float> frequency, Wave wave,
        Func<float, float> envelope, float amplitude, float vibratoHz = 0f, float vibratoDepth = 0f, bool wrap = false)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        double phase = 0d;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float f = frequency(t);
            if (vibratoDepth > 0f) f *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            phase += f / Rate;
            Add(buffer, s0 + i, Shape(wave, (float)phase) * envelope(t) * amplitude, wrap);
        }
    }

    /// <summary>Adds noise through a band-pass whose centre may move; a Q near 0.5 gives broad noise, higher a whistle.</summary>
    public static void Noise(float[] buffer, float start, float length, Func<float, float> centre, float q,
        Func<float, float> envelope, float amplitude, int seed, bool wrap = false)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        var rand = new NoiseSource(seed);
        var filter = new Biquad();
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            if ((i & 31) == 0) filter.BandPass(centre(t), q);
            Add(buffer, s0 + i, filter.Process(rand.Next()) * envelope(t) * amplitude, wrap);
        }
    }

    /// <summary>Unfiltered noise: clicks and the hiss of a burst.</summary>
    public static void WhiteNoise(float[] buffer, float start, float length, Func<float, float> envelope, float amplitude, int seed)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        var rand = new NoiseSource(seed);
        for (int i = 0; i < n; i++) Add(buffer, s0 + i, rand.Next() * envelope(i / (float)Rate) * amplitude, false);
    }

    /// <summary>A struck bell or glass: a sine with an inharmonic partial, each decaying on its own.</summary>
    public static void Bell(float[] buffer, float start, float frequency, float decay, float amplitude, bool wrap = false)
    {
        float length = decay * 6f;
        Tone(buffer, start, length, _ => frequency, Wave.Sine, Perc(0.002f, decay), amplitude, wrap: wrap);
        Tone(buffer, start, length * 0.5f, _ => frequency * 2.76f, Wave.Sine, Perc(0.001f, decay * 0.35f), amplitude * 0.35f, wrap: wrap);
        Tone(buffer, start, length * 0.3f, _ => frequency * 5.4f, Wave.Sine, Perc(0.001f, decay * 0.15f), amplitude * 0.15f, wrap: wrap);
    }

    /// <summary>Runs the whole buffer through a low-pass (a darker sound).</summary>
    public static void LowPass(float[] buffer, float cutoff, float q = 0.707f)
    {
        var f = new Biquad();
        f.LowPass(cutoff, q);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = f.Process(buffer[i]);
    }

    /// <summary>Feedback echoes of the whole buffer; for a loop the echoes of its end come back in at its start.</summary>
    public static void Echo(float[] buffer, float delaySeconds, float feedback, float mix, bool wrap)
    {
        int n = buffer.Length, d = Math.Max(1, (int)(delaySeconds * Rate));
        // A loop is run three times over, so its echoes have settled by the last pass, which is kept.
        int reps = wrap ? 3 : 1;
        var wet = new float[n * reps];
        for (int i = d; i < wet.Length; i++)
        {
            int j = i - d;
            wet[i] = feedback * (buffer[j % n] + wet[j]);
        }
        int off = n * (reps - 1);
        for (int i = 0; i < n; i++) buffer[i] += mix * wet[off + i];
    }

    /// <summary>
    /// Ends a sound: a few milliseconds of fade at the end so it never stops on a click, the average taken out, and the
    /// peak brought to <paramref name="peak"/> (never above <see cref="Peak"/>).
    /// </summary>
    public static float[] Finish(float[] buffer, float peak = Peak, bool loop = false)
    {
        double sum = 0d;
        for (int i = 0; i < buffer.Length; i++) sum += buffer[i];
        float mean = (float)(sum / buffer.Length);
        for (int i = 0; i < buffer.Length; i++) buffer[i] -= mean;
        if (!loop)
        {
            int fade = Math.Min(buffer.Length, Rate / 200);
            for (int i = 0; i < fade; i++) buffer[buffer.Length - 1 - i] *= i / (float)fade;
        }
        float max = 0f;
        for (int i = 0; i < buffer.Length; i++) max = MathF.Max(max, MathF.Abs(buffer[i]));
        float target = MathF.Min(peak, Peak);
        if (max > 1e-6f)
        {
            float k = target / max;
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
        }
        return buffer;
    }

    private static void Add(float[] buffer, int index, float value, bool wrap)
    {
        if (wrap) index %= buffer.Length;
        if ((uint)index < (uint)buffer.Length) buffer[index] += value;
    }
}
