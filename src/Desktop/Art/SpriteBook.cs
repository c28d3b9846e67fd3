/*
 * Collects a key, a paint function and a border width for each sprite, then runs all the paint
 * functions in parallel and returns the results in list order. Listing a job paints nothing, since
 * only delegates are stored. Paint functions may run at the same time on different threads, so
 * they must not rely on one another's order or change shared state without protection.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Art;

/// <summary>Every sprite the game can draw, painted at start-up. Chapter variants carry a suffix ("ground.2"); the plain key is chapter 1.</summary>
public static class SpriteBook
{
    public const string WhiteKey = "white";
    public const string PlaceholderKey = "placeholder";

    /// <summary>Extra names for painted sprites.</summary>
    public static readonly (string alias, string key)[] Aliases =
    {
        ("sky.1", "sky"), ("ground.1", "ground"), ("platform.1", "platform"),
    };

    public static List<SpriteArt> PaintAll()
    {
        var jobs = new List<(string key, Func<PixelImage> paint, int border)>
        {
            (WhiteKey, BasicArt.White, 0),
            (PlaceholderKey, BasicArt.Placeholder, 0),
            ("square", BasicArt.Square, 0),
            ("circle", BasicArt.Circle, 0),
            ("spark", BasicArt.Spark, 0),
            ("shadow", BasicArt.Shadow, 0),
            ("hero", HeroArt.Body, 0),
            ("hero.arm", HeroArt.Arm, 0),
            ("ui.panel", UiArt.Panel, 32),
            ("ui.button", () => UiArt.Button(Palette.Button, Palette.ButtonDark), 32),
            ("ui.button.white", () => UiArt.Button(Color.FromHex(0xF4F1EA), Color.FromHex(0xA9A39A)), 32),
            ("ui.bar.back", UiArt.BarBack, 18),
            ("ui.bar.fill", UiArt.BarFill, 18),
            ("ui.bar.fill.white", () => UiArt.BarFill(Color.FromHex(0xE6ECF2)), 18),
            ("ui.finger", UiArt.Finger, 0),
            ("ui.arrow", UiArt.Arrow, 0),
            ("icon.gold", UiArt.Coin, 0),
            ("icon.diamond", UiArt.Diamond, 0),
            ("icon.lock", UiArt.Lock, 0),
            ("icon.star", UiArt.Star, 0),
        };
        for (int c = 1; c <= Palette.Chapters.Length; c++)
        {
            ChapterPalette p = Palette.Chapter(c);
            // Chapter 1 keeps the plain key, so "sky.1" is reachable only through Aliases, while
            // chapter 2 gives "sky.2".
            string suffix = c == 1 ? "" : "." + c;
            // The lambdas run after the loop has ended, and all of them would share the one
            // variable c. The copy made in each pass keeps chapter 2's sky at seed 22.
            int seed = c;
            jobs.Add(("sky" + suffix, () => SceneryArt.Sky(p, seed * 11), 0));
            jobs.Add(("ground" + suffix, () => SceneryArt.Ground(p, seed * 13), 0));
            jobs.Add(("platform" + suffix, () => SceneryArt.Platform(p, seed * 17), 0));
        }
        ProjectileArt.AddTo(jobs);
        EnemyArt.AddTo(jobs);
        IconArt.AddTo(jobs);
        CardArt.AddTo(jobs);
        var result = new SpriteArt[jobs.Count];
        // Each task writes only its own index, so no lock is needed and finishing order does not
        // matter. The list must be complete by now.
        Parallel.For(0, jobs.Count, i => result[i] = new SpriteArt(jobs[i].key, jobs[i].paint(), jobs[i].border));
        return new List<SpriteArt>(result);
    }

}
