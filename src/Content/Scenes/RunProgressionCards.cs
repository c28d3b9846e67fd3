using StoneAndFrost.Content.Animation;
using StoneAndFrost.Content.Loading;
using StoneAndFrost.UI.Cards;
using static StoneAndFrost.Content.Scenes.RunProgression;
using static StoneAndFrost.Content.Scenes.WidgetParts;

namespace StoneAndFrost.Content.Scenes;

/// <summary>The level-up's three cards and its reroll and skip buttons.</summary>
internal static class RunProgressionCards
{
    private static readonly Color FaceColor = new(0.16f, 0.17f, 0.25f, 0.98f);
    private static readonly Color PreviewColor = new(0.62f, 0.93f, 0.55f, 1f);

    public static (Entity entity, Button press, RerollButton reroll) BuildReroll(Entity overlay, ProgressionData data, ButtonRowLayout l)
    {
        var at = new Vec2(l.RerollX, l.Y);
        var e = new Entity("Reroll", overlay, active: false) { LocalPosition = new Vec3(at.X, at.Y) };
        Image back = e.AddComponent<Image>(i =>
        {
            i.SpriteKey = "ui.button";
            i.Size = l.Size;
        });
        Button press = e.AddComponent<Button>(b => b.Size = l.Size);
        LabelAt(e, "Label", "REROLL", new Vec2(at.X - 50f, at.Y + 3f), new Vec2(170f, 70f), 36f, TextColor);
        // The price sits beside the button, not on it, so that a red price stays red when the button greys out.
        ImageAt(e, "Coin", "icon.gold", new Vec2(at.X + 58f, at.Y), new Vec2(40f, 40f), Color.White);
        Label price = LabelAt(overlay, "Reroll Price", "0", new Vec2(at.X + 112f, at.Y + 3f), new Vec2(80f, 60f), 36f, TextColor, TextAlign.Left);
        price.Entity.SetActive(false);
        var costs = new List<int>(data.RerollPrices);
        RerollButton reroll = e.AddComponent<RerollButton>(r =>
        {
            r._costs = costs;
            r._button = press;
            r._image = back;
            r._active = "ui.button";
            r._inactive = "ui.button.white";
            r._text = price;
        });
        // Shown and hidden with the button itself.
        e.AddComponent<RunProgressionFollower>(f => f._follower = price.Entity);
        return (e, press, reroll);
    }

    public static (Entity entity, Button press) BuildSkip(Entity overlay, ButtonRowLayout l)
    {
        var at = new Vec2(l.SkipX, l.Y);
        var e = new Entity("Skip", overlay, active: false) { LocalPosition = new Vec3(at.X, at.Y) };
        e.AddComponent<Image>(i =>
        {
            i.SpriteKey = "ui.button.white";
            i.Size = l.Size;
        });
        Button press = e.AddComponent<Button>(b => b.Size = l.Size);
        LabelAt(e, "Label", "SKIP", new Vec2(at.X, at.Y + 3f), new Vec2(260f, 70f), 36f, DarkText).ShadowColor = Color.Clear;
        return (e, press);
    }

