using StoneAndFrost.Desktop.Hosting;

namespace StoneAndFrost.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1000, 1000, 0, 219, 1000, 562)] // bars above and below
    [InlineData(2560, 1080, 320, 0, 1920, 1080)] // bars left and right
    [InlineData(1281, 720, 0, 0, 1280, 720)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void The_view_is_the_largest_centred_16_by_9_rectangle(int ww, int wh, int x, int y, int w, int h)
    {
        var lb = Letterbox.Fit(ww, wh);
        Assert.Equal((x, y, w, h), (lb.X, lb.Y, lb.Width, lb.Height));
    }

    [Theory]
    [InlineData(320f, 0f, 0f, 1080f)] // top-left of the view is the game's top-left
    [InlineData(320f, 1080f, 0f, 0f)] // bottom-left of the view is the game's origin
    [InlineData(2240f, 0f, 1920f, 1080f)]
    [InlineData(1280f, 540f, 960f, 540f)]
    [InlineData(100f, 540f, -220f, 540f)] // in the left bar: outside the view
    public void Window_points_become_game_pixels_from_the_bottom_left(float wx, float wy, float gx, float gy)
    {
        var lb = Letterbox.Fit(2560, 1080);
        var (x, y) = lb.WindowToGame(wx, wy);
        Assert.Equal(gx, x, 3);
        Assert.Equal(gy, y, 3);
        var (bx, by) = lb.GameToWindow(x, y);
        Assert.Equal(wx, bx, 3);
        Assert.Equal(wy, by, 3);
    }
}
