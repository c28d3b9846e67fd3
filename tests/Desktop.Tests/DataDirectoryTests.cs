/*
 * Checks which folder DataDirectory.Resolve picks for saves from the platform, the XDG value and
 * the home and application data folders.
 */
using StoneAndFrost.Desktop.Hosting;

namespace StoneAndFrost.Desktop.Tests;

public class DataDirectoryTests
{
    /// <summary>
    /// Only an absolute XDG path on Linux is used; null, empty or relative falls back to the home
    /// folder.
    /// </summary>
    [Theory]
    [InlineData(true, "/data/xdg", "/data/xdg/stone-and-frost")]
    [InlineData(true, null, "/home/ann/.local/share/stone-and-frost")]
    [InlineData(true, "", "/home/ann/.local/share/stone-and-frost")]
    [InlineData(true, "relative/dir", "/home/ann/.local/share/stone-and-frost")]
    [InlineData(false, "/data/xdg", "/appdata/stone-and-frost")]
    public void Saves_go_to_the_user_data_directory(bool linux, string? xdg, string expected)
    {
        Assert.Equal(expected, DataDirectory.Resolve(linux, xdg, "/home/ann", "/appdata").Replace('\\', '/'));
    }
}
