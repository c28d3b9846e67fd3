using StoneAndFrost.Data;
using static StoneAndFrost.Content.Loading.ContentProblems;

namespace StoneAndFrost.Content.Loading;

/// <summary>The rules a chapter's waves must keep for the run to be playable.</summary>
internal static class ChapterDataValidator
{
    /// <summary>More than this many of one kind on screen at once is a typo, not a design.</summary>
    public const int MaxSpawnerCount = 20;

    /// <summary>Each wait is drawn from half a second either side of the rate, and must stay positive.</summary>
    public const float MinSpawnRate = 0.6f;

    public static void Validate(ChapterData data, ContentProblems problems)
    {
        problems.NotBlank(data.BossWarning, Field("$", nameof(ChapterData.BossWarning)), "the boss warning's text");
        string waves = Field("$", nameof(ChapterData.Waves));
        if (data.Waves.Count == 0) problems.Add(waves, "expected at least one wave");
        for (int w = 0; w < data.Waves.Count; w++)
        {
            ChapterWaveData wave = data.Waves[w];
            string at = Item(waves, w);
            if (wave.WaveCount < 1) problems.Add(Field(at, nameof(ChapterWaveData.WaveCount)), $"expected the kills that complete the wave, 1 or more, found {Show(wave.WaveCount)}");
            string spawners = Field(at, nameof(ChapterWaveData.Spawners));
            if (wave.Spawners.Count == 0) problems.Add(spawners, "expected at least one spawner");
            for (int s = 0; s < wave.Spawners.Count; s++) ValidateSpawner(wave.Spawners[s], Item(spawners, s), problems);
        }
    }

    private static void ValidateSpawner(ChapterSpawnerData s, string at, ContentProblems problems)
    {
        problems.InRange(s.Level, 0, EnemyData.LevelCount - 1, Field(at, nameof(ChapterSpawnerData.Level)), "an enemy level");
        problems.InRange(s.Count, 1, MaxSpawnerCount, Field(at, nameof(ChapterSpawnerData.Count)), "a number of enemies");
        string rate = Field(at, nameof(ChapterSpawnerData.SpawnRate));
        if (!(s.SpawnRate >= MinSpawnRate) || !float.IsFinite(s.SpawnRate))
        {
            problems.Add(rate, $"expected seconds between spawns of {Show(MinSpawnRate)} or more, found {Show(s.SpawnRate)}");
        }
        problems.Finite(s.MinY, Field(at, nameof(ChapterSpawnerData.MinY)));
        problems.Finite(s.MaxY, Field(at, nameof(ChapterSpawnerData.MaxY)));
        if (float.IsFinite(s.MinY) && float.IsFinite(s.MaxY) && s.MinY > s.MaxY)
        {
            problems.Add(Field(at, nameof(ChapterSpawnerData.MaxY)), $"expected the top of the height band, at or above minY {Show(s.MinY)}, found {Show(s.MaxY)}");
        }
    }
}
