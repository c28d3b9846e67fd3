using Raylib_cs;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Sound;

/// <summary>Opens the window's sound: the device with the game's sounds made for it, or nothing, said once in the log.</summary>
public static class DesktopSound
{
    /// <returns>The device's output, or null to play silent (muted, or no device).</returns>
    public static RaylibSoundOutput? Open(bool mute)
    {
        if (mute)
        {
            Log.Info("Sound is off (--mute).");
            return null;
        }
        long t0 = Environment.TickCount64;
        // The library's own lines about a missing device would say the same thing several times over.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        int quiet = QuietStdErr.Silence();
        bool ready;
        try
        {
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }
        finally
        {
            QuietStdErr.Restore(quiet);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        RaylibSoundOutput? output = ready
            ? RaylibSoundOutput.Open(SoundBank.Generate(), i => SoundCueRules.For((SoundCue)i).MaxVoices, MusicBook.ComposeAll)
            : null;
        if (output == null)
        {
            Log.Warning("No audio device could be opened: the game plays without sound.");
            return null;
        }
        Log.Info($"Made {(int)SoundCue.Count} sounds in {Environment.TickCount64 - t0} ms; the music is composed while the game starts.");
        return output;
    }
}
