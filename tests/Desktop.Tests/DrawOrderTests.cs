/*
 * Checks two drawing rules without a window: the order in which DrawItem.Compare sorts world
 * items, and how ButtonLook colours and shifts a button in each state.
 */
using StoneAndFrost.Desktop.Rendering;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Tests;

public class DrawOrderTests
{
    [Fact]
    public void World_items_sort_by_order_then_kind_then_creation()
    {
        var items = new[]
        {
            new DrawItem { Order = 5, Kind = DrawItem.SpriteKind, Sequence = 2, Index = 0 },
            new DrawItem { Order = 5, Kind = DrawItem.ParticleKind, Sequence = 0, Index = 1 },
            new DrawItem { Order = -1, Kind = DrawItem.SpriteKind, Sequence = 9, Index = 2 },
            new DrawItem { Order = 5, Kind = DrawItem.SpriteKind, Sequence = 1, Index = 3 },
            new DrawItem { Order = 5, Kind = DrawItem.TrailKind, Sequence = 4, Index = 4 },
        };
        // Index names each item's starting place. Order -1 puts 2 first; among the items of order
        // 5 the trail (4) precedes the sprites, which go by Sequence (3, then 0), and the particle
        // (1) comes last although its Sequence is the lowest.
        new Span<DrawItem>(items).Sort(DrawItem.Compare);
        Assert.Equal(new[] { 2, 4, 3, 0, 1 }, Array.ConvertAll(items, i => i.Index));
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    public void Button_looks_differ_by_state(bool interactable, bool hovered, bool pressed)
    {
        var green = Color.FromHex(0x56B55A);
        Color c = ButtonLook.Apply(green, interactable, hovered, pressed);
        // Grey is taken as red and green within 0.05 of each other, for a colour that starts out
        // clearly green. Offset is asked with pressed true, since a disabled button must not move
        // even then.
        if (!interactable)
        {
            Assert.True(MathF.Abs(c.R - c.G) < 0.05f && c.G < green.G, "greyed and dimmed");
            Assert.Equal(0f, ButtonLook.Offset(interactable, true));
        }
        else if (pressed)
        {
            Assert.True(c.G < green.G);
            Assert.Equal(ButtonLook.PressOffset, ButtonLook.Offset(interactable, pressed));
        }
        else if (hovered) Assert.True(c.G > green.G);
        else Assert.Equal(green, c);
    }
}
