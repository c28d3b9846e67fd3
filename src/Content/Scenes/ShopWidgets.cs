using StoneAndFrost.Engine;
using StoneAndFrost.UI.UpgradeShop;
using static StoneAndFrost.Content.Scenes.WidgetParts;

namespace StoneAndFrost.Content.Scenes;

/// <summary>The pieces every shop row is made of: its back, its price button and its step markers.</summary>
internal static class ShopWidgets
{
    public static readonly Vec2 PriceSize = new(160f, 64f);

    public static Entity Row(Entity parent, string name, Vec2 at, Vec2 size, bool active = true)
    {
        var row = new Entity(name, parent, active) { Position = new Vec3(at.X, at.Y) };
        AddImage(row, "ui.panel", size, ShopLook.Row).CornerRadius = 14f;
        return row;
    }

    /// <summary>
    /// A price button on <paramref name="row"/> with the row's <see cref="UpgradeButton"/>; under it a "MAX" mark that
    /// shows once the button is closed. Returns the button.
    /// </summary>
    public static Button AddPriceButton(Entity row, Vec2 at)
    {
        Label max = Text(row, row.Name + " Max", "MAX ✓", at, new Vec2(PriceSize.X, 50f), 30f, ShopLook.Gold);
        max.ShadowColor = ShopLook.Ink.WithAlpha(0.7f);

        var face = new Entity(row.Name + " Price", row) { Position = new Vec3(at.X, at.Y) };
        AddImage(face, ShopLook.PriceActive, PriceSize, Color.White, raycast: true);
        // Not pressable until its row has read the record and the balance.
        Button button = face.AddComponent<Button>(b =>
        {
            b.Size = PriceSize;
            b.Interactable = false;
        });
        AddImage(new Entity("Diamond", face) { Position = new Vec3(at.X - 46f, at.Y) }, "icon.diamond", new Vec2(38f, 38f), Color.White);
        Label cost = Text(face, row.Name + " Cost", "", new Vec2(at.X + 20f, at.Y + 2f), new Vec2(96f, 50f), 32f, ShopLook.Cream);
        row.AddComponent<UpgradeButton>(u =>
        {
            u._active = ShopLook.PriceActive;
            u._inactive = ShopLook.PriceInactive;
            u._button = button;
            u._cost = cost;
        });
        return button;
    }

    /// <summary>A step marker: a faint slot whose first child, the bought look, is lit by the row.</summary>
    public static Entity Step(Entity parent, string name, Vec2 at, Vec2 size, Color bought)
    {
        var slot = new Entity(name, parent) { Position = new Vec3(at.X, at.Y) };
        Image back = AddImage(slot, "square", size, ShopLook.StepSlot);
        back.CornerRadius = 6f;
        back.OutlineColor = ShopLook.StepOutline;
        back.OutlineWidth = 1.5f;
        Image lit = AddImage(new Entity("Bought", slot, active: false) { Position = slot.Position }, "square", new Vec2(size.X - 6f, size.Y - 6f), bought);
        lit.CornerRadius = 4f;
        return slot;
    }

    public static Label Text(Entity parent, string name, string text, Vec2 at, Vec2 size, float fontSize, Color color,
        TextAlign align = TextAlign.Center, bool bold = true) =>
        AddLabel(new Entity(name, parent) { Position = new Vec3(at.X, at.Y) }, text, size, fontSize, color, align, bold);
}
