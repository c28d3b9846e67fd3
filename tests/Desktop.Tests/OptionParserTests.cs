using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Desktop.Hosting;
using StoneAndFrost.Desktop.Options;

namespace StoneAndFrost.Desktop.Tests;

public class OptionParserTests
{
    [Fact]
    public void Every_option_reaches_its_field()
    {
        // Both spellings are mixed on purpose: "--chapter=3" carries its value after the equals
        // sign, the others in the next argument. "-7" must be taken as the seed's value although
        // it starts with a dash, while a following "--headless" counts as a missing value in the
        // refusal cases further down.
        var r = OptionParser.Parse(new[]
        {
            "--scene", "run", "--chapter=3", "--seed", "-7", "--frames", "300", "--screenshot", "out/a.png",
            "--fixed-dt", "0.02", "--data-dir", "/tmp/x", "--unpaused", "--unlock", "rock,bone",
        });
        Assert.True(r.Ok, r.Error);
        DesktopOptions o = r.Options!;
        Assert.Equal("run", o.Scene);
        Assert.Equal(3, o.Chapter);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(300, o.Frames);
        Assert.Equal("out/a.png", o.ScreenshotPath);
        // Compared without tolerance, so the parsed text has to give exactly the float that the
        // literal 0.02f gives.
        Assert.Equal(0.02f, o.FixedDelta);
        Assert.Equal("/tmp/x", o.DataDirectory);
        Assert.True(o.Unpaused);
        Assert.Equal("rock,bone", o.Unlock);
        Assert.False(o.Headless);
    }

    [Fact]
    public void Defaults_leave_choices_to_the_host()
    {
        // Null means "not given", which lets the host tell an absent option from a chosen one. The
        // time step differs: it is filled in with 1/60 s by the parser itself.
        DesktopOptions o = OptionParser.Parse(Array.Empty<string>()).Options!;
        Assert.Null(o.Scene);
        Assert.Null(o.Chapter);
        Assert.Null(o.Frames);
        Assert.Null(o.DataDirectory);
        Assert.Equal(1f / 60f, o.FixedDelta);
    }

    /// <summary>
    /// The second case has --headless without --frames, which is refused when --autoplay is absent
    /// ("--headless needs --frames N"). Autoplay therefore lifts that rule, and the third case
    /// shows that a frame count may still be given.
    /// </summary>
    [Theory]
    [InlineData("--autoplay")]
    [InlineData("--autoplay", "--headless")]
    [InlineData("--headless", "--autoplay", "--chapter", "2", "--seed", "7", "--frames", "600")]
    public void Autoplay_is_accepted_and_needs_no_frame_count_headless(params string[] args)
    {
        var r = OptionParser.Parse(args);
        Assert.True(r.Ok, r.Error);
        Assert.True(r.Options!.Autoplay);
    }

    /// <summary>
    /// Headless playback is accepted without --frames, and the refusal cases show that adding it
    /// there is an error. With a window, as in the third case, --frames and --screenshot are
    /// allowed beside the replay.
    /// </summary>
    [Theory]
    [InlineData("--replay", "a.replay")]
    [InlineData("--replay", "a.replay", "--headless", "--data-dir", "/tmp/r", "--mute")]
    [InlineData("--replay=a.replay", "--frames", "600", "--screenshot", "a.png")]
    public void A_replay_needs_only_its_file(params string[] args)
    {
        var r = OptionParser.Parse(args);
        Assert.True(r.Ok, r.Error);
        Assert.Equal("a.replay", r.Options!.ReplayPath);
    }

    /// <summary>
    /// Hours may be a fraction, as 0.25 shows, and a headless soak needs no --frames. Just the
    /// presence of a value is checked here; the bounds are covered by the refusal cases.
    /// </summary>
    [Theory]
    [InlineData("--soak", "2")]
    [InlineData("--soak", "0.25", "--headless", "--seed", "4", "--data-dir", "/tmp/s")]
    public void A_soak_needs_only_its_hours(params string[] args)
    {
        var r = OptionParser.Parse(args);
        Assert.True(r.Ok, r.Error);
        Assert.NotNull(r.Options!.SoakHours);
    }

    [Fact]
    public void Mute_is_off_unless_asked_for()
    {
        Assert.False(OptionParser.Parse(Array.Empty<string>()).Options!.Mute);
        // The flag stands before --scene, so a parser that took the next argument as the flag's
        // value would leave "run" stray and refuse the line.
        Assert.True(OptionParser.Parse(new[] { "--mute", "--scene", "run" }).Options!.Mute);
    }

