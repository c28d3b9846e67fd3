/*
 * Checks how SoundMixer decides whether a requested sound plays, and at what volume and pitch. The
 * mixer runs against a RecordingSoundOutput, which counts plays and stops and keeps the last
 * values it was given. Time moves only through Advance, so gaps between repeats and the ends of
 * voices are exact and need no waiting. Play returns a PlayResult that tells a normal play from a
 * stolen voice and from the various refusals. The later tests cover music, allocation and the
 * mixer that a new host installs.
 */
using StoneAndFrost.Engine.Sound;

namespace StoneAndFrost.Engine.Tests.Sound;

public sealed class SoundMixerTests
{
    private const int Hit = 0, Jingle = 1;
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Hit has a cap of 3, a gap and a varying pitch; Jingle has one voice, no gap and a higher
    /// priority. The length sets how long a played voice stays active at normal pitch.
    /// </summary>
    private static (SoundMixer mixer, RecordingSoundOutput output) Make(int maxVoices = 8, float length = 0.3f)
    {
        var output = new RecordingSoundOutput(length: length);
        var mixer = new SoundMixer(output, maxVoices);
        mixer.Define(Hit, new SoundRule { MaxVoices = 3, MinGap = 0.06f, PitchVariation = 0.1f });
        mixer.Define(Jingle, new SoundRule { MaxVoices = 1, MinGap = 0f, Priority = 10 });
        return (mixer, output);
    }

    [Fact]
    public void Five_hundred_hits_in_one_second_are_heard_as_a_few_voices()
    {
        var (mixer, output) = Make();
        int peak = 0;
        // 500 / 60 is 8 with 20 left over, so the first 20 frames ask for 9 hits and the other 40
        // for 8: 180 + 320 = 500.
        for (int frame = 0; frame < 60; frame++)
        {
            // 500 hits spread over the second's frames, most of them in the same frames.
            for (int k = 0; k < 500 / 60 + (frame < 500 % 60 ? 1 : 0); k++) mixer.Play(Hit);
            peak = Math.Max(peak, mixer.ActiveVoices(Hit));
            mixer.Advance(Frame);
        }
        // At most one play per gap of 0.06 s (every fourth frame), and never more than the cap at once.
        Assert.InRange(output.PlaysOf(Hit), 14, 16);
        Assert.Equal(3, peak);
        // Each request either reaches the output or is counted as dropped, so the two add up to
        // 500.
        Assert.Equal(500 - output.PlaysOf(Hit), mixer.DroppedCount);
    }

    [Theory]
    [InlineData(0.059f, PlayResult.TooSoon)]
    [InlineData(0.06f, PlayResult.Played)]
    [InlineData(0.2f, PlayResult.Played)]
    public void A_sound_repeats_only_after_its_gap(float after, PlayResult expected)
    {
        var (mixer, _) = Make();
        Assert.Equal(PlayResult.Played, mixer.Play(Hit));
        mixer.Advance(after);
        // The gap is inclusive: exactly 0.06 s is enough, 0.059 s is not.
        Assert.Equal(expected, mixer.Play(Hit));
    }

    [Fact]
    public void Past_its_cap_a_sound_restarts_its_oldest_voice_and_a_finished_voice_is_free_again()
    {
        var (mixer, output) = Make(length: 1f);
        var results = new List<PlayResult>();
        // The plays are 0.1 s apart, beyond the gap, and a voice lasts about 1 s. The first three
        // are therefore still sounding when the fourth asks, which has to take over the oldest.
        for (int i = 0; i < 4; i++)
        {
            results.Add(mixer.Play(Hit, pitch: 1f));
            mixer.Advance(0.1f);
        }
        Assert.Equal(new[] { PlayResult.Played, PlayResult.Played, PlayResult.Played, PlayResult.Stole }, results);
        Assert.Equal(3, mixer.ActiveVoices(Hit));
        // Well past every voice's end (a pitch of 0.9 makes a voice last 1/0.9 s).
        mixer.Advance(1.5f);
        Assert.Equal(0, mixer.ActiveVoices());
        Assert.Equal(PlayResult.Played, mixer.Play(Hit));
        // A stolen voice counts as a play too: four from the loop and one after the silence.
        Assert.Equal(5, output.TotalPlays);
    }

    [Fact]
    public void When_every_voice_is_busy_an_important_sound_takes_one_and_a_lesser_one_is_dropped()
    {
        var output = new RecordingSoundOutput(length: 5f);
        var mixer = new SoundMixer(output, maxVoices: 4);
        // These four keep the default priority and fill all four voices. Sound 4 ranks below them
        // and sound 5 above, so one is refused and the other served.
        for (int s = 0; s < 4; s++) mixer.Define(s, new SoundRule { MaxVoices = 1, MinGap = 0f });
        mixer.Define(4, new SoundRule { MaxVoices = 1, MinGap = 0f, Priority = -1 });
        mixer.Define(5, new SoundRule { MaxVoices = 1, MinGap = 0f, Priority = 10 });
        for (int s = 0; s < 4; s++) mixer.Play(s);

        Assert.Equal(PlayResult.NoVoice, mixer.Play(4));
        Assert.Equal(PlayResult.Stole, mixer.Play(5));
        Assert.Equal(1, output.Stops);
        Assert.Equal(4, mixer.ActiveVoices());
        Assert.Equal(0, mixer.ActiveVoices(0)); // the oldest of the least important gave way
    }

