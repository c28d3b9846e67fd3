using StoneAndFrost.Desktop.Rendering;

namespace StoneAndFrost.Desktop.Tests;

public class FrameOverlapTests
{
    /// <summary>
    /// Plays a script of frames through the plan, as the renderer draws them: each letter a frame ('.' a plain one,
    /// 'c' a captured one, 'r' one after the window changed size), and gives the frame the window shows after each.
    /// </summary>
    private static string Shown(bool enabled, string script)
    {
        var overlap = new FrameOverlap(enabled);
        var shown = new List<int>();
        int picture = 0, width = 1280;
        for (int frame = 1; frame <= script.Length; frame++)
        {
            if (script[frame - 1] == 'r') width += 16;
            switch (overlap.Next(script[frame - 1] == 'c', width, 720))
            {
                case FramePlan.Direct:
                    shown.Add(frame);
                    break;
                case FramePlan.RecordAndShow:
                    picture = frame;
                    shown.Add(frame);
                    break;
                default:
                    shown.Add(picture);
                    picture = frame;
                    break;
            }
        }
        return string.Join(' ', shown);
    }

    [Theory]
    // One frame late from the second on: the first has nothing older to show.
    [InlineData(".....", "1 1 2 3 4")]
    // A captured frame is the frame it names, on screen and in the file; the next starts over and shows nothing stale.
    [InlineData("...c..", "1 1 2 4 5 5")]
    [InlineData("c...", "1 2 2 3")]
    // A picture of the old size is never shown in a resized window.
    [InlineData("..r..", "1 1 3 3 4")]
    [InlineData(".rr.", "1 2 3 3")]
    public void Frames_are_shown_one_late_except_where_that_would_show_the_wrong_one(string script, string shown) =>
        Assert.Equal(shown, Shown(enabled: true, script));

    [Theory]
    [InlineData(".....")]
    [InlineData("..c.r")]
    public void Switched_off_every_frame_is_shown_as_it_is_drawn(string script)
    {
        Assert.Equal(string.Join(' ', Enumerable.Range(1, script.Length)), Shown(enabled: false, script));
        var overlap = new FrameOverlap(false);
        Assert.Equal(FramePlan.Direct, overlap.Next(false, 1280, 720));
    }
}
