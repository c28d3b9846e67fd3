namespace StoneAndFrost.Desktop.Sound;

/// <summary>
/// How one looping piece goes: tempo, key and mode, a four-bar chord progression (scale degrees, played twice), the
/// lead's voice, whether bells play the arpeggio, the drum style and the seed its melody is drawn from.
/// </summary>
public sealed record TrackDesign(float Bpm, int Root, int[] Scale, int[] Progression, Wave Lead, bool Bells, DrumStyle Drums, int Seed)
{
    public const int Bars = 8, BeatsPerBar = 4;

    public float BeatSeconds => 60f / Bpm;
    public float LoopSeconds => Bars * BeatsPerBar * BeatSeconds;

    /// <summary>The MIDI note of a scale degree (degree 7 is the octave above degree 0), shifted by octaves.</summary>
    public int Note(int degree, int octave = 0)
    {
        int n = Scale.Length;
        int o = (int)MathF.Floor(degree / (float)n);
        return Root + Scale[degree - o * n] + 12 * (o + octave);
    }
}
