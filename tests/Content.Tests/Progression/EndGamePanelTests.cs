/*
 * Checks that the first end of a run decides its panel, by raising the win and lose events in both
 * orders and expecting the later one to change nothing.
 */
using StoneAndFrost.Data.Events;

namespace StoneAndFrost.Content.Tests.Progression;

public sealed class EndGamePanelTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_end_of_the_run_is_the_only_panel_shown(bool winFirst)
    {
        var rig = new ProgressionRig([1]);
        if (winFirst) CanvasEvents.OpenWinPanel!.Invoke();
        CanvasEvents.OpenLosePanel!.Invoke();
        if (!winFirst) CanvasEvents.OpenWinPanel!.Invoke();
        Assert.Equal(winFirst, rig.Win.ActiveSelf);
        Assert.Equal(!winFirst, rig.Lose.ActiveSelf);
    }
}
