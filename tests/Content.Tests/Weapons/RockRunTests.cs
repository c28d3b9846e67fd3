/*
 * Plays the start of a run with simulated pointer drags and checks that the levels set on the
 * rock's controls show in the rocks thrown and in the kills. The nested Run owns the host and
 * counts volleys and kills through event handlers. Control finds a slider, Drag moves it while
 * stepping the host, and NextVolley steps until the next throw and returns its rocks. Order
 * matters in the long test, because each drag spends from the power that earlier drags left.
 */
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Enemy.Waves;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Gameplay.Rock;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.Weapons;

public class RockRunTests
{
    private sealed class Run
    {
        public readonly HeadlessHost Host = new(seed: 1);
        public int Kills;
        public int Volleys;
        public readonly List<RockController> Thrown = new();
        /// <summary>
        /// Reused by each NextVolley call. The result is copied out with ToList, so clearing this
        /// list leaves volleys returned earlier intact.
        /// </summary>
        private readonly List<RockController> _scratch = new();

        /// <summary>
        /// The host is not stepped here, so a test starts with the first wave sent and both
        /// counters listening.
        /// </summary>
        public Run(string unlock = "ROCK")
        {
            SceneCatalog.RegisterAll(Host.World.Scenes);
            Host.World.Scenes.LoadNow(StoneAndFrost.Content.Scenes.RunScene.Name, new SceneArgs().Set("chapter", "1").Set("unpaused", "1").Set("unlock", unlock));
            // The debug start sends every wave at once; a fair fight is the first wave alone.
            foreach (Entity root in Host.World.Roots)
                if (root.Name == "Debug Waves") root.SetActive(false);
            var waves = new List<WaveController>();
            Host.World.FindComponents(waves);
            waves.Single().SendWave();
            EnemyHealthBar.EnemyDied += _ => Kills++;
            PlayerController.ThrowListener += () => Volleys++;
        }

        /// <summary>
        /// The attribute number is matched against the control's place among its siblings, so the
        /// order of the slider enum and the order of the panel's children must agree. Single throws
        /// if no control fits or if several do.
        /// </summary>
        public UITest Control(WeaponName weapon, int attribute)
        {
            var controls = new List<UITest>();
            Host.World.FindComponents(controls);
            return controls.Single(c => c.Entity.Parent!.Name == $"{TabController.LabelOf(weapon)} Panel" && c.Entity.SiblingIndex == attribute);
        }

        /// <summary>Drags a control with the pointer, 0.2 world units (20 pixels) a frame (negative steps: down), and lets go.</summary>
        public void Drag(UITest control, int steps)
        {
            // The sign only picks the direction and the size becomes the number of moves: -6 gives
            // six moves of -20, 120 pixels down in all. With 0 the control is pressed and released
            // in place.
            float dy = steps < 0 ? -20f : 20f;
            steps = Math.Abs(steps);
            Vec2 p = new(control.Entity.Position.X, control.Entity.Position.Y);
            Host.Input.Press(p);
            // Press, each move and release get a frame of their own, so the game sees them one
            // after another instead of only the final state.
            Host.Step();
            for (int i = 0; i < steps; i++)
            {
                p = new Vec2(p.X, p.Y + dy);
                Host.Input.MoveTo(p);
                Host.Step();
            }
            Host.Input.Release();
            Host.Step();
        }

        /// <summary>The rocks of the next volley, stepped until it has gone out.</summary>
        public List<RockController> NextVolley()
        {
            // The count is remembered first, so a volley thrown earlier cannot satisfy the wait,
            // which gives up after 600 frames.
            int before = Volleys;
            Assert.True(Host.StepUntil(() => Volleys > before, 600));
            _scratch.Clear();
            Host.World.FindComponents(_scratch);
            // Rocks of an earlier volley may still be in the air; the position limit keeps only
            // those that have not yet travelled past x = -5.
            return _scratch.Where(r => r.IsFlying && r.Entity.Position.X < -5f).ToList();
        }
    }

