using StoneAndFrost.Data;
using static StoneAndFrost.Content.Loading.ContentProblems;

namespace StoneAndFrost.Content.Loading;

/// <summary>The rules a chapter's waves must keep for the run to be playable, to start quickly and to end.</summary>
internal static class ChapterDataValidator
{
    /// <summary>More than this many of one kind on screen at once is a typo, not a design.</summary>
    public const int MaxSpawnerCount = 20;

    /// <summary>Each wait is drawn from half a second either side of the rate, and must stay positive.</summary>
    public const float MinSpawnRate = 0.6f;

    public const int MaxWaves = 30;
    public const int MaxSpawnersPerWave = 12;
    public const int MaxKillsPerWave = 500;

    /// <summary>Enemies are built with the scene: past this a chapter is slow to start and heavy to hold.</summary>
    public const int MaxEnemiesPerChapter = 200;

    /// <summary>Spawners bring at most one enemy per spawn rate: a wave they cannot fill in this time drags on for ever.</summary>
    public const float MaxWaveSeconds = 900f;

    private static readonly NumberRules<ChapterWaveData> _waveRanges = new NumberRules<ChapterWaveData>()
        .Int(nameof(ChapterWaveData.WaveCount), w => w.WaveCount, 1, MaxKillsPerWave, "the kills that complete the wave");

    // Heights in world units: the view reaches about 5.4 above and below its centre.
    private static readonly NumberRules<ChapterSpawnerData> _spawnerRanges = new NumberRules<ChapterSpawnerData>()
        .Int(nameof(ChapterSpawnerData.Level), s => s.Level, 0, EnemyData.LevelCount - 1, "an enemy level")
        .Int(nameof(ChapterSpawnerData.Count), s => s.Count, 1, MaxSpawnerCount, "a number of enemies")
        .Float(nameof(ChapterSpawnerData.SpawnRate), s => s.SpawnRate, MinSpawnRate, 120f, "seconds between spawns")
        .Float(nameof(ChapterSpawnerData.MinY), s => s.MinY, -5f, 5f, "a spawn height")
        .Float(nameof(ChapterSpawnerData.MaxY), s => s.MaxY, -5f, 5f, "a spawn height");

    public static void Validate(ChapterData data, ContentProblems problems)
    {
        problems.NotBlank(data.BossWarning, Field("$", nameof(ChapterData.BossWarning)), "the boss warning's text");
        string waves = Field("$", nameof(ChapterData.Waves));
        problems.InRange(data.Waves.Count, 1, MaxWaves, waves, "a number of waves");
        int enemies = 0;
        // Every wave sent keeps spawning, so the spawns a second of all waves so far feed each wave's kills.
        float spawnsPerSecond = 0f;
        int waveCount = Math.Min(data.Waves.Count, MaxWaves);
        for (int w = 0; w < waveCount; w++)
        {
            ChapterWaveData wave = data.Waves[w];
            string at = Item(waves, w);
            _waveRanges.Check(wave, w, at, problems);
            string spawners = Field(at, nameof(ChapterWaveData.Spawners));
            problems.InRange(wave.Spawners.Count, 1, MaxSpawnersPerWave, spawners, "a number of spawners");
            int spawnerCount = Math.Min(wave.Spawners.Count, MaxSpawnersPerWave);
            for (int s = 0; s < spawnerCount; s++)
            {
                ChapterSpawnerData spawner = wave.Spawners[s];
                ValidateSpawner(spawner, Item(spawners, s), problems);
                enemies += Math.Clamp(spawner.Count, 0, MaxSpawnerCount);
                if (spawner.SpawnRate >= MinSpawnRate && float.IsFinite(spawner.SpawnRate)) spawnsPerSecond += 1f / spawner.SpawnRate;
            }
            CheckWaveCanFill(wave, spawnsPerSecond, at, problems);
        }
        if (enemies > MaxEnemiesPerChapter)
        {
            problems.Add(waves, $"expected at most {MaxEnemiesPerChapter} enemies built for the chapter (the counts of all its spawners), found {Show(enemies)}");
        }
    }

    private static void ValidateSpawner(ChapterSpawnerData s, string at, ContentProblems problems)
    {
        _spawnerRanges.Check(s, 0, at, problems);
        if (float.IsFinite(s.MinY) && float.IsFinite(s.MaxY) && s.MinY > s.MaxY)
        {
            problems.Add(Field(at, nameof(ChapterSpawnerData.MaxY)), $"expected the top of the height band, at or above minY {Show(s.MinY)}, found {Show(s.MaxY)}");
        }
    }

    private static void CheckWaveCanFill(ChapterWaveData wave, float spawnsPerSecond, string at, ContentProblems problems)
    {
        if (wave.WaveCount < 1 || wave.WaveCount > MaxKillsPerWave || spawnsPerSecond <= 0f) return;
        float seconds = wave.WaveCount / spawnsPerSecond;
        if (seconds <= MaxWaveSeconds) return;
        problems.Add(Field(at, nameof(ChapterWaveData.WaveCount)),
            $"expected a wave its spawners can fill within {Show(MaxWaveSeconds)} s: {Show(wave.WaveCount)} kills at "
            + $"{(spawnsPerSecond * 60f).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)} spawns a minute take at least {Show(MathF.Round(seconds))} s");
    }
}
