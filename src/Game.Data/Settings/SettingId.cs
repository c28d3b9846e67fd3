namespace StoneAndFrost.Data.Settings;

/// <summary>The player's settings, each saved under its own key (see <see cref="GameSettings"/>).</summary>
public enum SettingId
{
    MasterVolume,
    EffectsVolume,
    MusicVolume,
    Fullscreen,
    WindowWidth,
    WindowHeight,
    HitFlash,
    DamageNumbers,
    Count,
}
