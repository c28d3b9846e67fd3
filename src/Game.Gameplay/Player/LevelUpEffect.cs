/*
 * Subscribes its particle burst to the static PlayLevelUp hook while enabled, so callers can
 * trigger it without a reference; Awake caches the delegate that OnEnable adds and OnDisable
 * removes.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Player;

/// <summary>The burst around the hero when a wave's level-up begins.</summary>
public sealed class LevelUpEffect : Component
{
    static LevelUpEffect() => ProcessState.RegisterReset(() => PlayLevelUp = null);

    public static Action? PlayLevelUp;

    internal ParticleEffect _effect = null!;

    private Action _play = null!;

    protected override void Awake() => _play = Play;

    protected override void OnEnable() => PlayLevelUp += _play;

    protected override void OnDisable() => PlayLevelUp -= _play;

    private void Play() => _effect.Play();
}
