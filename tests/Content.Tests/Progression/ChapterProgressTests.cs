/*
 * Checks how chapter progress reaches the disk, is read back by a later start and decides which
 * chapters the menu opens. The long test plays two one-enemy waves on a real save folder, then
 * compares the current save with its backup to see which values were written together. A second
 * host on the same folder stands for a restart. The other tests cover the best-wave record, a
 * direct start of a closed chapter and the exact key names.
 */
using System.Text.Json;
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.UI.Currencies;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.Progression;

public sealed class ChapterProgressTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for every test case, so the Guid gives each case a folder of its
    /// own.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sf-progress-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        _ = new HeadlessHost();
        // The key-name cases build no host on this folder, and Delete throws when the folder is
        // missing.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private static void Arrive() => GoldParticle.GoldParticleFinished?.Invoke();

    /// <summary>
    /// An empty suffix reads the current save and ".bak" the one before it. Deserializing to int
    /// values means that a save holding anything but whole numbers makes this throw.
    /// </summary>
    private Dictionary<string, int> Saved(string suffix = "")
    {
        string text = File.ReadAllText(Path.Combine(_dir, Prefs.FileName + suffix));
        return JsonSerializer.Deserialize<Dictionary<string, int>>(text)!;
    }

    [Fact]
    public void Winning_chapter_one_opens_chapter_two_after_a_restart_and_each_save_holds_what_belongs_together()
    {
        var rig = new ProgressionRig([1, 1], dataDirectory: _dir);
        // A save on disk before the run, so that each later write leaves the one before it as the backup.
        CurrenciesData.SetDiamond(0);
        rig.PickFirstOffer();

        Arrive();
        // Long enough for the bar's fill (0.24 s), the level-up (0.5 s) and the delay before the
        // offer (0.2 s), 0.94 s in all, so the offer is open when it is skipped below.
        rig.Host.StepSeconds(1.5f);
        // The wave's diamonds and the chapter's best went to disk in one write: the backup has neither.
        Assert.Equal(5, Saved()[CurrenciesData.DiamondKey]);
        Assert.Equal(1, Saved()[ChapterProgress.WavesKey(Chapter.One)]);
        Assert.Equal(0, Saved(".bak")[CurrenciesData.DiamondKey]);
        Assert.False(Saved(".bak").ContainsKey(ChapterProgress.WavesKey(Chapter.One)));

        rig.Click(rig.SkipPress);
        Arrive();
        rig.Host.StepSeconds(1.5f);
        Assert.Equal(1, rig.Wins);
        // The win, every wave and the next chapter's opening in one write.
        Assert.Equal(1, Saved()[ChapterProgress.WonKey(Chapter.One)]);
        Assert.Equal(2, Saved()[ChapterProgress.WavesKey(Chapter.One)]);
        Assert.Equal(1, Saved(".bak")[ChapterProgress.WavesKey(Chapter.One)]);
        Assert.False(Saved(".bak").ContainsKey(ChapterProgress.WonKey(Chapter.One)));

        // A new program start on the same saves.
        var host = new HeadlessHost(dataDirectory: _dir);
        SceneCatalog.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadNow(MenuScene.Name);
        host.Step();
        Assert.True(ChapterProgress.IsOpen(Chapter.Two));
        Assert.True(host.World.Find("Chapter 2 Button")!.GetComponent<Button>()!.Interactable);
        // Winning a chapter opens the next one and no further.
        Assert.False(host.World.Find("Chapter 3 Button")!.GetComponent<Button>()!.Interactable);
        Assert.Equal("Won", host.World.Find("Chapter 1 Result")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_worse_run_keeps_the_best_and_a_command_line_start_plays_a_closed_chapter()
    {
        _ = new HeadlessHost(dataDirectory: _dir);
        ChapterProgress.RecordWaves(Chapter.Three, 4);
        // The lower count comes second: a record that just stored the latest run would now read 2
        // instead of 4.
        ChapterProgress.RecordWaves(Chapter.Three, 2);
        Assert.Equal(4, ChapterProgress.BestWaves(Chapter.Three));
        Assert.False(ChapterProgress.IsOpen(Chapter.Three));

        // --scene run --chapter 3 opens any chapter: the run builds whatever the menu would say.
        var host = new HeadlessHost(dataDirectory: _dir);
        SceneCatalog.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadNow(StoneAndFrost.Content.Scenes.RunScene.Name, new SceneArgs().Set("chapter", "3"));
        host.Step();
        Assert.Equal(Chapter.Three, StoneAndFrost.Managers.LevelManager.CurrentChapter);
    }

    /// <summary>
    /// The keys are spelled out rather than built from the enum, so renaming a Chapter member or
    /// changing the format fails here instead of leaving players' saved progress under keys nobody
    /// reads.
    /// </summary>
    [Theory]
    [InlineData(Chapter.One, "Chapter.One.Waves", "Chapter.One.Won")]
    [InlineData(Chapter.Two, "Chapter.Two.Waves", "Chapter.Two.Won")]
    [InlineData(Chapter.Three, "Chapter.Three.Waves", "Chapter.Three.Won")]
    [InlineData(Chapter.Four, "Chapter.Four.Waves", "Chapter.Four.Won")]
    public void The_keys_are_the_ones_saves_hold(Chapter chapter, string waves, string won)
    {
        Assert.Equal(waves, ChapterProgress.WavesKey(chapter));
        Assert.Equal(won, ChapterProgress.WonKey(chapter));
    }
}