    /// <summary>The tutorial's hint: a hand under the first card, pointing up at it and bobbing.</summary>
    public static Entity BuildFinger(Entity row, RunProgressionLayout layout)
    {
        CardRowLayout l = layout.Cards;
        float x = layout.Centre.X - l.Step + 40f, y = l.Y - l.Height / 2f - 66f;
        var finger = new Entity("Tutorial Finger", row, active: false) { Position = new Vec3(x, y) };
        AddImage(finger, "ui.finger", new Vec2(120f, 120f), Color.White);
        finger.MoveY(y + 26f, 0.55f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        return finger;
    }

    public static UpgradeCard BuildCard(Entity row, int index, CardActions actions, bool tutorial, RunSceneContext ctx, RunProgressionLayout layout)
    {
        CardRowLayout l = layout.Cards;
        float cardY = l.Y, cardWidth = l.Width, cardHeight = l.Height;
        float x = layout.Centre.X + (index - 1) * l.Step;
        var card = new Entity("Card " + index, row) { LocalPosition = new Vec3(x, cardY) };
        Image frame = ImageAt(card, "Frame", "", new Vec2(x, cardY), new Vec2(cardWidth, cardHeight), Color.White);
        frame.CornerRadius = 26f;
        // The face is the press control; the price is its sibling so that a red price stays red on a greyed face.
        var face = new Entity("Face", card);
        face.AddComponent<Image>(i =>
        {
            i.SpriteKey = "";
            i.Size = new Vec2(cardWidth - 24f, cardHeight - 24f);
            i.Color = FaceColor;
            i.CornerRadius = 18f;
        });
        Button button = face.AddComponent<Button>(b => b.Size = new Vec2(cardWidth, cardHeight));
        Image ribbon = ImageAt(face, "Ribbon", "", new Vec2(x, cardY + 196f), new Vec2(cardWidth - 24f, 46f), Color.White);
        ribbon.CornerRadius = 12f;
        Label ribbonText = LabelAt(face, "Rarity", "", new Vec2(x, cardY + 197f), new Vec2(cardWidth - 40f, 40f), 24f, DarkText);
        ribbonText.ShadowColor = Color.Clear;
        ImageAt(face, "Icon Back", "circle", new Vec2(x, cardY + 100f), new Vec2(142f, 142f), new Color(1f, 1f, 1f, 0.10f));
        Image icon = ImageAt(face, "Icon", "", new Vec2(x, cardY + 100f), new Vec2(118f, 118f), Color.White);
        // Long titles take two lines ("Bone Critical Damage (Common)"), a short one its full size on one.
        Label title = LabelAt(face, "Title", "", new Vec2(x, cardY - 6f), new Vec2(cardWidth - 30f, 68f), 34f, TextColor);
        title.Wrap = true;
        Label description = LabelAt(face, "Description", "", new Vec2(x, cardY - 92f), new Vec2(cardWidth - 40f, 92f), 24f, new Color(0.86f, 0.87f, 0.93f, 1f));
        description.Bold = false;
        description.Wrap = true;
        // What the card changes, before → after, from the run as it stands.
        Label preview = LabelAt(face, "Preview", "", new Vec2(x, cardY - 154f), new Vec2(cardWidth - 36f, 34f), 24f, PreviewColor);
        // Its text is built in place at every offer; the room for it is taken now.
        preview.ReserveChars(UpgradeCard.PreviewRoom);

        ImageAt(card, "Price Back", "", new Vec2(x, cardY - 198f), new Vec2(170f, 52f), new Color(0f, 0f, 0f, 0.35f)).CornerRadius = 26f;
        ImageAt(card, "Price Coin", "icon.gold", new Vec2(x - 44f, cardY - 198f), new Vec2(40f, 40f), Color.White);
        Label cost = LabelAt(card, "Cost", "0", new Vec2(x + 18f, cardY - 196f), new Vec2(90f, 50f), 34f, TextColor, TextAlign.Left);

        UpgradeCard view = card.AddComponent<UpgradeCard>(c =>
        {
            c._icon = icon;
            c._name = title;
            c._description = description;
            c._cost = cost;
            c._cardAction = actions;
            c._cardButton = button;
            // Rarity shows in the frame's tint until the art has a frame per rarity.
            c._rarityColors = ["", "", "", ""];
            c._rarityImage = frame;
            c._isTutorial = tutorial;
            c._preview = preview;
            c._weaponData = ctx.Assets.WeaponData;
            c._hero = ctx.Player;
        });
        card.AddComponent<CardRarityLook>(l =>
        {
            l._card = view;
            l._frame = frame;
            l._ribbon = ribbon;
            l._ribbonText = ribbonText;
        });
        return view;
    }
}
