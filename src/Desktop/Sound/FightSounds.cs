using static StoneAndFrost.Desktop.Sound.Synth;

namespace StoneAndFrost.Desktop.Sound;

/// <summary>What the fight itself sounds like: enemies hit and falling, the hero hurt, gold and diamonds coming in.</summary>
public static class FightSounds
{
    // A short slap on something soft.
    public static float[] EnemyHit(int seed)
    {
        float[] b = Buffer(0.1f);
        Noise(b, 0f, 0.08f, Glide(1400f, 600f, 0.05f), 0.8f, Perc(0.001f, 0.015f), 1.3f, seed);
        Tone(b, 0f, 0.1f, Glide(210f, 120f, 0.06f), Wave.Sine, Perc(0.001f, 0.025f), 0.7f);
        return Finish(b);
    }

    // A puff as the enemy pops out: a falling squeak over a breath of noise.
    public static float[] EnemyDeath(int seed)
    {
        float[] b = Buffer(0.34f);
        Tone(b, 0f, 0.26f, Glide(520f, 130f, 0.24f), Wave.Square, Perc(0.004f, 0.08f), 0.35f);
        Noise(b, 0f, 0.34f, Glide(2000f, 400f, 0.3f), 0.6f, Perc(0.01f, 0.09f), 1.1f, seed);
        LowPass(b, 3500f);
        return Finish(b);
    }

    // The hero's grunt: a falling buzz through a vowel-like band, with a thump.
    public static float[] HeroHurt(int seed)
    {
        float[] b = Buffer(0.26f);
        var voice = Buffer(0.26f);
        Tone(voice, 0f, 0.24f, Glide(175f, 115f, 0.2f), Wave.Saw, Hold(0.01f, 0.08f, 0.14f), 1f, 9f, 0.02f);
        var f1 = new Biquad();
        f1.BandPass(700f, 2.5f);
        var f2 = new Biquad();
        f2.BandPass(1150f, 3f);
        for (int i = 0; i < voice.Length; i++) b[i] += f1.Process(voice[i]) * 1.5f + f2.Process(voice[i]) * 0.8f;
        Tone(b, 0f, 0.12f, Glide(120f, 60f, 0.1f), Wave.Sine, Perc(0.001f, 0.04f), 0.5f);
        Noise(b, 0f, 0.03f, _ => 1500f, 0.8f, Perc(0.0005f, 0.008f), 0.4f, seed);
        return Finish(b);
    }

    // A coin: a bright ting and its fifth just after.
    public static float[] GoldArrive(int _)
    {
        float[] b = Buffer(0.3f);
        Bell(b, 0f, 1568f, 0.045f, 0.6f);
        Bell(b, 0.045f, 2349f, 0.06f, 0.55f);
        return Finish(b);
    }

    // A diamond: a sparkling run up a major chord, with echoes.
    public static float[] Diamond(int seed)
    {
        float[] b = Buffer(0.85f);
        float[] notes = { 84f, 88f, 91f, 96f };
        for (int i = 0; i < notes.Length; i++) Bell(b, 0.06f * i, Midi(notes[i]), 0.09f + 0.02f * i, 0.5f);
        Noise(b, 0f, 0.4f, _ => 8000f, 1.5f, Perc(0.01f, 0.12f), 0.12f, seed);
        Echo(b, 0.11f, 0.35f, 0.6f, wrap: false);
        return Finish(b);
    }
}
