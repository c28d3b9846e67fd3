/*
 * Checks that game settings reach the mixer and the hit effect, survive a restart and recover from
 * a damaged save file. A restart is played by calling Start again: a new HeadlessHost opens the
 * same directory and GameSettings.Load reads it anew. The settings, the store and the mixer are
 * reached through static members, so the latest Start decides what the assertions see.
 */
using StoneAndFrost.Data.Settings;
using StoneAndFrost.Engine;
using StoneAndFrost.Engine.Sound;
using StoneAndFrost.Gameplay.Core;

namespace StoneAndFrost.Game.Tests.Settings;

public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// A new Guid for each test instance keeps tests from reading one another's saves. The folder
    /// is not created here, so a test may end without one.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sf-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A host without a data directory takes over first, so the folder is no longer the current
        // host's store when it is deleted.
        _ = new HeadlessHost();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>A program start with the save directory: the host opens the store, the game loads its settings.</summary>
    private HeadlessHost Start()
    {
        var host = new HeadlessHost(dataDirectory: _dir);
        GameSettings.Load();
        return host;
    }

    [Fact]
    public void Settings_survive_a_restart_and_reach_the_mixer_at_once()
    {
        Start();
        // With nothing saved yet the master volume is at its default. Settings hold percent and
        // the mixer fractions, so 80 reads as 0.8.
        Assert.Equal(0.8f, Audio.Mixer.MasterVolume, 5);
        GameSettings.Set(SettingId.MusicVolume, 35);
        GameSettings.Set(SettingId.MasterVolume, 60);
        GameSettings.SetOn(SettingId.HitFlash, false);
        GameSettings.SetOn(SettingId.Fullscreen, true);
        GameSettings.Set(SettingId.WindowWidth, 1600);
        Assert.Equal(0.35f, Audio.Mixer.MusicVolume, 5);

        Start();
        Assert.Equal(35, GameSettings.Get(SettingId.MusicVolume));
        Assert.Equal(60, GameSettings.Get(SettingId.MasterVolume));
        Assert.False(GameSettings.HitFlash);
        Assert.True(GameSettings.IsOn(SettingId.Fullscreen));
        Assert.Equal(1600, GameSettings.Get(SettingId.WindowWidth));
        Assert.Equal(0.6f, Audio.Mixer.MasterVolume, 5);
        Assert.Equal(0.35f, Audio.Mixer.MusicVolume, 5);
        Assert.Null(GameSettings.LastProblem);
    }

    [Fact]
    public void A_preview_is_applied_but_kept_only_once_set()
    {
        Start();
        GameSettings.Preview(SettingId.EffectsVolume, 20);
        Assert.Equal(0.2f, Audio.Mixer.EffectsVolume, 5);
        // The restart drops the previewed 20, since it was never stored, and the default of 100
        // comes back.
        Start();
        Assert.Equal(100, GameSettings.Get(SettingId.EffectsVolume));
    }

    [Fact]
    public void Damaged_entries_fall_back_to_their_defaults_with_a_message_and_the_rest_is_kept()
    {
        Directory.CreateDirectory(_dir);
        // Three entries are bad: 500 and 99999 are out of range and 7 is no on/off value. Master
        // volume is valid, and Diamond belongs to the store but is no setting; both must come
        // through untouched.
        File.WriteAllText(Path.Combine(_dir, Prefs.FileName),
            """{ "Diamond": 42, "Settings.MusicVolume": 500, "Settings.WindowHeight": 99999, "Settings.HitFlash": 7, "Settings.MasterVolume": 55 }""");
        var warnings = new List<string>();
        var host = new HeadlessHost(dataDirectory: _dir);
        // The sink has to be in place before Load, which is where the warning is raised.
        Log.Sink = (level, m) => { if (level >= LogLevel.Warning) warnings.Add(m); };
        GameSettings.Load();

        Assert.Equal(70, GameSettings.Get(SettingId.MusicVolume));
        Assert.Equal(GameSettings.DefaultWindowHeight, GameSettings.Get(SettingId.WindowHeight));
        Assert.True(GameSettings.HitFlash);
        Assert.Equal(55, GameSettings.Get(SettingId.MasterVolume));
        Assert.Equal(42, Prefs.GetInt("Diamond"));
        // All three bad entries share one warning, and LastProblem holds that very string.
        string message = Assert.Single(warnings);
        Assert.Same(message, GameSettings.LastProblem);
        Assert.Contains(Prefs.FilePath!, message);
        Assert.Contains("music volume was 500, not 0 to 100", message);
        Assert.Contains("window height was 99999, not 180 to 16384", message);
        Assert.Contains("hit flash was 7", message);

        // The defaults were written back: the next start is quiet.
        Start();
        // Load would complain again if the bad values were still on disk, so null here proves the
        // file was rewritten.
        Assert.Null(GameSettings.LastProblem);
        Assert.Equal(70, GameSettings.Get(SettingId.MusicVolume));
        Assert.Equal(42, Prefs.GetInt("Diamond"));
        GC.KeepAlive(host);
    }

    [Fact]
    public void With_the_hit_flash_off_a_hit_neither_tints_nor_squashes()
    {
        var host = Start();
        GameSettings.SetOn(SettingId.HitFlash, false);
        var e = new Entity("target");
        var body = e.AddComponent<SpriteRenderer>(s => s.Color = new Color(0.2f, 0.4f, 0.6f, 1f));
        var flash = e.AddComponent<HitFlashEffect>(f => f._bodyParts = new[] { body });
        host.Step();
        flash.OnHit();
        // Each of the 30 frames is checked, because a flash that began and ended in between would
        // escape a single check at the end.
        for (int f = 0; f < 30; f++)
        {
            host.Step();
            Assert.False(flash.IsFlashing);
            Assert.Equal(Vec3.One, e.LocalScale);
        }
    }
}
