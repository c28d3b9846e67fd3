/*
 * Checks which scene a session starts in, given what the save folder holds and what the command
 * line asks for. StartScene starts a session on the test's own folder, and Save puts a prefs file
 * there beforehand.
 */
using StoneAndFrost.Data;
using StoneAndFrost.Desktop.Hosting;
using StoneAndFrost.Desktop.Options;

namespace StoneAndFrost.Desktop.Tests;

public sealed class FirstStartTests : IDisposable
{
    private readonly string _saves = Path.Combine(Path.GetTempPath(), "sf-first-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never made raises DirectoryNotFoundException, which is an IOException,
        // so it passes quietly.
        try { Directory.Delete(_saves, recursive: true); }
        catch (IOException) { }
    }

    private string StartScene(params string[] extra)
    {
        var args = new List<string> { "--headless", "--frames", "1", "--data-dir", _saves };
        args.AddRange(extra);
        DesktopOptions options = OptionParser.Parse(args.ToArray()).Options!;
        GameSession session = GameSession.Start(options, 1280, 720, new StringWriter(), out int code)!;
        Assert.Equal(0, code);
        return session.Scene;
    }

    /// <summary>
    /// Replaces the whole file, so keys from an earlier Save are gone; the diamonds case below
    /// therefore runs without the tutorial's key.
    /// </summary>
    private void Save(string json)
    {
        Directory.CreateDirectory(_saves);
        File.WriteAllText(Path.Combine(_saves, "prefs.json"), json);
    }

    [Fact]
    public void A_new_player_starts_in_the_tutorial_and_someone_who_has_played_on_the_menu()
    {
        Assert.Equal("tutorial", StartScene());
        // Leaving the tutorial at the window's close does not count as having played it.
        Assert.Equal("tutorial", StartScene());

        Save($"{{ \"{TutorialProgress.SeenKey}\": 1 }}");
        Assert.Equal("menu", StartScene());

        // A save from before the tutorial: its diamonds say the player has played.
        Save($"{{ \"{CurrenciesData.DiamondKey}\": 0 }}");
        // The amount is 0, so it is the key's presence that counts as having played.
        Assert.Equal("menu", StartScene());
    }

    [Fact]
    public void A_scene_asked_for_on_the_command_line_wins_over_the_tutorial()
    {
        Assert.Equal("shop", StartScene("--scene", "shop"));
        // Autoplay goes to the run without naming a scene.
        Assert.Equal("run", StartScene("--autoplay"));
    }
}
