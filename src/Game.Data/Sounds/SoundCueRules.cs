using StoneAndFrost.Engine.Sound;

namespace StoneAndFrost.Data.Sounds;

/// <summary>
/// How each cue behaves in a crowd: how many of it are heard at once, how soon it may repeat, how much its pitch
/// wanders and how loud it sits in the mix. Hits and deaths are capped hard, so five hundred of them in a second
/// stay a rumble of a few voices; the rare cues (level-up, boss, victory) outrank everything else.
/// </summary>
public static class SoundCueRules
{
    private const int Rare = 10, Interface = 5;

    public static SoundRule For(SoundCue cue) => cue switch
    {
        SoundCue.StoneThrow or SoundCue.BoneThrow or SoundCue.WoodThrow or SoundCue.BeesThrow or SoundCue.IceThrow =>
            new SoundRule { MaxVoices = 3, MinGap = 0.06f, PitchVariation = 0.08f, Volume = 0.5f },
        SoundCue.StoneHit or SoundCue.BoneHit or SoundCue.WoodHit or SoundCue.BeesHit or SoundCue.IceHit =>
            new SoundRule { MaxVoices = 4, MinGap = 0.045f, PitchVariation = 0.1f, Volume = 0.55f },
        SoundCue.EnemyHit => new SoundRule { MaxVoices = 3, MinGap = 0.06f, PitchVariation = 0.12f, Volume = 0.4f },
        SoundCue.EnemyDeath => new SoundRule { MaxVoices = 3, MinGap = 0.08f, PitchVariation = 0.1f, Volume = 0.6f },
        SoundCue.HeroHurt => new SoundRule { MaxVoices = 1, MinGap = 0.25f, PitchVariation = 0.05f, Volume = 0.75f, Priority = Interface },
        SoundCue.GoldArrive => new SoundRule { MaxVoices = 3, MinGap = 0.05f, PitchVariation = 0.04f, Volume = 0.38f },
        SoundCue.Diamond => new SoundRule { MaxVoices = 1, MinGap = 0.2f, Volume = 0.7f, Priority = Rare },
        SoundCue.LevelUp => new SoundRule { MaxVoices = 1, MinGap = 0.3f, Volume = 0.8f, Priority = Rare },
        SoundCue.CardPick => new SoundRule { MaxVoices = 1, MinGap = 0.1f, Volume = 0.75f, Priority = Rare },
        SoundCue.Reroll => new SoundRule { MaxVoices = 1, MinGap = 0.1f, Volume = 0.7f, Priority = Rare },
        SoundCue.Button => new SoundRule { MaxVoices = 2, MinGap = 0.04f, Volume = 0.6f, Priority = Interface },
        SoundCue.AttributeStep => new SoundRule { MaxVoices = 2, MinGap = 0.03f, PitchVariation = 0.02f, Volume = 0.45f, Priority = Interface },
        SoundCue.BossWarning => new SoundRule { MaxVoices = 1, MinGap = 1f, Volume = 0.85f, Priority = Rare },
        SoundCue.Victory or SoundCue.Defeat => new SoundRule { MaxVoices = 1, MinGap = 1f, Volume = 0.85f, Priority = Rare },
        SoundCue.SlowMotionStart or SoundCue.SlowMotionEnd => new SoundRule { MaxVoices = 1, MinGap = 0.08f, Volume = 0.5f, Priority = Interface },
        _ => SoundRule.Default,
    };
}
