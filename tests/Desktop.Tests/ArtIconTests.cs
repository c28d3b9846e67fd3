/*
 * Checks that the painted sprites cover the keys the game asks for, that they fit one atlas and
 * that the icons look whole, then tests the stamping used to compose pictures. xUnit creates one
 * PaintedBook for the class and passes it to each test instance, so the costly painting happens
 * once. The two stamp tests draw small pictures of their own and leave the book alone.
 */
using StoneAndFrost.Content.Loading;
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data;
using StoneAndFrost.Desktop.Art;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Tests;

public sealed class PaintedBook
{
    /// <summary>
    /// Painted by the initializer, once for each PaintedBook, and not again on each read.
    /// </summary>
    public List<SpriteArt> Sprites { get; } = SpriteBook.PaintAll();
    /// <summary>
    /// Throws when a key is missing and also when it was painted twice.
    /// </summary>
    public SpriteArt this[string key] => Sprites.Single(s => s.Key == key);
}

public class ArtIconTests : IClassFixture<PaintedBook>
{
    // Written out rather than taken from the art code, so a key dropped there is caught here.
    public static readonly string[] Keys =
    {
        "icon.weapon.rock", "icon.weapon.bone", "icon.weapon.log", "icon.weapon.beehive", "icon.weapon.insect", "icon.weapon.icespike",
        "icon.weapon.icegolem", "icon.weapon.icetomb", "icon.weapon.iceball", "icon.weapon.cloud", "icon.weapon.iceshield",
        "card_rock", "card_bone", "card_log", "card_hive", "card_insect", "card_icespike", "card_icegolem", "card_icetomb", "card_iceball",
        "card_icecloud", "card_iceshield", "card_rock_multishot", "card_rock_firerate", "card_bone_firerate", "card_bone_pierce",
        "card_bone_curve", "card_log_firerate", "card_log_speed", "card_log_push", "card_hive_firerate", "card_hive_area", "card_hive_bees",
        "card_rock_critdmg", "card_rock_critchance", "card_bone_critdmg", "card_bone_critchance", "card_hive_areainc", "card_hive_cooldown",
        "card_log_doublepush", "card_heal", "card_none",
    };

    /// <summary>
    /// Shared by the tests of this class, so they may read its images but must not draw on them.
    /// </summary>
    private readonly PaintedBook _book;

    public ArtIconTests(PaintedBook book) => _book = book;

    [Fact]
    public void Every_icon_and_card_key_is_painted()
    {
        var painted = _book.Sprites.Select(s => s.Key).ToHashSet();
        // Collects the missing keys so that a failure names them. Painted sprites beyond the list
        // are accepted.
        string[] missing = Keys.Where(k => !painted.Contains(k)).ToArray();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_weapon_tab_and_every_card_in_the_shipped_data_has_its_picture()
    {
        var painted = _book.Sprites.Select(s => s.Key).ToHashSet();
        var wanted = new List<string>();
        // Counts from 0 up to ERROR, so a weapon is checked only if its value lies below ERROR,
        // and values without gaps are assumed.
        for (int w = 0; w < (int)EnumHolder.WeaponName.ERROR; w++) wanted.Add(RunWeaponsLayout.IconKey((EnumHolder.WeaponName)w));
        wanted.AddRange(GameAssets.Load(GameAssets.DefaultDirectory).UpgPanelData.UpgradeCards.Select(c => c.Icon));
        string[] missing = wanted.Where(k => !painted.Contains(k)).Distinct().ToArray();
        Assert.Empty(missing);
    }

    [Fact]
    public void The_whole_book_still_packs_into_one_2048_by_4096_atlas()
    {
        AtlasImage atlas = AtlasImage.Build(_book.Sprites);
        // The width is the default one, since none is passed to Build; growth in the art shows up
        // as height.
        Assert.Equal(2048, atlas.Width);
        Assert.True(atlas.Height <= 4096, $"atlas grew to {atlas.Height} px");
    }

    [Theory]
    [MemberData(nameof(KeyData))]
    public void Icons_are_square_filled_and_not_cut_off_at_their_edge(string key)
    {
        PixelImage img = _book[key].Image;
        Assert.Equal(img.Width, img.Height);
        int solid = 0;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                float a = img.Get(x, y).A;
                // Solid means more than half opaque, while the outermost pixels must stay below
                // 0.02, about 5 of 255, so that soft edges count as cut off too.
                if (a > 0.5f) solid++;
                bool edge = x == 0 || y == 0 || x == img.Width - 1 || y == img.Height - 1;
                if (edge) Assert.True(a < 0.02f, $"{key} is cut off at ({x}, {y})");
            }
        // The blank card is meant to be faint; everything else must actually show something.
        float share = solid / (float)(img.Width * img.Height);
        // In a 100 by 100 icon this asks for more than 1200 solid pixels. The blank card skips
        // only this check; it must still be square and clear at its edge.
        Assert.True(key == "card_none" || share > 0.12f, $"{key} is nearly empty ({share:P0} solid)");
    }

    /// <summary>
    /// Turns each key into a test case of its own, so one bad icon does not hide the others.
    /// </summary>
    public static IEnumerable<object[]> KeyData() => Keys.Select(k => new object[] { k });

    [Fact]
    public void A_stamp_turned_a_quarter_clockwise_puts_the_right_half_at_the_bottom()
    {
        // The 20 by 10 source is red on the left and blue on the right. Turned about its centre
        // and placed at (20, 20), it covers x 15 to 25 and y 10 to 30, blue below y = 20. The
        // samples at y 26 and 13 keep clear of the seam, and (12, 20) would be covered only if the
        // stamp had not turned.
        var src = new PixelImage(20, 10);
        src.FillAll((x, _) => x < 10 ? new Color(1f, 0f, 0f) : new Color(0f, 0f, 1f));
        var dst = new PixelImage(40, 40);
        Stamp.Draw(dst, src, 10f, 5f, 20f, 20f, 1f, 90f);
        Color below = dst.Get(20, 26), above = dst.Get(20, 13);
        Assert.True(below.B > 0.99f && below.R < 0.01f, $"below the centre: {below}");
        Assert.True(above.R > 0.99f && above.B < 0.01f, $"above the centre: {above}");
        Assert.Equal(0f, dst.Get(12, 20).A);
    }

    [Fact]
    public void A_fitted_stamp_fills_its_box_from_the_content_not_the_empty_canvas()
    {
        // The content is 20 wide, so fitting it to 40 gives a scale of 2 and a span from 12 to 52
        // around the centre 32. Measuring the whole canvas would give 0.4 instead. The samples lie
        // just inside and just outside that span.
        var src = new PixelImage(100, 100);
        src.Fill(Shapes.RoundRect(40, 40, 60, 60, 0), Color.White);
        var dst = new PixelImage(64, 64);
        float scale = Stamp.Fit(dst, src, 32f, 32f, 40f);
        Assert.Equal(2f, scale, 2);
        Assert.True(dst.Get(13, 32).A > 0.99f && dst.Get(50, 32).A > 0.99f);
        Assert.True(dst.Get(10, 32).A < 0.01f && dst.Get(54, 32).A < 0.01f);
    }
}
