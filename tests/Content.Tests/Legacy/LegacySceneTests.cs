/*
 * Plays the legacy scene as a user would, with pointer clicks and one slider drag, and checks the
 * panel behind it. Weapons are added to three slots, a slider spends from the energy they share,
 * and the tabs hide and show the panel. The steps build on each other: the bone must be in the
 * first slot before its slider can be dragged, and all three slots filled before the add button
 * greys.
 */
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Engine;
using StoneAndFrost.UI.Legacy;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.Legacy;

public sealed class LegacySceneTests
{
    /// <summary>
    /// Widgets are clicked at their entity's position.
    /// </summary>
    private static Vec2 At(Widget w) => new(w.Entity.Position.X, w.Entity.Position.Y);

    [Fact]
    public void The_legacy_panel_is_played_by_pointer_slots_from_its_menu_and_sliders_on_the_shared_energy()
    {
        var host = new HeadlessHost(seed: 1);
        SceneCatalog.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadNow(LegacyScene.Name);
        var found = new List<EqualizerPanel>();
        host.World.FindComponents(found);
        EqualizerPanel panel = Assert.Single(found);
        EnergyController energy = panel.GetComponent<EnergyController>()!;
        var buttons = new List<Button>();
        host.World.FindComponents(buttons, includeInactive: true);
        // Every slot has a button of each weapon; only those of filled slots are shown.
        Button Named(string name) => buttons.Find(b => b.Entity.Name == name && b.Entity.ActiveInHierarchy) ?? buttons.Find(b => b.Entity.Name == name)!;
        host.Step();

        void Click(Widget w)
        {
            host.Input.Click(At(w));
            host.Step();
        }

        Click(Named("Add Weapon"));
        Click(Named("Choose Bone"));
        Assert.Equal(1, panel.SlotCount);
        EqualizerController bone = panel.Slots[0];
        Assert.Equal((int)WeaponName.BONE, bone.Current);
        Assert.True(bone.IsOpen);

        // One drag from the bottom of the fire-rate slider to its top: one event, one cell.
        var sliders = new List<SliderController>();
        host.World.FindComponents(sliders);
        SliderController fireRate = sliders.Find(s => s.Entity.Name == "Fire Rate Slider")!;
        // The press and release points lie 2 units inside the slider's lower and upper edges, so
        // both land on it. Each pointer action gets its own step, so that press, move and release
        // are seen in turn.
        var (x, y, _, h) = fireRate._slider.Rect;
        host.Input.Press(new Vec2(x + 10f, y + 2f));
        host.Step();
        host.Input.MoveTo(new Vec2(x + 10f, y + h - 2f));
        host.Step();
        host.Input.Release();
        host.Step();
        Assert.Equal(5f, fireRate._slider.Value);
        Assert.Equal("%25", fireRate._text!.Text);
        // The value went to 5 in a single jump, yet only one cell is gone: the charge follows the
        // change event, not the distance.
        Assert.Equal(LegacyScene.DefaultEnergy - 1, energy.AvaibleEnegy);

        // The other two slots; then the add button greys and the first slot's button opens it again.
        Click(Named("Add Weapon"));
        Click(Named("Choose Rock"));
        Click(Named("Add Weapon"));
        Click(Named("Choose IceBall"));
        Assert.True(panel.IsFull);
        Assert.False(Named("Add Weapon").Interactable);
        // The slot filled last is the open one, which is what makes the switch back to the bone
        // below a real change.
        Assert.True(panel.Slots[2].IsOpen);
        Click(Named("Bone Button"));
        Assert.True(bone.IsOpen);
        Assert.False(panel.Slots[2].IsOpen);

        Click(Named("About Tab"));
        // The tab makes the panel's entity inactive without destroying it, so the same reference
        // can be checked again after the way back.
        Assert.False(panel.Entity.ActiveInHierarchy);
        Click(Named("Equalizer Tab"));
        Assert.True(panel.Entity.ActiveInHierarchy);
    }
}
