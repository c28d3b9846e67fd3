/*
 * Checks that the fonts and their licence lie in FontSet.DefaultDirectory and that the icon can be
 * written to disk with no window open. AppIcon.WriteTo returns null on success and a message on
 * failure, so the icon test reads its result both ways.
 */
using StoneAndFrost.Desktop.Rendering;

namespace StoneAndFrost.Desktop.Tests;

public class ShippedFilesTests
{
    [Fact]
    public void The_interface_fonts_ship_beside_the_game_with_their_licence()
    {
        foreach (string file in new[] { FontSet.RegularFile, FontSet.BoldFile, "DejaVu-LICENSE.txt" })
            Assert.True(File.Exists(Path.Combine(FontSet.DefaultDirectory, file)), $"{file} is not in {FontSet.DefaultDirectory}");
    }

    [Fact]
    public void The_icon_is_written_as_a_png_without_a_window()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sf-icon-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "icon.png");

        Assert.Null(AppIcon.WriteTo(path, 64));
        // These eight bytes are the signature that opens every PNG file.
        byte[] head = File.ReadAllBytes(path)[..8];
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, head);

        // A wrong extension and a missing directory come back as messages, not as exceptions.
        Assert.Contains("must end in .png", AppIcon.WriteTo(Path.Combine(dir, "icon.bmp")));
        Assert.Contains("does not exist", AppIcon.WriteTo(Path.Combine(dir, "missing", "icon.png")));
    }
}
