/*
 * Tests the gold and diamond counters of CurrenciesData, including what reaches the save file.
 * SetGold and SetDiamond add a signed amount and return the new total. Calling Start again stands
 * for a program restart: a new host on the same directory, so diamonds must come back from disk.
 * Totals stop at their limits instead of wrapping.
 */
using StoneAndFrost.Data;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Game.Tests.Data;

public sealed class CurrenciesDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the fresh name gives each one an empty save
    /// directory.
    /// </summary>
    private readonly string _saveDir = Path.Combine(Path.GetTempPath(), "sf-currency-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A host without this directory takes over before the files are deleted. The existence
        // check covers a test that saved nothing.
        _ = new HeadlessHost();
        if (Directory.Exists(_saveDir)) Directory.Delete(_saveDir, recursive: true);
    }

    /// <summary>A new host is a program start with the save directory of a real install.</summary>
    private HeadlessHost Start() => new(dataDirectory: _saveDir);

    /// <summary>
    /// Reads the file directly, not the count in memory, so it proves that the change was written.
    /// A missing file or key throws and fails the test.
    /// </summary>
    private static int SavedOnDisk(string dir)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, Prefs.FileName)));
        return doc.RootElement.GetProperty(CurrenciesData.DiamondKey).GetInt32();
    }

    [Fact]
    public void GoldSetterAddsASignedAmount()
    {
        Start();
        CurrenciesData.SetGold(120);
        Assert.Equal(70, CurrenciesData.SetGold(-50));
        Assert.Equal(70, CurrenciesData.GetGold());
        CurrenciesData.ZeroGold();
        Assert.Equal(0, CurrenciesData.GetGold());
    }

    [Theory]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(20, -30, 0)]
    [InlineData(5, int.MinValue, 0)]
    public void DiamondsSaturateInsteadOfWrappingAndTheSaveStaysReadable(int start, int delta, int expected)
    {
        Start();
        // The count starts at 0 in the new directory, so adding start sets it. Then 20 − 30 stops
        // at 0, and MaxValue − 5 + 10 stops at MaxValue.
        CurrenciesData.SetDiamond(start);

        Assert.Equal(expected, CurrenciesData.SetDiamond(delta));
        Assert.Equal(expected, SavedOnDisk(_saveDir));
        Start();
        Assert.Equal(expected, CurrenciesData.GetDiamond());
        Assert.Null(Prefs.LastProblem);
    }

    [Fact]
    public void GoldSaturatesAtBothEndsInsteadOfWrapping()
    {
        Start();
        CurrenciesData.SetGold(int.MaxValue - 5);
        Assert.Equal(int.MaxValue, CurrenciesData.SetGold(10));
        CurrenciesData.ZeroGold();
        // Unlike diamonds, gold may go below zero; its lower limit is int.MinValue.
        CurrenciesData.SetGold(int.MinValue + 5);
        Assert.Equal(int.MinValue, CurrenciesData.SetGold(-10));
    }

    [Fact]
    public void DiamondsAreWrittenThroughAndSurviveARestart()
    {
        Start();
        Assert.Equal(0, CurrenciesData.GetDiamond());
        CurrenciesData.SetDiamond(12);
        Start();
        Assert.Equal(12, CurrenciesData.GetDiamond());

        Assert.Equal(17, CurrenciesData.SetDiamond(5));
        Assert.Equal(17, SavedOnDisk(_saveDir));
        Start();
        Assert.Equal(17, CurrenciesData.GetDiamond());
        Assert.Equal(0, CurrenciesData.GetGold());
    }

    [Fact]
    public void ResetTakesEffectAtOnceAndSurvivesTheNextDiamondChange()
    {
        Start();
        CurrenciesData.SetDiamond(30);

        CurrenciesData.Reset();
        Assert.Equal(0, CurrenciesData.GetDiamond());
        // The reset must reach the file at once, not only the count in memory.
        Assert.Equal(0, SavedOnDisk(_saveDir));

        // The next reward adds to 0, not to the 30 the reset took away.
        Assert.Equal(5, CurrenciesData.SetDiamond(5));
        Start();
        Assert.Equal(5, CurrenciesData.GetDiamond());
    }

    [Fact]
    public void AChangeBeforeTheFirstReadKeepsTheSavedCount()
    {
        Start();
        CurrenciesData.SetDiamond(40);
        // The restart drops the count held in memory, leaving 40 only on disk.
        Start();

        // No read yet in this run: the reward must add to the saved 40, not replace it.
        Assert.Equal(43, CurrenciesData.SetDiamond(3));
        Start();
        Assert.Equal(43, CurrenciesData.GetDiamond());
    }
}
