namespace StoneAndFrost.Content.Loading;

/// <summary>One wave: the kills that complete it and the spawners it brings.</summary>
public sealed class ChapterWaveData
{
    public int WaveCount { get; init; }

    public IReadOnlyList<ChapterSpawnerData> Spawners { get; init; } = [];
}
