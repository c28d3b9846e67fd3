/*
 * Tests the legacy equalizer in two parts. Sliders draw on a shared budget of energy cells: a move
 * up takes a cell or is undone, and a move down gives one back. Above them, a panel assigns chosen
 * weapons to slots and keeps one slot's sliders open at a time. The nested Rig builds the energy
 * side and Panel the slot side; both need a HeadlessHost to exist before their entities are
 * created.
 */
using StoneAndFrost.Engine;
using StoneAndFrost.UI.Legacy;

namespace StoneAndFrost.Game.Tests.Legacy;

public sealed class LegacyEqualizerTests
{
    /// <summary>A row of energy cells (each with its free look as first child) and sliders of 0 to 5 with six markers.</summary>
    private sealed class Rig
    {
        /// <summary>
        /// Being a field initializer, this runs before the constructor body, so the host is in
        /// place when the cells are created.
        /// </summary>
        public readonly HeadlessHost Host = new(seed: 1);
        public readonly EnergyController Energy;
        public readonly Entity[] Cells;

        public Rig(int cells)
        {
            Cells = new Entity[cells];
            for (int i = 0; i < cells; i++)
            {
                Cells[i] = new Entity($"Cell {i}");
                // Must be the cell's first child: the free look is found by position, and its
                // active state shows whether the cell is free.
                _ = new Entity("Free", Cells[i]);
            }
            Energy = new Entity("Energy").AddComponent<EnergyController>(e =>
            {
                e._maxEnergy = cells;
                e._energyCells = Cells;
            });
        }

        /// <summary>
        /// Every slider made by one Rig gets the same EnergyController, so they compete for its
        /// cells.
        /// </summary>
        public (Slider slider, SliderController controller, Label label) Slider(SliderLabel kind = SliderLabel.MultiShot)
        {
            var e = new Entity("Slider");
            Slider slider = e.AddComponent<Slider>(s =>
            {
                s.MaxValue = 5f;
                s.WholeNumbers = true;
            });
            Label label = new Entity("Label", e).AddComponent<Label>();
            // Six markers for the six values 0 to 5, with index equal to value.
            var markers = new Entity[6];
            for (int i = 0; i < markers.Length; i++)
            {
                markers[i] = new Entity($"Marker {i}", e);
                _ = new Entity("Lit", markers[i], active: false);
            }
            SliderController c = e.AddComponent<SliderController>(s =>
            {
                s._slider = slider;
                s._text = label;
                s._equalizerSlots = markers;
                s._energyController = Energy;
                s._label = kind;
            });
            // One frame passes before the slider is handed over; callers read its label straight
            // away without a step of their own.
            Host.Step();
            return (slider, c, label);
        }