    [Fact]
    public void Frames_overlap_unless_turned_off()
    {
        // The option is worded as a negative, so false, the default, means that frames do overlap.
        Assert.False(OptionParser.Parse(Array.Empty<string>()).Options!.NoFrameOverlap);
        Assert.True(OptionParser.Parse(new[] { "--no-frame-overlap", "--scene", "run" }).Options!.NoFrameOverlap);
    }

    [Fact]
    public void Help_wins_over_other_checks()
    {
        // "--headless" alone is refused for want of --frames. Adding --help makes the same line
        // valid, so help has to be settled before the options are checked against each other.
        var r = OptionParser.Parse(new[] { "--headless", "--help" });
        Assert.True(r.Ok);
        Assert.True(r.Options!.Help);
    }

    [Fact]
    public void Version_and_icon_writing_quit_at_once_so_need_nothing_else()
    {
        // The same --headless without --frames is used for both, to show that neither option is
        // held to the frame count rule.
        var version = OptionParser.Parse(new[] { "--headless", "--version" });
        Assert.True(version.Ok, version.Error);
        Assert.True(version.Options!.Version);
        var icon = OptionParser.Parse(new[] { "--headless", "--write-icon", "out/icon.png" });
        Assert.True(icon.Ok, icon.Error);
        Assert.Equal("out/icon.png", icon.Options!.WriteIconPath);
    }

