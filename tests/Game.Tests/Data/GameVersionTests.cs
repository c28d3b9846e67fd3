/*
 * Pins how GameVersion.Parse cuts an informational version at the plus sign: the number before it,
 * the commit after it shortened to seven characters, null where no commit follows, and 0.0.0 for
 * null.
 */
using StoneAndFrost.Data;

namespace StoneAndFrost.Game.Tests.Data;

public class GameVersionTests
{
    [Theory]
    [InlineData("0.2.0+c5f8de14bbaeac780aa67318250192c6980e3d79", "0.2.0", "c5f8de1")]
    [InlineData("0.3.0-beta.1+abc", "0.3.0-beta.1", "abc")]
    [InlineData("0.2.0", "0.2.0", null)]
    [InlineData("0.2.0+", "0.2.0", null)]
    [InlineData(null, "0.0.0", null)]
    public void The_version_splits_into_its_number_and_commit(string? informational, string number, string? commit)
    {
        Assert.Equal((number, commit), GameVersion.Parse(informational));
    }
}
