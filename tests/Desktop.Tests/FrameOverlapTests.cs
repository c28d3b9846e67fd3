using StoneAndFrost.Desktop.Rendering;

namespace StoneAndFrost.Desktop.Tests;

public class FrameOverlapTests
{
    /// <summary>
    /// Plays a script of frames through the plan, as the renderer draws them, and gives the frame the window shows
    /// after each. Each letter is a frame: '.' one that waits long for its shading, 'l' a light one, 'c' a captured
    /// one, 'r' one after the window changed size.
    /// </summary>
    private static string Shown(FrameOverlap overlap, string script)
    {
        var shown = new List<int>();
        int picture = 0, width = 1280;
        for (int frame = 1; frame <= script.Length; frame++)
        {
            char f = script[frame - 1];
            if (f == 'r') width += 16;
            FramePlan plan = overlap.Next(f == 'c', width, 720);
            switch (plan)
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
            bool light = f == 'l';
            overlap.Measured(plan, recordMs: light ? 1 : 9, waitMs: light ? 0.5 : 12);
        }
        return string.Join(' ', shown);
    }

    [Theory]
    // Heavy frames overlap from the second on, shown one frame late; the first overlapped one has nothing older.
    [InlineData("......", "1 2 2 3 4 5")]
    // A captured frame is the frame it names, on screen and in the file; the next starts over and shows nothing stale.
    [InlineData("....c..", "1 2 2 3 5 6 6")]
    [InlineData("c...", "1 2 2 3")]
    // A picture of the old size is never shown in a resized window.
    [InlineData("...r..", "1 2 2 4 4 5")]
    [InlineData("..rr.", "1 2 3 4 4")]
    public void Heavy_frames_are_shown_one_late_except_where_that_would_show_the_wrong_one(string script, string shown) =>
        Assert.Equal(shown, Shown(new FrameOverlap(true, framesToSwitch: 1), script));

    [Theory]
    // Light frames never start overlapping, and a stray heavy one among them does not either.
    [InlineData(true, 3, "llllll.lll", "1 2 3 4 5 6 7 8 9 10")]
    // Three heavy frames in a row do; three light ones in a row end it, and the next is drawn straight.
    [InlineData(true, 3, "....lll.", "1 2 3 4 4 5 6 8")]
    // A capture among overlapped frames does not end the overlap.
    [InlineData(true, 3, "...c.l..", "1 2 3 4 5 5 6 7")]
    [InlineData(false, 1, "..c.r", "1 2 3 4 5")]
    public void Frames_overlap_only_while_it_pays(bool enabled, int framesToSwitch, string script, string shown) =>
        Assert.Equal(shown, Shown(new FrameOverlap(enabled, framesToSwitch), script));
}
