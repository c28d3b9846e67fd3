/*
 * Fills a tutorial slide's card with one drawn scene. Build makes a root entity at the given
 * canvas point, and the picture's kind chooses the one method that adds images and labels under
 * it. Coordinates are canvas positions worked out from that same centre, even for pieces nested
 * inside a card, so moving a picture means changing the point passed in. The class keeps no state
 * between calls: repeating motion is left to looping tweens, and the dragged bar is handed to a
 * TutorialDragDemo component with the entities it needs.
 */
using StoneAndFrost.Content.Animation;
using StoneAndFrost.Content.Loading;
using StoneAndFrost.Engine;
using static StoneAndFrost.Content.Scenes.WidgetParts;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Scenes;

/// <summary>The small pictures of the tutorial's slides, drawn with the game's own pieces: cards, bars, cells and icons.</summary>
internal static class TutorialPictures
{
    /// <summary>
    /// Seen only as a thin frame, because the face laid over it is smaller.
    /// </summary>
    private static readonly Color CardEdge = Color.FromHex(0xF2B84B);
    private static readonly Color CardFace = new(0.16f, 0.17f, 0.25f, 1f);
    private static readonly Color Column = new(0.20f, 0.23f, 0.32f, 0.95f);
    /// <summary>
    /// White at 8% opacity, so the panel behind still shows through an unlit slot.
    /// </summary>
    private static readonly Color EmptyCell = new(1f, 1f, 1f, 0.08f);
    private static readonly Color Power = new(1f, 0.80f, 0.25f, 1f);
    private static readonly Color Slow = new(0.55f, 0.85f, 1f, 1f);
    private static readonly Color Text = new(0.95f, 0.95f, 0.98f, 1f);
    private static readonly Color Dim = new(0.70f, 0.73f, 0.82f, 1f);

    public static void Build(Entity parent, TutorialPicture picture, Vec2 at)
    {
        var root = new Entity(picture + " Picture", parent) { Position = new Vec3(at.X, at.Y) };
        switch (picture)
        {
            case TutorialPicture.Offer:
                Offer(root, at);
                break;
            case TutorialPicture.Drag:
                Drag(root, at);
                break;
            case TutorialPicture.Power:
                PowerCells(root, at);
                break;
            // LevelUp also takes any value without a case of its own, so a new kind of picture
            // draws this one until it gets a case.
            default:
                LevelUp(root, at);
                break;
        }
    }

    // Three weapon cards, free, and the finger under the first.
    private static void Offer(Entity root, Vec2 at)
    {
        string[] icons = { "icon.weapon.rock", "icon.weapon.bone", "icon.weapon.log" };
        // i - 1 centres three cards on the picture: they sit at -130, 0 and +130. At 118 wide that
        // leaves 12 between neighbours; a fourth icon would need a new offset.
        for (int i = 0; i < icons.Length; i++) MiniCard(root, i, new Vec2(at.X + (i - 1) * 130f, at.Y + 50f), new Vec2(118f, 176f), icons[i], "0");
        // The card's lower edge is at -38 (50 - 88). The finger is 96 tall, so its top starts at
        // -70 and rises by 26 to -44, stopping just short of the card.
        Finger(root, new Vec2(at.X - 120f, at.Y - 118f), 26f);
    }

