using StoneAndFrost.Engine;
using StoneAndFrost.Engine.Sound;

namespace StoneAndFrost.Data.Sounds;

/// <summary>
/// The game's one door to sound. Raise a cue where its event happens, in one line: <c>GameSound.Play(SoundCue.BoneHit);</c>.
/// What is heard (the sound itself, caps and gaps in a crowd, the device or silence) is decided behind it; a call
/// never allocates and never fails.
/// </summary>
public static class GameSound
{
    static GameSound()
    {
        // Every host starts the mixer afresh: the cues are defined again for each.
        ProcessState.RegisterReset(DefineCues);
        DefineCues();
    }

    public static void Play(SoundCue cue) => Audio.Play((int)cue);

    /// <summary>A cue softer or louder than its usual level (0 to 1 scales it down).</summary>
    public static void Play(SoundCue cue, float volume) => Audio.Play((int)cue, volume);

    public static void Music(MusicTrack track) => Audio.PlayMusic((int)track);

    /// <summary>A chapter's piece, 1 to 4; anything else plays chapter 1's.</summary>
    public static void ChapterMusic(int chapter) =>
        Music(chapter is >= 1 and <= 4 ? MusicTrack.Chapter1 + (chapter - 1) : MusicTrack.Chapter1);

    /// <summary>The slow-motion drag began or ended: its cue, and the music muffled while it lasts.</summary>
    public static void SlowMotion(bool on)
    {
        Play(on ? SoundCue.SlowMotionStart : SoundCue.SlowMotionEnd);
        Audio.SetMusicMuffled(on);
    }

    /// <summary>Makes sure the cues are defined on the current mixer (hosts call it before the first scene).</summary>
    public static void EnsureDefined()
    {
        if (!Audio.Mixer.IsDefined((int)SoundCue.Count - 1)) DefineCues();
    }

    private static void DefineCues()
    {
        for (int i = 0; i < (int)SoundCue.Count; i++) Audio.Mixer.Define(i, SoundCueRules.For((SoundCue)i));
    }
}