    /// <summary>
    /// The first string of a case is the expected text, the rest is the command line. Chapters 0
    /// and 5 sit just outside the range 1 to 4. 99999999999 is above the largest int, 2147483647,
    /// and is reported as not being a whole number instead of wrapping round. "NaN" is refused as a
    /// number although .NET can parse it as a float. A scene left out counts as the menu, which is
    /// why "--chapter 2" alone fails and the message suggests adding --scene run.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unexpected argument 'demo'", "demo")]
    [InlineData("unexpected argument '-h'", "-h")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene", "--headless")]
    [InlineData("--scene needs a value", "--scene=")]
    [InlineData("--chapter must be between 1 and 4, got 5", "--chapter", "5")]
    [InlineData("--chapter must be between 1 and 4, got 0", "--chapter", "0")]
    [InlineData("--chapter expects a whole number, got 'two'", "--chapter", "two")]
    [InlineData("--frames must be at least 1, got 0", "--frames", "0")]
    [InlineData("--frames expects a whole number, got '1.5'", "--frames", "1.5")]
    [InlineData("--seed expects a whole number, got '99999999999'", "--seed", "99999999999")]
    [InlineData("--fixed-dt must be more than 0", "--fixed-dt", "0")]
    [InlineData("--fixed-dt must be more than 0", "--fixed-dt", "2")]
    [InlineData("--fixed-dt expects seconds as a number, got 'NaN'", "--fixed-dt", "NaN")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--autoplay takes no value", "--autoplay=yes")]
    [InlineData("--mute takes no value", "--mute=1")]
    [InlineData("--no-frame-overlap takes no value", "--no-frame-overlap=1")]
    [InlineData("--version takes no value", "--version=1")]
    [InlineData("--write-icon needs a value", "--write-icon")]
    [InlineData("--seed is given more than once", "--seed", "1", "--seed", "2")]
    [InlineData("--headless needs --frames N", "--headless")]
    [InlineData("--soak must be more than 0 and at most 1000 hours, got 0", "--soak", "0")]
    [InlineData("--soak expects hours as a number, got 'long'", "--soak", "long")]
    [InlineData("--soak plays from the menu", "--soak", "1", "--autoplay")]
    [InlineData("--soak plays from the menu", "--soak", "1", "--scene", "run")]
    [InlineData("--screenshot needs a window", "--headless", "--frames", "5", "--screenshot", "a.png")]
    [InlineData("unknown scene 'dmo' (the scenes are: menu, run, shop, demo, tutorial, legacy, dev)", "--scene", "dmo")]
    [InlineData("the dev scene is a developer scene; start with --dev to open it", "--scene", "dev")]
    [InlineData("--chapter is not used by the tutorial scene", "--scene", "tutorial", "--chapter", "2")]
    [InlineData("--chapter is not used by the menu (where the game starts without --scene); add --scene run", "--chapter", "2")]
    [InlineData("--chapter is not used by the menu scene", "--scene", "menu", "--chapter", "2")]
    [InlineData("--unpaused is not used by the shop scene", "--scene", "shop", "--unpaused")]
    [InlineData("--unpaused is not used by the menu", "--unpaused")]
    [InlineData("--autoplay cannot play the demo scene", "--scene", "demo", "--autoplay")]
    [InlineData("--dev takes no value", "--dev=1")]
    [InlineData("--unlock is not used by the menu", "--unlock", "rock")]
    [InlineData("--unlock: no weapon called 'rok' (the weapons are: rock, bone, log, beehive, insect, icespike, icegolem, icetomb, iceball, cloud, iceshield)", "--scene", "run", "--unlock", "rock,rok")]
    [InlineData("--replay needs a value", "--replay")]
    [InlineData("--chapter cannot be used with --replay: the replay carries its run's", "--replay", "a.replay", "--chapter", "2")]
    [InlineData("--seed cannot be used with --replay", "--replay", "a.replay", "--seed=3")]
    [InlineData("--dev cannot be used with --replay", "--dev", "--replay", "a.replay")]
    [InlineData("--fixed-dt cannot be used with --replay", "--replay", "a.replay", "--fixed-dt", "0.01")]
    [InlineData("--frames cannot be used with --replay --headless", "--replay", "a.replay", "--headless", "--frames", "9")]
    public void Wrong_command_lines_say_what_is_wrong(string expected, params string[] args)
    {
        var r = OptionParser.Parse(args);
        Assert.False(r.Ok);
        // No half-filled options come back with an error, so a caller cannot go on with them by
        // mistake.
        Assert.Null(r.Options);
        // A fragment is enough: the message may continue after the expected text, so longer
        // endings can be reworded without touching the cases.
        Assert.Contains(expected, r.Error);
    }

    [Fact]
    public void Usage_names_every_option()
    {
        // This list is kept by hand, apart from the parser, so a new option is checked here once
        // it is added to the array.
        foreach (string flag in new[] { "--scene", "--chapter", "--seed", "--frames", "--screenshot", "--headless", "--fixed-dt", "--data-dir", "--unpaused", "--unlock", "--autoplay", "--replay", "--write-icon", "--version", "--mute", "--no-frame-overlap", "--dev", "--help" })
            Assert.Contains(flag, OptionParser.Usage);
        // Every scene a command line can name is listed with what it reads.
        foreach (SceneInfo scene in SceneCatalog.Scenes) Assert.Contains("\n  " + scene.Name + " ", OptionParser.Usage);
        // Matches one line to the letter, padding included, so a change to the column width or to
        // the options the run scene reads has to be made here too.
        Assert.Contains("run                 a run of one chapter (--chapter, --unpaused, --unlock, --autoplay)", OptionParser.Usage);
    }

    /// <summary>
    /// Order does not matter: --chapter may come before the --scene that reads it. In the second
    /// case no scene is named, yet --chapter is accepted because --autoplay is present; without it
    /// the menu would refuse the chapter.
    /// </summary>
    [Theory]
    [InlineData("--chapter", "2", "--scene", "run")]
    [InlineData("--autoplay", "--chapter", "3")]
    [InlineData("--scene", "shop", "--chapter", "2")]
    [InlineData("--scene", "demo", "--chapter", "4", "--dev")]
    public void Options_a_scene_reads_are_accepted_for_it(params string[] args)
    {
        var r = OptionParser.Parse(args);
        Assert.True(r.Ok, r.Error);
    }

    [Theory]
    [InlineData(null, "no display: DISPLAY is not set")]
    [InlineData("", "no display: DISPLAY is not set")]
    [InlineData(":55", "the display ':55' cannot be reached")]
    [InlineData(":0", null)]
    public void A_missing_display_is_a_sentence_that_points_at_headless(string? display, string? problem)
    {
        // The probe is passed in as a function that returns null for a display it can reach and a
        // sentence otherwise, so the test needs no real display. Null and "" must give the "not
        // set" sentence and not the one this probe would make from them.
        string? found = DisplayCheck.Problem(display, d => d == ":0" ? null : $"the display '{d}' cannot be reached");
        Assert.Equal(problem, found);
        if (problem != null)
            Assert.Equal($"could not open a window ({problem}); use --headless to run without one", DisplayCheck.Message(problem));
    }
}
