using StoneAndFrost.Data;
using StoneAndFrost.Data.Market;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Tools.Developer;

/// <summary>
/// The developer's reset of the saved progress and a loader of scenes by number, bound to buttons of the developer
/// scene. The reset saves 0 diamonds and forgets every shop purchase in one write, and puts the shop's record in
/// memory back to its authored values, so nothing of the old progress comes back with the next change.
/// </summary>
public sealed class CurrencyReset : Component
{
    internal MarketData marketData = null!;

    public void ResetCurrencies()
    {
        using (Prefs.Batch())
        {
            CurrenciesData.Reset();
            MarketPurchases.Reset();
        }
        marketData.ResetToDefault();
        Log.Info("Progress reset: 0 diamonds and nothing bought in the shop.");
    }

    /// <summary>Loads the scene registered as number <paramref name="index"/>; a number without a scene is logged and nothing happens.</summary>
    public void StartGame(int index)
    {
        SceneManager scenes = World.Current.Scenes;
        if (index < 0 || index >= scenes.SceneCount)
        {
            Log.Error($"There is no scene number {index}: the game has {scenes.SceneCount}, numbered 0 to {scenes.SceneCount - 1}.");
            return;
        }
        scenes.Load(index);
    }
}
