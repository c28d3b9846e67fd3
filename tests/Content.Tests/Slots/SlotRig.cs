using StoneAndFrost.Content.Loading;
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Data.Market;
using StoneAndFrost.Gameplay.FrostShield;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.Slots;

/// <summary>
/// The run's weapon dashboard as the run scene builds it (services, stage, then the dashboard builder) on a 1920×1080
/// canvas (canvas units = screen pixels), from data made here: weapons of one base fire rate, and a shop whose rock
/// and bone ceilings are <c>ceiling</c>, with a pool of <c>maxEnergy</c> cells and room for two more. Every control
/// is open: the locks are the card effects' business, not these tests'.
/// </summary>
internal sealed class SlotRig
{
    /// <summary>Screen pixels per world unit under the run's camera.</summary>
    public const float PixelsPerUnit = 1080f / (2f * RunSceneContext.CameraSize);
    public const int CellsPerControl = RunWeaponsLayout.CellsPerControl;

    public readonly HeadlessHost Host;
    public readonly MarketData Market;
    public readonly RunWeaponsParts Parts;
    public readonly Entity FirePoint;
    public readonly WeaponData Weapons;
    public readonly List<(IValueProvider Reduction, IValueProvider Cooldown, IValueProvider Active, IValueProvider Regen, IReadOnlyList<Image> Fills)> ShieldSets = new();

    public SlotRig(int maxEnergy = 10, int ceiling = 9, float baseFireRate = 2f)
    {
        Host = new HeadlessHost(seed: 1);
        Market = new MarketData { PlayerMarketData = [new PlayerMarketData { MaxEnergy = maxEnergy, EnergyCosts = [10, 10] }] };
        for (int a = 0; a < 5; a++)
        {
            Market.RockData.SetMaxSteps(a, ceiling);
            Market.BoneMarketData.SetMaxSteps(a, ceiling);
        }
        var weapons = new Weapon[(int)WeaponName.ERROR];
        for (int i = 0; i < weapons.Length; i++)
            weapons[i] = new Weapon { BaseDamage = 10f, BaseFireRate = baseFireRate, BaseSpeed = 9f, BaseCurve = 1.5f, BaseVelocityY = 5f };
        Weapons = new WeaponData { Weapons = weapons };

        var ctx = new RunSceneContext(new SceneArgs().Set("chapter", "1"),
            GameAssets.From(Weapons, new EnemyData(), new UpgPanelData(), Market));
        RunServices.Build(ctx);
        RunStage.Build(ctx);
        FirePoint = new Entity("FirePoint") { Position = new Vec3(-6f, -2f, 0f) };
        // The hero's hub, as a hero in the scene would answer it: unlocked slots fire from here.
        PlayerController.GetFirePoint = () => FirePoint;
        // The frost shield's hub, as the hero's shield would answer it: an unlocked shield slot hands over its controls.
        FrostShieldController.SetFrostShield = (reduction, cooldown, active, regen, fills) =>
            ShieldSets.Add((reduction, cooldown, active, regen, fills));
        Parts = RunWeaponsLayout.Build(ctx);
        for (int i = 0; i < Parts.Locks.Count; i++) Parts.Locks[i].Unlock();
    }

    public EqPower Power => Parts.Power;
    public EqController Bar => Parts.Bar;
    public IReadOnlyList<TabController> Tabs => Parts.Bar.Tabs;
    public Entity?[] Panels => Parts.Panels;

    public UITest Control(WeaponName weapon, int attribute) => Parts.Control(weapon, attribute);

    public static Vec2 ScreenOf(Entity e) => new(e.Position.X, e.Position.Y);

    /// <summary>Presses a control and steps the press frame.</summary>
    public Vec2 Press(UITest control)
    {
        Vec2 p = ScreenOf(control.Entity);
        Host.Input.Press(p);
        Host.Step();
        return p;
    }

    /// <summary>Moves the held pointer up by world units (negative: down) and steps one frame.</summary>
    public void MoveBy(ref Vec2 pointer, float worldUnits)
    {
        pointer = new Vec2(pointer.X, pointer.Y + worldUnits * PixelsPerUnit);
        Host.Input.MoveTo(pointer);
        Host.Step();
    }

    /// <summary>Drags a control to a level by single steps and lets go; the control must be shown.</summary>
    public void SetLevel(UITest control, int level)
    {
        Vec2 p = Press(control);
        for (int guard = 0; control.Value != level && guard < 40; guard++)
            MoveBy(ref p, control.Value < level ? 0.2f : -0.2f);
        Host.Input.Release();
        Host.Step();
    }

    public static int LitCells(UITest control)
    {
        int n = 0;
        for (int i = 0; i < control.test.Count; i++) if (control.test[i].ActiveSelf) n++;
        return n;
    }

    public static int Markers(UITest control)
    {
        int n = 0;
        for (int i = 0; i < control.test.Count; i++) if (control.test[i].Parent!.GetChild(0).ActiveSelf) n++;
        return n;
    }

    public int LitPowerCells()
    {
        int n = 0;
        for (int i = 0; i < Power._powerCells.Length; i++) if (Power._powerCells[i].GetChild(1).ActiveSelf) n++;
        return n;
    }
}