    [Fact]
    public void The_unlocked_rock_kills_chapter_one_enemies_and_dragged_levels_change_its_volleys()
    {
        var run = new Run();
        run.Host.StepFrames(2);
        TabController slot = FindSlot(run);
        Assert.Equal(WeaponName.ROCK, slot.Weapon);
        Assert.Equal("Rock", slot._buttonText!.Text);

        List<RockController> first = run.NextVolley();
        Assert.Single(first);
        Assert.Equal(RockThrower.ScaleAt(0), first[0].Entity.LocalScale.X, 4);

        // Damage and range up to their bought ceilings (3 each in the shipped shop data): 6 of the 10 cells.
        UITest damage = run.Control(WeaponName.ROCK, (int)RockSliders.Damage);
        UITest range = run.Control(WeaponName.ROCK, (int)RockSliders.Range);
        run.Drag(damage, 6);
        run.Drag(range, 6);
        Assert.Equal(3, damage.Value);
        Assert.Equal(3, range.Value);
        var pools = new List<EqPower>();
        run.Host.World.FindComponents(pools);
        // Damage and range took 3 each, which leaves 4 of the 10 cells for the multi-shot steps
        // below.
        Assert.Equal(4, pools.Single().GetPower());

        // The multi-shot control is locked: its plate takes the press.
        UITest multi = run.Control(WeaponName.ROCK, (int)RockSliders.MultiShot);
        run.Drag(multi, 6);
        Assert.Equal(0, multi.Value);
        // What the multi-shot card does: the plate goes, the cells show.
        multi.Entity.FindChild("Locked")!.SetActive(false);
        multi.Entity.FindChild("Cells")!.SetActive(true);
        run.Drag(multi, 6);
        // The same six-step drag that brought the other controls to 3 stops at 1 here, so the
        // ceiling decides and not the length of the drag.
        Assert.Equal(1, multi.Value);

        List<RockController> volley = run.NextVolley();
        Assert.Equal(2, volley.Count);
        Assert.All(volley, r => Assert.Equal(RockThrower.ScaleAt(3), r.Entity.LocalScale.X, 4));
        Assert.All(volley, r => Assert.Equal(3, r.Range));
        // Level 1 adds a second rock, thrown 5 away from the first. The angles are sorted because
        // the order in which the rocks are found does not matter.
        Assert.Equal(new[] { 0f, 5f }, volley.Select(r => r.ThrowAngle).OrderBy(a => a));

        // Enemies come right up to the hero: the short throw is the one that meets them.
        run.Drag(range, -6);
        Assert.Equal(0, range.Value);
        Assert.All(run.NextVolley(), r => Assert.Equal(0, r.Range));
        // Allows 7200 frames for three kills. Arguments are evaluated left to right, so the
        // message reports the state after the stepping, and its pause flag and hero health help
        // tell a stalled run from a slow one.
        Assert.True(run.Host.StepUntil(() => run.Kills >= 3, 60 * 120), $"{run.Kills} kills, paused {Managers.GameStateManager.IsPause}, hero {HeroHealth(run)} at {run.Host.Frames}");
        // Each drag above slowed time while it was held; by now that must have worn off.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Holding_a_control_in_the_run_slows_time_to_a_quarter_and_releasing_eases_it_back()
    {
        var run = new Run();
        run.Host.StepFrames(2);
        UITest damage = run.Control(WeaponName.ROCK, (int)RockSliders.Damage);
        run.Host.Input.Press(new Vec2(damage.Entity.Position.X, damage.Entity.Position.Y));
        run.Host.StepFrames(3);
        // The pointer is still down here. Only the release below lets the time scale rise again.
        Assert.Equal(0.25f, Time.TimeScale);
        run.Host.Input.Release();
        run.Host.Step();
        Assert.True(Time.TimeScale < 1f);
        // The comparison is exact, so the easing has to land on 1 within 60 frames; creeping ever
        // closer to it would fail.
        Assert.True(run.Host.StepUntil(() => Time.TimeScale == 1f, 60));
    }

    private static float HeroHealth(Run run)
    {
        var heroes = new List<PlayerController>();
        run.Host.World.FindComponents(heroes);
        return heroes.Single().Health;
    }

    /// <summary>
    /// Works only while exactly one slot is unlocked, as at the start of these runs; a second one
    /// would make Single throw.
    /// </summary>
    private static TabController FindSlot(Run run)
    {
        var slots = new List<TabController>();
        run.Host.World.FindComponents(slots);
        return slots.Single(s => s.IsUnlocked);
    }
}