    // A bar being dragged up, a cell at a time, in slow motion.
    private static void Drag(Entity root, Vec2 at)
    {
        const int cellCount = 8;
        // The bar stands left of centre to leave room for the arrow and the captions at +110.
        float x = at.X - 50f, bottom = at.Y - 170f;
        ImageAt(root, "Column", "ui.panel", new Vec2(x, at.Y), new Vec2(128f, 380f), Column);
        LabelAt(root, "Name", "Damage", new Vec2(x, at.Y + 164f), new Vec2(124f, 32f), 22f, Text);
        Color tint = RunWeaponsLayout.WeaponTint(WeaponName.ROCK);
        var cells = new List<Entity>(cellCount);
        for (int i = 0; i < cellCount; i++)
        {
            // Cell centres climb from -146 to +106 around the picture's centre, which keeps the
            // top cell (edge at +119) clear of the name label, whose lower edge is at +148.
            var cellAt = new Vec2(x, bottom + 24f + 36f * i);
            ImageAt(root, $"Slot {i}", "square", cellAt, new Vec2(92f, 26f), EmptyCell).CornerRadius = 5f;
            Image lit = ImageAt(root, $"Level {i}", "square", cellAt, new Vec2(88f, 22f), tint);
            lit.CornerRadius = 4f;
            // Lit cells start hidden over their empty slots. They go into the list from the bottom
            // up, so index 0 is the lowest level.
            lit.Entity.SetActive(false);
            cells.Add(lit.Entity);
        }
        // No bob here: the drag demo is given this finger, and a looping tween on its height would
        // compete with it.
        Entity finger = Finger(root, new Vec2(x + 34f, bottom), 0f);
        Image arrow = ImageAt(root, "Arrow", "ui.arrow", new Vec2(at.X + 110f, at.Y + 10f), new Vec2(66f, 88f), Slow);
        // Swings between +10 and +34 on unscaled time, so a slowed or stopped game clock does not
        // hold it.
        arrow.Entity.MoveY(at.Y + 34f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetUpdate(unscaled: true);
        LabelAt(root, "Slow", "x1/4", new Vec2(at.X + 110f, at.Y - 80f), new Vec2(140f, 50f), 40f, Slow);
        Label caption = LabelAt(root, "Slow Caption", "while held", new Vec2(at.X + 110f, at.Y - 118f), new Vec2(160f, 30f), 22f, Dim);
        caption.Bold = false;
        root.AddComponent<TutorialDragDemo>(d =>
        {
            d._cells = cells;
            d._finger = finger;
            // Must equal the spacing used to place the cells above, or the finger and the cells
            // drift apart.
            d._cellStep = 36f;
        });
    }

    // The power pool: six cells free of eight, the count above them.
    private static void PowerCells(Entity root, Vec2 at)
    {
        const int cellCount = 8, free = 6;
        LabelAt(root, "Title", "POWER", new Vec2(at.X, at.Y + 168f), new Vec2(200f, 40f), 32f, Text);
        LabelAt(root, "Free", free.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vec2(at.X, at.Y + 96f), new Vec2(200f, 100f), 86f, Power);
        Label caption = LabelAt(root, "Free Caption", "cells free", new Vec2(at.X, at.Y + 30f), new Vec2(200f, 30f), 24f, Dim);
        caption.Bold = false;
        for (int i = 0; i < cellCount; i++)
        {
            // Subtracting 3.5, half of the seven gaps, centres the row: the first cell is at -154
            // and the last at +154.
            var cellAt = new Vec2(at.X + (i - (cellCount - 1) / 2f) * 44f, at.Y - 80f);
            ImageAt(root, $"Frame {i}", "ui.bar.back", cellAt, new Vec2(34f, 120f), new Color(1f, 1f, 1f, 0.9f));
            // The first six frames are filled and the last two stay empty.
            if (i < free) ImageAt(root, $"Fill {i}", "ui.bar.fill", cellAt, new Vec2(26f, 112f), Power);
        }
        // Fixed text that has to agree with cellCount - free, here 8 - 6 = 2; changing either
        // number means changing this too.
        Label used = LabelAt(root, "Used", "2 levels in use", new Vec2(at.X + 120f, at.Y - 172f), new Vec2(200f, 30f), 22f, Dim);
        used.Bold = false;
    }

    // A full wave bar paying its diamonds, and the offer that follows.
    private static void LevelUp(Entity root, Vec2 at)
    {
        var barAt = new Vec2(at.X, at.Y + 160f);
        ImageAt(root, "Bar Back", "ui.bar.back", barAt, new Vec2(370f, 48f), Color.White);
        // Smaller than the back by 12 by 10, which leaves a rim of 6 at the ends and 5 above and
        // below.
        ImageAt(root, "Bar Fill", "ui.bar.fill", barAt, new Vec2(358f, 38f), Color.FromHex(0x7FD8FF));
        LabelAt(root, "Bar Text", "Wave 1 / 3", barAt, new Vec2(340f, 40f), 26f, Text);
        ImageAt(root, "Diamond", "icon.diamond", new Vec2(at.X - 40f, at.Y + 88f), new Vec2(64f, 64f), Color.White);
        LabelAt(root, "Reward", "+5", new Vec2(at.X + 36f, at.Y + 88f), new Vec2(100f, 56f), 44f, Text);
        string[] icons = { "icon.weapon.bone", "icon.weapon.beehive", "icon.weapon.beehive" };
        for (int i = 0; i < icons.Length; i++) MiniCard(root, i, new Vec2(at.X + (i - 1) * 118f, at.Y - 86f), new Vec2(104f, 156f), icons[i], "0");
    }

    /// <summary>
    /// Everything inside scales with the size except the frame, coin and price. For a 118 by 176
    /// card the icon is about 78 square and 25 above the centre, and the price row is about 56
    /// below it.
    /// </summary>
    private static void MiniCard(Entity root, int index, Vec2 at, Vec2 size, string icon, string price)
    {
        var card = new Entity($"Card {index}", root) { Position = new Vec3(at.X, at.Y) };
        AddImage(card, "", size, CardEdge).CornerRadius = 14f;
        ImageAt(card, "Face", "", at, new Vec2(size.X - 12f, size.Y - 12f), CardFace).CornerRadius = 10f;
        // Both sides come from the width, so the icon stays square on a tall card.
        ImageAt(card, "Icon", icon, new Vec2(at.X, at.Y + size.Y * 0.14f), new Vec2(size.X * 0.66f, size.X * 0.66f), Color.White);
        ImageAt(card, "Coin", "icon.gold", new Vec2(at.X - 14f, at.Y - size.Y * 0.32f), new Vec2(26f, 26f), Color.White);
        LabelAt(card, "Price", price, new Vec2(at.X + 12f, at.Y - size.Y * 0.32f), new Vec2(40f, 30f), 24f, Text);
    }

    /// <summary>
    /// Pass a bob of zero for a finger that something else will move; a positive bob starts an
    /// endless rise and return of that many units.
    /// </summary>
    private static Entity Finger(Entity root, Vec2 at, float bob)
    {
        Image finger = ImageAt(root, "Finger", "ui.finger", at, new Vec2(96f, 96f), Color.White);
        if (bob > 0f) finger.Entity.MoveY(at.Y + bob, 0.55f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetUpdate(unscaled: true);
        return finger.Entity;
    }
}
