/*
 * Maps each cue to the method that synthesises it, and runs them all to build the table of samples
 * that is then looked up by cue number. Generate walks the numbers from 0 up to SoundCue.Count,
 * asks RecipeOf for each method and calls it with a seed of its own.
 */
using StoneAndFrost.Data.Sounds;

namespace StoneAndFrost.Desktop.Sound;

/// <summary>Every sound effect, made at start-up from its recipe: the same seed gives the same samples on every start.</summary>
public static class SoundBank
{
    public const int DefaultSeed = 1;

    /// <summary>
    /// Returns the method itself, so nothing is synthesised until the caller passes a seed. A cue
    /// below Count without an arm here makes Generate fail as a whole, with the exception wrapped
    /// in an AggregateException by Parallel.For.
    /// </summary>
    public static Func<int, float[]> RecipeOf(SoundCue cue) => cue switch
    {
        SoundCue.StoneThrow => WeaponSounds.StoneThrow,
        SoundCue.StoneHit => WeaponSounds.StoneHit,
        SoundCue.BoneThrow => WeaponSounds.BoneThrow,
        SoundCue.BoneHit => WeaponSounds.BoneHit,
        SoundCue.WoodThrow => WeaponSounds.WoodThrow,
        SoundCue.WoodHit => WeaponSounds.WoodHit,
        SoundCue.BeesThrow => WeaponSounds.BeesThrow,
        SoundCue.BeesHit => WeaponSounds.BeesHit,
        SoundCue.IceThrow => WeaponSounds.IceThrow,
        SoundCue.IceHit => WeaponSounds.IceHit,
        SoundCue.EnemyHit => FightSounds.EnemyHit,
        SoundCue.EnemyDeath => FightSounds.EnemyDeath,
        SoundCue.HeroHurt => FightSounds.HeroHurt,
        SoundCue.GoldArrive => FightSounds.GoldArrive,
        SoundCue.Diamond => FightSounds.Diamond,
        SoundCue.LevelUp => InterfaceSounds.LevelUp,
        SoundCue.CardPick => InterfaceSounds.CardPick,
        SoundCue.Reroll => InterfaceSounds.Reroll,
        SoundCue.Button => InterfaceSounds.Button,
        SoundCue.AttributeStep => InterfaceSounds.AttributeStep,
        SoundCue.BossWarning => JingleSounds.BossWarning,
        SoundCue.Victory => JingleSounds.Victory,
        SoundCue.Defeat => JingleSounds.Defeat,
        SoundCue.SlowMotionStart => InterfaceSounds.SlowMotionStart,
        SoundCue.SlowMotionEnd => InterfaceSounds.SlowMotionEnd,
        _ => throw new ArgumentOutOfRangeException(nameof(cue), cue, "no recipe for this cue"),
    };

    /// <summary>All cues' samples, indexed by cue, made in parallel.</summary>
    public static float[][] Generate(int seed = DefaultSeed)
    {
        var sounds = new float[(int)SoundCue.Count][];
        // Each pass writes only its own slot, so no lock is needed. Mixing in the index gives the
        // cues different noise: with seed 1, cue 0 gets 7919 and cue 2 gets 217377.
        Parallel.For(0, sounds.Length, i => sounds[i] = RecipeOf((SoundCue)i)(seed * 7919 + i * 104729));
        return sounds;
    }
}
