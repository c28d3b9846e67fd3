/*
 * Plays whole chapter 2 runs with the autoplayer and records what the mixer sends to its output.
 * The local Play function builds a host, swaps in the recording output, loads the run scene and
 * steps until the player finishes or the frame cap is reached, checking voice limits on every
 * frame. The test calls it once audible and once muted with the same seeds, then compares the cues
 * heard and the two result lines.
 */
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;
using StoneAndFrost.Engine.Sound;
using StoneAndFrost.Tools.Autoplay;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.Sound;

/// <summary>A played run sounds like one: its chapter's music, its cues, and a mixer that keeps a crowd to a few voices.</summary>
public sealed class RunSoundTests
{
    [Fact]
    public void A_played_chapter_raises_its_cues_within_the_mixers_caps_and_the_same_seed_plays_the_same_run()
    {
        static (AutoplaySummary result, RecordingSoundOutput sound, int peakVoices) Play(bool heard)
        {
            var host = new HeadlessHost(seed: 7);
            var sound = new RecordingSoundOutput();
            // The output and volume must be set before the scene loads, since loading starts the
            // chapter's music and the track is checked right after it.
            Audio.Mixer.Output = sound;
            if (!heard) Audio.Mixer.MasterVolume = 0f;
            SceneCatalog.RegisterAll(host.World.Scenes);
            host.World.Scenes.LoadNow(Scenes.RunScene.Name, new SceneArgs().Set("chapter", "2"));
            Assert.Equal((int)MusicTrack.Chapter2, sound.MusicTrack);
            using var player = new AutoplayPlayer(host.World, host.Input, seed: 7);
            int peak = 0;
            for (int i = 0; i < AutoplayPlayer.FrameCapFor(host.FixedDelta) && !player.Finished; i++)
            {
                player.Tick();
                host.Step();
                peak = Math.Max(peak, Audio.Mixer.ActiveVoices());
                for (int cue = 0; cue < (int)SoundCue.Count; cue++)
                    Assert.True(Audio.Mixer.ActiveVoices(cue) <= SoundCueRules.For((SoundCue)cue).MaxVoices);
            }
            // A run that hits the frame cap has not ended, so its summary is built as a timeout.
            return (player.Ended ? player.Summary : player.TimeoutSummary(), sound, peak);
        }

        // The result names its weapons as WeaponName members joined by +, which is why they can be
        // split and parsed below.
        var (result, sound, peak) = Play(heard: true);
        // Every weapon the run held was heard throwing and striking.
        foreach (string weapon in result.Weapons.Split('+'))
        {
            var (thrown, struck) = CuesOf(Enum.Parse<WeaponName>(weapon));
            Assert.True(sound.PlaysOf((int)thrown) > 0 && sound.PlaysOf((int)struck) > 0, $"{weapon} was not heard in a whole run");
        }
        SoundCue[] heard =
        {
            SoundCue.EnemyHit, SoundCue.EnemyDeath, SoundCue.GoldArrive,
            SoundCue.Diamond, SoundCue.LevelUp, SoundCue.CardPick, SoundCue.SlowMotionStart, SoundCue.SlowMotionEnd,
            SoundCue.AttributeStep, SoundCue.BossWarning, result.Result == AutoplayResult.Won ? SoundCue.Victory : SoundCue.Defeat,
        };
        foreach (SoundCue cue in heard) Assert.True(sound.PlaysOf((int)cue) > 0, $"no {cue} in a whole run");
        Assert.InRange(peak, 1, Audio.Mixer.MaxVoices);

        // Sound draws nothing from the game's generator: a seed plays the same run, heard or not.
        var (silent, quiet, _) = Play(heard: false);
        Assert.Equal(0, quiet.TotalPlays);
        Assert.Equal(result.Line, silent.Line);
    }

    // The family cues of each weapon.
    private static (SoundCue Throw, SoundCue Hit) CuesOf(WeaponName weapon) => weapon switch
    {
        WeaponName.ROCK => (SoundCue.StoneThrow, SoundCue.StoneHit),
        WeaponName.BONE => (SoundCue.BoneThrow, SoundCue.BoneHit),
        WeaponName.LOG => (SoundCue.WoodThrow, SoundCue.WoodHit),
        WeaponName.BEEHIVE or WeaponName.INSECT => (SoundCue.BeesThrow, SoundCue.BeesHit),
        _ => (SoundCue.IceThrow, SoundCue.IceHit),
    };
}
