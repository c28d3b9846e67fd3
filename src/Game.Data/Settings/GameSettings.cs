using System.Globalization;
using StoneAndFrost.Engine;
using StoneAndFrost.Engine.Sound;

namespace StoneAndFrost.Data.Settings;

/// <summary>
/// Volumes, the window, the hit flash and the damage numbers, saved with the other preferences. <see cref="Load"/> reads them once at
/// start; an entry out of its range (a hand-edited or damaged file) falls back to its default, is written back, and
/// is reported. Every change is saved at once and the volumes reach the mixer at once.
/// </summary>
public static class GameSettings
{
    public const int VolumeMax = 100;
    public const int MinWindowWidth = 320, MinWindowHeight = 180, MaxWindowSide = 16384;
    public const int DefaultWindowWidth = 1280, DefaultWindowHeight = 720;

    private static readonly SettingEntry[] _entries =
    {
        new("Settings.MasterVolume", 0, VolumeMax, 80, "master volume"),
        new("Settings.EffectsVolume", 0, VolumeMax, 100, "effects volume"),
        new("Settings.MusicVolume", 0, VolumeMax, 70, "music volume"),
        new("Settings.Fullscreen", 0, 1, 0, "fullscreen"),
        new("Settings.WindowWidth", MinWindowWidth, MaxWindowSide, DefaultWindowWidth, "window width"),
        new("Settings.WindowHeight", MinWindowHeight, MaxWindowSide, DefaultWindowHeight, "window height"),
        new("Settings.HitFlash", 0, 1, 1, "hit flash"),
        new("Settings.DamageNumbers", 0, 1, 1, "damage numbers"),
    };

    private static readonly int[] _values = new int[(int)SettingId.Count];

    static GameSettings()
    {
        ProcessState.RegisterReset(Reset);
        Reset();
    }

    /// <summary>What was wrong with the saved settings at the last load, in the player's words; null when all was well.</summary>
    public static string? LastProblem { get; private set; }

    public static SettingEntry EntryOf(SettingId id) => _entries[(int)id];

    public static int Get(SettingId id) => _values[(int)id];

    public static bool IsOn(SettingId id) => _values[(int)id] != 0;

    /// <summary>Whether hits tint and squash what they strike.</summary>
    public static bool HitFlash => IsOn(SettingId.HitFlash);

    /// <summary>Whether hits show their damage over the enemy.</summary>
    public static bool DamageNumbers => IsOn(SettingId.DamageNumbers);

    /// <summary>Volumes as the mixer takes them, 0 to 1.</summary>
    public static float VolumeOf(SettingId id) => _values[(int)id] / (float)VolumeMax;

    /// <summary>Sets a value (clamped to its range), saves it and applies what the game itself applies (the volumes).</summary>
    public static void Set(SettingId id, int value)
    {
        Preview(id, value);
        Prefs.SetInt(_entries[(int)id].Key, _values[(int)id]);
    }

    /// <summary>Applies a value without saving it (a slider being dragged); <see cref="Set"/> saves it once let go.</summary>
    public static void Preview(SettingId id, int value)
    {
        SettingEntry e = _entries[(int)id];
        _values[(int)id] = Math.Clamp(value, e.Min, e.Max);
        if (id <= SettingId.MusicVolume) ApplyVolumes();
    }

    public static void SetOn(SettingId id, bool on) => Set(id, on ? 1 : 0);

    /// <summary>Reads every setting from the preference store; a missing one is its default, a bad one is reported and reset.</summary>
    public static void Load()
    {
        List<string>? problems = null;
        // Defaults written back over bad entries go to disk in one write.
        using PrefsBatch batch = Prefs.Batch();
        for (int i = 0; i < _entries.Length; i++)
        {
            SettingEntry e = _entries[i];
            if (!Prefs.HasKey(e.Key))
            {
                _values[i] = e.Default;
                continue;
            }
            int v = Prefs.GetInt(e.Key, e.Default);
            if (v >= e.Min && v <= e.Max)
            {
                _values[i] = v;
                continue;
            }
            _values[i] = e.Default;
            (problems ??= new List<string>()).Add(string.Format(CultureInfo.InvariantCulture,
                "the {0} was {1}, not {2} to {3}; it is back to {4}", e.Name, v, e.Min, e.Max, e.Default));
            Prefs.SetInt(e.Key, e.Default);
        }
        LastProblem = null;
        if (problems != null)
        {
            string where = Prefs.FilePath != null ? $" in '{Prefs.FilePath}'" : "";
            LastProblem = $"Settings{where}: {string.Join("; ", problems)}.";
            Log.Warning(LastProblem);
        }
        ApplyVolumes();
    }

    private static void ApplyVolumes()
    {
        SoundMixer mixer = Audio.Mixer;
        mixer.MasterVolume = VolumeOf(SettingId.MasterVolume);
        mixer.EffectsVolume = VolumeOf(SettingId.EffectsVolume);
        mixer.MusicVolume = VolumeOf(SettingId.MusicVolume);
    }

    private static void Reset()
    {
        for (int i = 0; i < _entries.Length; i++) _values[i] = _entries[i].Default;
        LastProblem = null;
        ApplyVolumes();
    }
}
