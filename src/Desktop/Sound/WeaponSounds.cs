using static StoneAndFrost.Desktop.Sound.Synth;

namespace StoneAndFrost.Desktop.Sound;

/// <summary>A throw and an impact per weapon family, each family with its own material: stone, bone, wood, bees, ice.</summary>
public static class WeaponSounds
{
    // A heavy lob: a low whoosh that opens up as the rock leaves the hand.
    public static float[] StoneThrow(int seed)
    {
        float[] b = Buffer(0.22f);
        Noise(b, 0f, 0.22f, Glide(500f, 1600f, 0.2f), 1.2f, Hold(0.05f, 0.05f, 0.12f), 1f, seed);
        Tone(b, 0f, 0.12f, Glide(140f, 90f, 0.12f), Wave.Sine, Perc(0.01f, 0.04f), 0.25f);
        return Finish(b);
    }

    // A thud with grit: a falling sine body under a short dark crunch.
    public static float[] StoneHit(int seed)
    {
        float[] b = Buffer(0.26f);
        Tone(b, 0f, 0.26f, Glide(150f, 48f, 0.16f), Wave.Sine, Perc(0.002f, 0.07f), 1f);
        Noise(b, 0f, 0.08f, Glide(1800f, 500f, 0.06f), 0.8f, Perc(0.001f, 0.018f), 1.6f, seed);
        WhiteNoise(b, 0f, 0.012f, Perc(0.0005f, 0.003f), 0.35f, seed + 1);
        return Finish(b);
    }

    // A spinning throw: a thin whoosh fluttering at the spin's rate.
    public static float[] BoneThrow(int seed)
    {
        float[] b = Buffer(0.24f);
        Noise(b, 0f, 0.24f, Glide(1400f, 3200f, 0.22f), 2.2f, t => Hold(0.03f, 0.08f, 0.12f)(t) * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 28f * t)), 1f, seed);
        return Finish(b);
    }

    // A dry, hollow knock.
    public static float[] BoneHit(int seed)
    {
        float[] b = Buffer(0.16f);
        Tone(b, 0f, 0.16f, _ => 880f, Wave.Sine, Perc(0.001f, 0.025f), 0.7f);
        Tone(b, 0f, 0.12f, _ => 1370f, Wave.Sine, Perc(0.001f, 0.015f), 0.45f);
        Tone(b, 0f, 0.1f, Glide(420f, 300f, 0.05f), Wave.Triangle, Perc(0.001f, 0.03f), 0.4f);
        Noise(b, 0f, 0.03f, _ => 3000f, 1.5f, Perc(0.0005f, 0.006f), 1.2f, seed);
        return Finish(b);
    }

    // A log heaved: a broad low whoosh with a rumble of rolling bark.
    public static float[] WoodThrow(int seed)
    {
        float[] b = Buffer(0.32f);
        Noise(b, 0f, 0.32f, Glide(300f, 900f, 0.3f), 0.9f, Hold(0.06f, 0.1f, 0.16f), 1f, seed);
        Tone(b, 0f, 0.3f, Glide(70f, 95f, 0.3f), Wave.Triangle, t => Hold(0.05f, 0.1f, 0.15f)(t) * (0.7f + 0.3f * MathF.Sin(2f * MathF.PI * 14f * t)), 0.35f);
        return Finish(b);
    }

    // A wooden bonk: two resonances that bend down, and a knock.
    public static float[] WoodHit(int seed)
    {
        float[] b = Buffer(0.28f);
        Tone(b, 0f, 0.28f, Glide(260f, 200f, 0.1f), Wave.Sine, Perc(0.001f, 0.06f), 0.9f);
        Tone(b, 0f, 0.2f, Glide(395f, 330f, 0.08f), Wave.Triangle, Perc(0.001f, 0.04f), 0.45f);
        Noise(b, 0f, 0.04f, _ => 1200f, 1f, Perc(0.0005f, 0.01f), 1.3f, seed);
        return Finish(b);
    }

    // A hive lobbed: a soft pop, then a swarm's buzz swelling.
    public static float[] BeesThrow(int _)
    {
        float[] b = Buffer(0.42f);
        Tone(b, 0f, 0.06f, Glide(500f, 220f, 0.05f), Wave.Sine, Perc(0.002f, 0.02f), 0.6f);
        var buzz = Buffer(0.42f);
        Tone(buzz, 0.03f, 0.38f, _ => 190f, Wave.Saw, Hold(0.12f, 0.12f, 0.14f), 0.5f, 31f, 0.04f);
        Tone(buzz, 0.03f, 0.38f, _ => 213f, Wave.Saw, Hold(0.14f, 0.1f, 0.14f), 0.4f, 23f, 0.05f);
        Filtered(buzz, 900f, 1.4f);
        for (int i = 0; i < b.Length; i++) b[i] += buzz[i];
        return Finish(b);
    }

    // A sting: a sharp buzz that zips up and cuts off.
    public static float[] BeesHit(int seed)
    {
        float[] b = Buffer(0.16f);
        Tone(b, 0f, 0.16f, Glide(300f, 520f, 0.12f), Wave.Saw, Perc(0.003f, 0.05f), 0.7f, 45f, 0.06f);
        Filtered(b, 1600f, 1.2f);
        Noise(b, 0f, 0.02f, _ => 5000f, 1.5f, Perc(0.0005f, 0.004f), 0.5f, seed);
        return Finish(b);
    }

    // Ice thrown: a glassy shimmer over a cold hiss.
    public static float[] IceThrow(int seed)
    {
        float[] b = Buffer(0.34f);
        Noise(b, 0f, 0.3f, Glide(3000f, 6500f, 0.28f), 2f, Hold(0.04f, 0.06f, 0.2f), 0.5f, seed);
        float[] pings = { 2093f, 2794f, 3520f };
        for (int i = 0; i < pings.Length; i++) Bell(b, 0.03f * i, pings[i], 0.05f, 0.35f);
        return Finish(b);
    }

    // Ice breaking: a bright crack and a scatter of high shards.
    public static float[] IceHit(int seed)
    {
        float[] b = Buffer(0.36f);
        Noise(b, 0f, 0.1f, Glide(6000f, 2500f, 0.08f), 0.9f, Perc(0.0005f, 0.025f), 1.2f, seed);
        var rand = new NoiseSource(seed + 7);
        for (int i = 0; i < 7; i++)
        {
            float at = 0.01f + (rand.Next() * 0.5f + 0.5f) * 0.12f;
            float f = 2400f + (rand.Next() * 0.5f + 0.5f) * 3600f;
            Bell(b, at, f, 0.02f + (rand.Next() * 0.5f + 0.5f) * 0.02f, 0.3f);
        }
        return Finish(b);
    }

    private static void Filtered(float[] b, float centre, float q)
    {
        var f = new Biquad();
        f.BandPass(centre, q);
        for (int i = 0; i < b.Length; i++) b[i] = f.Process(b[i]) * 2f;
    }
}