    [Fact]
    public void Pitch_wanders_within_its_variation_the_same_way_every_time()
    {
        // Each call builds a new mixer, so two equal runs show that the variation starts from the
        // same state and does not depend on earlier use.
        static float[] Pitches()
        {
            var (mixer, output) = Make();
            var p = new float[40];
            for (int i = 0; i < p.Length; i++)
            {
                mixer.Play(Hit);
                p[i] = output.LastPitch;
                // Longer than the gap of 0.06 s; otherwise the next play would be refused and
                // LastPitch would repeat the previous value.
                mixer.Advance(0.1f);
            }
            return p;
        }

        float[] a = Pitches();
        Assert.Equal(a, Pitches());
        Assert.All(a, p => Assert.InRange(p, 0.9f, 1.1f));
        Assert.True(a.Max() - a.Min() > 0.05f, "the pitch hardly varied");
    }

    [Fact]
    public void Volumes_scale_each_play_and_a_volume_of_zero_plays_nothing()
    {
        var (mixer, output) = Make();
        mixer.MasterVolume = 0.5f;
        mixer.EffectsVolume = 0.5f;
        mixer.Play(Jingle, volume: 0.8f);
        // Master 0.5 times effects 0.5 times the play's own 0.8 gives 0.2. The music volume
        // follows the master but not the effects volume.
        Assert.Equal(0.2f, output.LastVolume, 5);
        Assert.Equal(0.5f, output.MusicVolume, 5);

        mixer.EffectsVolume = 0f;
        Assert.Equal(PlayResult.Muted, mixer.Play(Jingle));
        Assert.Equal(1, output.TotalPlays);
    }

    [Fact]
    public void An_undefined_sound_stays_silent_with_one_warning()
    {
        _ = new HeadlessHost();
        var (mixer, output) = Make();
        var warnings = new List<string>();
        Log.Sink = (level, m) => { if (level == LogLevel.Warning) warnings.Add(m); };
        // Two different ids, one of them negative, are refused without an exception and share a
        // single warning.
        Assert.Equal(PlayResult.Unknown, mixer.Play(7));
        Assert.Equal(PlayResult.Unknown, mixer.Play(-1));
        _ = new HeadlessHost();
        Assert.Single(warnings);
        Assert.Equal(0, output.TotalPlays);
    }

    [Fact]
    public void Music_asked_for_again_goes_on_and_a_new_output_picks_up_the_track()
    {
        var (mixer, first) = Make();
        mixer.PlayMusic(2);
        // The same track is already playing, so this call does not start it again and MusicStarts
        // stays at 1.
        mixer.PlayMusic(2);
        mixer.SetMusicMuffled(true);
        Assert.Equal(1, first.MusicStarts);
        Assert.Equal(1f, first.MusicMuffle);

        var second = new RecordingSoundOutput();
        // Replacing the output stops the music on the old one and starts it on the new one, with
        // the muffling carried over.
        mixer.Output = second;
        Assert.Equal(-1, first.MusicTrack);
        Assert.Equal(2, second.MusicTrack);
        Assert.Equal(1f, second.MusicMuffle);

        // A new track starts clear.
        mixer.PlayMusic(3);
        Assert.Equal(0f, second.MusicMuffle);
        mixer.StopMusic();
        Assert.Equal(-1, second.MusicTrack);
    }

    [Fact]
    public void Playing_allocates_nothing()
    {
        var (mixer, _) = Make();
        // A first run outside the measurement, so that first-use costs are not counted.
        for (int i = 0; i < 100; i++) { mixer.Play(Hit); mixer.Advance(Frame); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10_000; i++)
        {
            mixer.Play(Hit);
            // Jingle has one voice and no gap, and a voice outlasts a frame, so nearly each call
            // takes over the voice before it. With the refused and accepted hits, the loop goes
            // through several outcomes of Play.
            mixer.Play(Jingle, 0.5f, 1.2f);
            mixer.Advance(Frame);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_new_host_starts_with_a_silent_mixer_that_knows_no_sounds()
    {
        _ = new HeadlessHost();
        Audio.Mixer.Define(3, SoundRule.Default);
        Audio.Mixer.Output = new RecordingSoundOutput();
        // Audio.Mixer is reached statically, so without this reset the sounds and output set above
        // would carry over into whatever runs next.
        _ = new HeadlessHost();
        Assert.IsType<SilentSoundOutput>(Audio.Mixer.Output);
        Assert.False(Audio.Mixer.IsDefined(3));
    }
}
