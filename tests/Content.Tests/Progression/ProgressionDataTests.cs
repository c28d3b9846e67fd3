/*
 * Checks the chapters' progression data as ProgressionDataLoader reads it: card pools, reroll
 * prices and diamond rewards. Two tests load the real game files, together with the chapter's
 * waves, and hold them to rules about which cards are offered and when. The others give the loader
 * a damaged file or a wave count that does not fit, and expect a ContentException that names the
 * file, the path and what was expected.
 */
using System.Text.Json.Nodes;
using StoneAndFrost.Content.Loading;
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Content.Tests.Loading;
using StoneAndFrost.Data;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.Progression;

public sealed class ProgressionDataTests
{
    private const string File1 = "Progression1.json";

    [Fact]
    public void Chapter_one_s_progression_loads_with_a_reward_for_every_wave_before_the_last()
    {
        ChapterData chapter = ChapterDataLoader.Load(GameAssets.DefaultDirectory, Chapter.One);
        // The loader takes the wave count because it checks the number of rewards against it.
        ProgressionData data = ProgressionDataLoader.Load(GameAssets.DefaultDirectory, Chapter.One, chapter.Waves.Count);
        Assert.True(data.CardPools[0].IsWeaponPool);
        // The last wave ends in the win panel and pays no reward, so five waves go with four
        // rewards.
        Assert.Equal(chapter.Waves.Count - 1, data.DiamondRewards.Count);
        Assert.Equal([10, 20, 40], data.RerollPrices);
    }

    [Theory]
    [InlineData(Chapter.One)]
    [InlineData(Chapter.Two)]
    [InlineData(Chapter.Three)]
    [InlineData(Chapter.Four)]
    public void Every_weapon_that_fires_is_offered_once_for_free_the_shield_later_and_attribute_cards_open_with_their_weapon(Chapter chapter)
    {
        ChapterData waves = ChapterDataLoader.Load(GameAssets.DefaultDirectory, chapter);
        ProgressionData data = ProgressionDataLoader.Load(GameAssets.DefaultDirectory, chapter, waves.Waves.Count);
        // Filled by walking the enum from ROCK up to, but not including, ERROR, so a weapon placed
        // after ERROR would be missed. The list comes out in enum order, which is why the cards
        // are sorted before they are compared with it.
        var firing = new List<WeaponName>();
        for (var w = WeaponName.ROCK; w < WeaponName.ERROR; w++)
            if (FireLoops.Has(w) && w != WeaponName.ICESHIELD) firing.Add(w);

        // The free first offer is a choice among the weapons that can fire, one ticket each: a card for one that
        // cannot would fill a slot that never shoots.
        Assert.Equal(firing, data.CardPools[0].Cards.Select(WeaponCards.WeaponOf).OrderBy(w => w));
        // The shield kills nothing, so it is never the run's only weapon: a weapon pool of its own, open from the
        // start, offers it in the paid draws.
        Assert.Contains(data.CardPools, p => p.IsWeaponPool && p.IsUnlocked && p.Cards.SequenceEqual([UpgradeCards.IceShield]));
        // The shield is not in this list, so its attribute cards are not checked here.
        foreach (WeaponName w in firing)
        {
            for (int a = 0; a < RunWeaponsLayout.AttributeCount(w); a++)
            {
                UpgradeCards unlock = RunWeaponsLayout.LockingCard(w, a);
                // None means that no card locks this control, so there is nothing to look for in
                // the pools.
                if (unlock == UpgradeCards.None) continue;
                // The pool must depend on this very weapon and start locked; otherwise a card
                // could be drawn for a weapon the player does not have.
                Assert.Contains(data.CardPools, p => p.Dependency == w && !p.IsUnlocked && p.Cards.Contains(unlock));
            }
        }
    }

    /// <summary>
    /// Each row gives the path to damage and a piece of the message expected there.
    /// </summary>
    [Theory]
    [InlineData("$.cardPools[0].isWeaponPool", "first pool")]
    [InlineData("$.cardPools[1].cards[0]", "no weapon card outside a weapon pool")]
    [InlineData("$.cardPools[2].cards[0]", "None is what an empty pool gives")]
    [InlineData("$.rerollPrices", "a number of reroll prices from 1 to 100, found 0")]
    [InlineData("$.diamondRewards[1]", "a number of diamonds from 0 to 10000")]
    [InlineData("$.cardPools[3].bogus", "")]
    public void A_bad_file_names_the_file_the_path_and_what_was_expected(string path, string expected)
    {
        using var data = new DataFixture();
        data.Edit(File1, root =>
        {
            JsonArray pools = root["cardPools"]!.AsArray();
            // The path picks the damage and is also the path the problem must report. A new row
            // therefore needs a case of its own; without one it falls to the default and adds the
            // unknown property instead.
            switch (path)
            {
                case "$.cardPools[0].isWeaponPool": pools[0]!["isWeaponPool"] = false; break;
                case "$.cardPools[1].cards[0]": pools[1]!["cards"]![0] = "BoneCard"; break;
                case "$.cardPools[2].cards[0]": pools[2]!["cards"]![0] = "None"; break;
                case "$.rerollPrices": root["rerollPrices"] = new JsonArray(); break;
                case "$.diamondRewards[1]": root["diamondRewards"]![1] = -3; break;
                default: pools[3]!["bogus"] = 1; break;
            }
        });
        // Five waves match the four rewards in the file, so the wave count adds no problem of its
        // own to the one made above.
        var e = Assert.Throws<ContentException>(() => ProgressionDataLoader.Load(data.Directory, Chapter.One, 5));
        Assert.Equal(File1, e.FileName);
        Assert.Contains(e.Problems, p => p.Path == path && p.Message.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Too_few_rewards_for_the_chapter_s_waves_is_named()
    {
        // Nine waves need 9 - 1 = 8 rewards, and the undamaged file has 4.
        var e = Assert.Throws<ContentException>(() => ProgressionDataLoader.Load(GameAssets.DefaultDirectory, Chapter.One, 9));
        Assert.Contains("$.diamondRewards: expected a reward for each of the 8 waves before the last, found 4", e.Message);
    }
}