        public int FreeLooks()
        {
            int n = 0;
            for (int i = 0; i < Cells.Length; i++)
                if (Cells[i].GetChild(0).ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>
    /// Slider a takes two cells and b the third. Further moves up fail, and value, label and
    /// LastValue must all stay at the old step; were LastValue to move, the next change would be
    /// judged from the wrong position.
    /// </summary>
    [Fact]
    public void With_every_cell_used_a_move_up_snaps_back_and_a_move_down_frees_one()
    {
        var rig = new Rig(cells: 3);
        var (a, ca, _) = rig.Slider();
        var (b, _, labelB) = rig.Slider();
        a.Value = 1f;
        a.Value = 2f;
        b.Value = 1f;
        Assert.Equal(0, rig.Energy.AvaibleEnegy);
        Assert.Equal(0, rig.FreeLooks());

        b.Value = 2f;
        Assert.Equal(1f, b.Value);
        Assert.Equal("1", labelB.Text);
        a.Value = 3f;
        Assert.Equal(2f, a.Value);
        Assert.Equal(2, ca.LastValue);

        a.Value = 1f;
        Assert.Equal(1, rig.Energy.AvaibleEnegy);
        Assert.Equal(1, rig.FreeLooks());
        // Cells are given back from the highest index, so the third one is free again, not the
        // first.
        Assert.True(rig.Cells[2].GetChild(0).ActiveSelf);
        b.Value = 2f;
        Assert.Equal(2f, b.Value);
    }

    /// <summary>
    /// Cells are counted per change and not per step: 0 to 4 costs one of six. The fire rate label
    /// shows five times the value, so 4 reads %20 and 3 reads %15.
    /// </summary>
    [Fact]
    public void A_jump_of_several_steps_takes_or_gives_one_cell_and_lights_the_markers_up_to_the_value()
    {
        var rig = new Rig(cells: 6);
        var (s, c, label) = rig.Slider(SliderLabel.FireRate);
        Assert.Equal("%0", label.Text);

        s.Value = 4f;
        Assert.Equal(5, rig.Energy.AvaibleEnegy);
        Assert.Equal(4, c.LastValue);
        Assert.Equal("%20", label.Text);
        // Value 4 lights markers 0 to 4, five in number, and leaves the last one dark.
        for (int i = 0; i < 6; i++) Assert.Equal(i <= 4, c._equalizerSlots[i].GetChild(0).ActiveSelf);

        s.Value = 3f;
        Assert.Equal("%15", label.Text);
        s.Value = 0f;
        // Two moves down: the first gave back the one cell the jump took, the second found none to give.
        Assert.Equal(0, rig.Energy.UsedEnergy);
        Assert.Equal(6, rig.Energy.AvaibleEnegy);
    }

    /// <summary>
    /// Giving back with nothing in use still reports success, and the used count stays at zero
    /// instead of going negative. The next take then starts at cell 0.
    /// </summary>
    [Fact]
    public void A_step_down_with_no_cell_in_use_gives_nothing_back()
    {
        var rig = new Rig(cells: 3);
        Assert.True(rig.Energy.CheckEnergy(false));
        Assert.Equal(0, rig.Energy.UsedEnergy);
        Assert.Equal(3, rig.Energy.AvaibleEnegy);
        Assert.True(rig.Energy.CheckEnergy(true));
        Assert.Equal(2, rig.Energy.AvaibleEnegy);
        Assert.False(rig.Cells[0].GetChild(0).ActiveSelf);
    }

    /// <summary>A panel of <paramref name="slots"/> slots, each with a button, a slider group and a background per weapon.</summary>
    private static (EqualizerPanel panel, Entity menu, Entity[] pages) Panel(int slots)
    {
        var menu = new Entity("Menu");
        var pages = new[] { new Entity("Page 0"), new Entity("Page 1", active: false) };
        // Panel and slots refer to one another, so the panel is given this array while it is still
        // empty, and the loop below fills the same array.
        var slotList = new EqualizerController[slots];
        EqualizerPanel panel = new Entity("Panel").AddComponent<EqualizerPanel>(p =>
        {
            p._panels = pages;
            p._weaponsSlots = slotList;
            p._unlockMenu = menu;
        });
        for (int k = 0; k < slots; k++)
        {
            var slot = new Entity($"Slot {k}");
            var buttons = new Entity[11];
            var sliders = new Entity[11];
            // Index w is the weapon number that SelectWeapon takes, so buttons and sliders must
            // keep the same order. They start hidden, which makes a later active state the result
            // of a choice.
            for (int w = 0; w < 11; w++)
            {
                buttons[w] = new Entity($"Button {w}", slot, active: false);
                sliders[w] = new Entity($"Sliders {w}", slot, active: false);
            }
            var background = new Entity("Background", slot, active: false);
            slotList[k] = slot.AddComponent<EqualizerController>(c =>
            {
                c._buttons = buttons;
                c._sliders = sliders;
                c._background = background;
                c._equalizerPanel = panel;
            });
        }
        return (panel, menu, pages);
    }

    [Fact]
    public void Choosing_weapons_fills_the_slots_in_turn_and_only_the_newest_shows_its_sliders_until_another_is_opened()
    {
        _ = new HeadlessHost();
        var (panel, menu, pages) = Panel(slots: 2);

        panel.SelectWeapon(3);
        Assert.False(menu.ActiveSelf);
        EqualizerController first = panel.Slots[0], second = panel.Slots[1];
        Assert.Equal(3, first.Current);
        Assert.True(first._buttons[3].ActiveSelf);
        Assert.True(first._sliders[3].ActiveSelf);

        menu.SetActive(true);
        // Weapon 0 is a real choice, so a slot holding it must count as filled.
        panel.SelectWeapon(0);
        Assert.True(second.IsOpen);
        Assert.False(first.IsOpen);
        // A filled slot keeps its button: pressing it opens it again and closes the other.
        Assert.True(first._buttons[3].ActiveSelf);
        first.OpenPanel();
        Assert.True(first.IsOpen);
        Assert.False(second.IsOpen);
        Assert.False(second._sliders[0].ActiveSelf);

        // Every slot filled: a further choice is ignored and changes nothing.
        menu.SetActive(true);
        // The menu stays open here, whereas an accepted choice closes it, and the slot opened last
        // keeps its sliders.
        panel.SelectWeapon(5);
        Assert.Equal(2, panel.SlotCount);
        Assert.True(panel.IsFull);
        Assert.True(menu.ActiveSelf);
        Assert.True(first.IsOpen);

        panel.ChangePanerl(1);
        Assert.False(pages[0].ActiveSelf);
        Assert.True(pages[1].ActiveSelf);
    }
}
