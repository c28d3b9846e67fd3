using static StoneAndFrost.Desktop.Sound.Synth;

namespace StoneAndFrost.Desktop.Sound;

/// <summary>The interface's sounds: buttons, cards, the level-up, the attribute bars and the slow motion of a drag.</summary>
public static class InterfaceSounds
{
    // A rising chord and a shimmer: something good is on offer.
    public static float[] LevelUp(int seed)
    {
        float[] b = Buffer(1f);
        float[] notes = { 72f, 76f, 79f, 84f };
        for (int i = 0; i < notes.Length; i++)
        {
            float at = 0.07f * i;
            Tone(b, at, 0.7f - at, _ => Midi(notes[i]), Wave.Triangle, Perc(0.005f, 0.22f), 0.45f, 5.5f, 0.004f);
            Tone(b, at, 0.4f - at * 0.5f, _ => Midi(notes[i] + 12f), Wave.Square, Perc(0.003f, 0.06f), 0.12f);
        }
        Noise(b, 0.2f, 0.6f, Glide(4000f, 9000f, 0.5f), 2f, Perc(0.05f, 0.15f), 0.25f, seed);
        Echo(b, 0.13f, 0.3f, 0.5f, wrap: false);
        return Finish(b);
    }

    // A card taken: a quick swish up into a bright two-note chord.
    public static float[] CardPick(int seed)
    {
        float[] b = Buffer(0.45f);
        Noise(b, 0f, 0.08f, Glide(1500f, 4500f, 0.07f), 1.5f, Hold(0.02f, 0.02f, 0.04f), 0.6f, seed);
        Tone(b, 0.05f, 0.4f, _ => Midi(79f), Wave.Triangle, Perc(0.003f, 0.12f), 0.6f);
        Tone(b, 0.05f, 0.4f, _ => Midi(86f), Wave.Triangle, Perc(0.003f, 0.1f), 0.45f);
        Bell(b, 0.05f, Midi(91f), 0.06f, 0.25f);
        return Finish(b);
    }

    // Cards shuffled: a run of paper flicks and a blip going up.
    public static float[] Reroll(int seed)
    {
        float[] b = Buffer(0.42f);
        for (int i = 0; i < 5; i++) Noise(b, 0.035f * i, 0.04f, _ => 3200f + 300f * i, 1.8f, Perc(0.002f, 0.008f), 0.8f, seed + i);
        Tone(b, 0.2f, 0.2f, Glide(500f, 1000f, 0.12f), Wave.Triangle, Perc(0.005f, 0.06f), 0.55f);
        return Finish(b);
    }

    // A soft pop.
    public static float[] Button(int seed)
    {
        float[] b = Buffer(0.09f);
        Tone(b, 0f, 0.09f, Glide(620f, 900f, 0.03f), Wave.Sine, Perc(0.002f, 0.022f), 1f);
        WhiteNoise(b, 0f, 0.004f, Perc(0.0005f, 0.001f), 0.3f, seed);
        return Finish(b);
    }

    // A tiny tick per level a bar moves.
    public static float[] AttributeStep(int _)
    {
        float[] b = Buffer(0.05f);
        Tone(b, 0f, 0.05f, _ => 1320f, Wave.Sine, Perc(0.001f, 0.008f), 1f);
        Tone(b, 0f, 0.03f, _ => 2640f, Wave.Sine, Perc(0.0005f, 0.004f), 0.3f);
        return Finish(b);
    }

    // Time slowing: everything sinks, a whoosh dropping into the low end.
    public static float[] SlowMotionStart(int seed)
    {
        float[] b = Buffer(0.4f);
        Tone(b, 0f, 0.4f, Glide(520f, 110f, 0.35f), Wave.Sine, Hold(0.02f, 0.15f, 0.23f), 0.6f);
        Noise(b, 0f, 0.4f, Glide(2500f, 300f, 0.35f), 1f, Hold(0.02f, 0.12f, 0.26f), 0.9f, seed);
        return Finish(b);
    }

    // Time coming back: the same whoosh rising.
    public static float[] SlowMotionEnd(int seed)
    {
        float[] b = Buffer(0.3f);
        Tone(b, 0f, 0.3f, Glide(140f, 560f, 0.26f), Wave.Sine, Hold(0.06f, 0.1f, 0.14f), 0.5f);
        Noise(b, 0f, 0.3f, Glide(400f, 2800f, 0.26f), 1f, Hold(0.06f, 0.1f, 0.14f), 0.8f, seed);
        return Finish(b);
    }
}
