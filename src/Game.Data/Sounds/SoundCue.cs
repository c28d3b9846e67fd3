namespace StoneAndFrost.Data.Sounds;

/// <summary>
/// Every sound effect of the game. The desktop makes one sound per value at start-up; the mixer's rule for each is in
/// <see cref="SoundCueRules"/>. Raise one with <c>GameSound.Play(SoundCue.BoneHit)</c>. Append new cues at the end
/// of a group's block or before <see cref="Count"/>: nothing is saved by number, but keep the groups readable.
/// </summary>
public enum SoundCue
{
    // One throw and one impact per weapon family. Ice covers the ice ball, its shards, the spike, golem, tomb and
    // cloud; bees the beehive and the insect swarm.
    StoneThrow,
    StoneHit,
    BoneThrow,
    BoneHit,
    WoodThrow,
    WoodHit,
    BeesThrow,
    BeesHit,
    IceThrow,
    IceHit,

    EnemyHit,
    EnemyDeath,
    HeroHurt,

    GoldArrive,
    Diamond,

    LevelUp,
    CardPick,
    Reroll,
    Button,
    AttributeStep,

    BossWarning,
    Victory,
    Defeat,

    SlowMotionStart,
    SlowMotionEnd,

    Count,
}
