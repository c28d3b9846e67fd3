using StoneAndFrost.Engine;
using StoneAndFrost.Managers;
using StoneAndFrost.Data.Sounds;

namespace StoneAndFrost.UI.Currencies;

/// <summary>
/// One kill's gold on its way to the counter. Its arrival pays the kill and counts it on the progress bar; any pause
/// while it flies recalls it unpaid.
/// </summary>
public sealed class GoldParticle : Component
{
    static GoldParticle() => ProcessState.RegisterReset(Reset);

    /// <summary>An effect has arrived: one per kill.</summary>
    public static Action? GoldParticleFinished;

    /// <summary>Cue from a flying effect; the counter answers with a punch.</summary>
    public static Action? GoldParticleEffect;

    /// <summary>An effect hands itself back for reuse.</summary>
    public static Action<Entity>? ReturnPool;

    internal bool inPool;

    protected override void Update()
    {
        if (!GameStateManager.IsPause || inPool) return;
        inPool = true;
        // Handed back while still on: the pool takes an effect that is switched off for one it holds already.
        ReturnPool?.Invoke(Entity);
        Entity.SetActive(false);
        inPool = false;
    }

    public void OnPartileEnd()
    {
        GameSound.Play(SoundCue.GoldArrive);
        GoldParticleFinished?.Invoke();
        ReturnPool?.Invoke(Entity);
    }

    public void PlayEffect() => GoldParticleEffect?.Invoke();

    private static void Reset()
    {
        GoldParticleFinished = null;
        GoldParticleEffect = null;
        ReturnPool = null;
    }
}
