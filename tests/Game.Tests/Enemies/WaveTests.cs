/*
 * Drives a wave controller and an enemy spawner in a headless world and checks what comes to life,
 * and when. The wave test calls SendWave directly and needs no frames. The infantry tests get a
 * spawner from the Spawner helper, step the rig's host and count living enemies with Alive. The
 * dropper test wires its own hierarchy, because its enemy carries children that must be linked
 * before the spawner wakes. The pause flag and the wave index are static, so they are not tied to
 * one test's objects.
 */
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Enemy.Waves;
using StoneAndFrost.Managers;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Game.Tests.Enemies;

public class WaveTests
{
    [Fact]
    public void The_boss_warning_plays_when_the_last_wave_is_sent_and_again_past_it()
    {
        // Built for what its constructor sets up; the test calls nothing on it afterwards.
        var rig = new EnemyRig();
        var boss = new Entity("boss").AddComponent<Animator>();
        var waves = new List<Wave>();
        // The waves start inactive at x 0 and y 1, so a changed x and an untouched y show what the
        // controller moved. Counts of 10 to 14 differ per wave, which lets EnemyCount tell which
        // wave was sent.
        for (int i = 0; i < 5; i++) waves.Add(new Wave { WaveObject = new Entity("wave " + i, active: false) { Position = new Vec3(0f, 1f, 0f) }, WaveCount = 10 + i });
        var controller = new Entity("waves").AddComponent<WaveController>(w =>
        {
            w._levelWaves = waves;
            w._bossEffect = boss;
        });
        // Adding the controller is enough to place the waves: x goes to the right edge of the view
        // before the first SendWave.
        Assert.Equal(Camera.Main!.ViewportToWorldPoint(new Vec3(1f, 1f, 10f)).X, waves[0].WaveObject!.Position.X);
        Assert.Equal(1f, waves[0].WaveObject!.Position.Y);

        // Four sends cover indexes 0 to 3. The fifth wave, index 4, is the last one and triggers
        // the effect.
        for (int i = 0; i < 4; i++)
        {
            controller.SendWave();
            Assert.Equal(i, WaveController.wIndex);
            Assert.Equal(10 + i, controller.EnemyCount);
            Assert.Equal(0, boss.TriggerCount("Play"));
        }
        controller.SendWave();
        Assert.Equal(1, boss.TriggerCount("Play"));
        // A send past the end keeps the index at 4 instead of running off the list, yet triggers
        // the effect a second time.
        controller.SendWave();
        Assert.Equal(4, controller.WaveIndex);
        Assert.Equal(2, boss.TriggerCount("Play"));
        Assert.All(waves, w => Assert.True(w.WaveObject!.ActiveSelf));
        _ = rig;
    }

    /// <summary>
    /// Builds a spawner over the given number of sleeping enemies. The root stays inactive until
    /// the spawn rate, class and height range are set and the enemies are attached, so the
    /// components first wake with their full setup.
    /// </summary>
    private static (EnemyRig rig, EnemySpawner spawner, List<Entity> enemies) Spawner(EnemyClass cls, int count, float rate, bool paused = false)
    {
        var rig = new EnemyRig(seed: 7);
        GameStateManager.IsPause = paused;
        // At this tiny speed an enemy hardly leaves its spawn point, so a test can still check the
        // place seconds later.
        var data = EnemyRig.Data("Infantry", EnemyAttackTypes.Melee, EnMoveTypes.Straight, speed: 0.01f);
        var root = new Entity("spawner", active: false);
        root.AddComponent<SpawnPositionRandomizer>(r => r._yRange = new MinMaxFloat(-2f, -1f));
        var enemies = new List<Entity>();
        for (int i = 0; i < count; i++) enemies.Add(EnemyRig.Enemy(data, Vec3.Zero, parent: root, active: false));
        var spawner = root.AddComponent<EnemySpawner>(s =>
        {
            s._spawnRate = rate;
            s._class = cls;
        });
        root.SetActive(true);
        return (rig, spawner, enemies);
    }

    private static int Alive(List<Entity> enemies) => enemies.FindAll(e => e.ActiveSelf).Count;

    [Fact]
    public void A_spawner_brings_one_at_once_then_one_every_1_5_to_2_5_s_until_all_are_alive_then_only_after_deaths()
    {
        var (rig, _, enemies) = Spawner(EnemyClass.Infantry, 3, 2f);
        var spawnFrames = new List<int>();
        // Twelve seconds at 60 steps a second, well over the 5 seconds that two waits of at most
        // 2.5 s can take.
        for (int f = 0; f < 60 * 12; f++)
        {
            rig.Host.Step();
            // Notes at most one spawn per frame. Two enemies waking together would be logged one
            // frame apart and fail the gap check below.
            if (Alive(enemies) > spawnFrames.Count) spawnFrames.Add(f);
        }
        Assert.Equal(3, spawnFrames.Count);
        Assert.Equal(0, spawnFrames[0]);
        // 1.5 s is 90 frames and 2.5 s is 150; the upper bound leaves one frame for rounding.
        for (int i = 1; i < 3; i++) Assert.InRange(spawnFrames[i] - spawnFrames[i - 1], 90, 151);

        // Spawning happens just past the right edge, at 1.05 of the view's width. The one-unit
        // allowance to the left covers what the enemies have walked since.
        float borderX = Camera.Main!.ViewportToWorldPoint(new Vec3(1.05f, 1.05f, 10f)).X;
        Assert.All(enemies, e => Assert.InRange(e.Position.Y, -2f, -1f));
        Assert.All(enemies, e => Assert.True(e.Position.X <= borderX && e.Position.X > borderX - 1f));

        // Kills one enemy outright, then waits 3 s, longer than the longest wait of 2.5 s, so it
        // must be back.
        enemies[1].GetComponent<EnemyHealth>()!.GetDamage(1e6f);
        rig.Host.StepSeconds(3f);
        Assert.Equal(3, Alive(enemies));
        // The expected value comes to 110: the revived enemy has its health refilled and keeps
        // nothing of the lethal hit.
        Assert.Equal(300f / 300f * 110f, enemies[1].GetComponent<EnemyHealth>()!.Health);
    }

    [Fact]
    public void While_paused_nothing_spawns_and_an_expired_wait_spawns_on_the_next_frame_after_unpausing()
    {
        var (rig, _, enemies) = Spawner(EnemyClass.Infantry, 2, 1f, paused: true);
        rig.Host.StepFrames(120);
        Assert.Equal(0, Alive(enemies));
        GameStateManager.IsPause = false;
        rig.Host.Step();
        // Exactly one of the two enemies appears, so the paused time is not made up with several
        // spawns at once.
        Assert.Equal(1, Alive(enemies));
    }

    [Fact]
    public void A_dropper_spawner_waits_until_every_child_its_dropper_dropped_is_dead()
    {
        var rig = new EnemyRig(seed: 3);
        var data = EnemyRig.Data("Dropper", EnemyAttackTypes.Dropper, EnMoveTypes.Dropper, speed: 0.01f);
        var childData = EnemyRig.Data("Small", EnemyAttackTypes.Melee, EnMoveTypes.Straight, speed: 0.01f);
        var root = new Entity("spawner", active: false);
        root.AddComponent<SpawnPositionRandomizer>(r => r._yRange = new MinMaxFloat(3f, 3f));
        // The dropper is made without a controller, since that needs the child list and the
        // carrier, which do not exist yet.
        Entity dropper = EnemyRig.Enemy(data, Vec3.Zero, parent: root, active: false, controller: false, killChild: true);
        var carrier = new Entity("carrier", dropper);
        var children = new List<EnableEnemy>();
        for (int i = 0; i < 2; i++)
        {
            Entity child = EnemyRig.Enemy(childData, new Vec3(i, -0.5f, 0f), parent: carrier);
            // Sets the place relative to the carrier explicitly, because the last loop compares
            // local positions.
            child.LocalPosition = new Vec3(i, -0.5f, 0f);
            var controller = child.GetComponent<EnemyController>()!;
            // The child rides along inert: its controller stays off until it has been dropped.
            controller.Enabled = false;
            children.Add(child.AddComponent<EnableEnemy>(x =>
            {
                x._controller = controller;
                x._collider = child.GetComponent<Collider2D>();
                x._hpComponent = child.GetComponent<EnemyHealth>();
            }));
        }
        var handler = dropper.GetComponent<EnemyDataHandler>()!;
        dropper.AddComponent<EnemyController>(c =>
        {
            c._handler = handler;
            c._dropperChilds = children;
            c._dropperParent = carrier;
        });
        root.AddComponent<EnemySpawner>(s =>
        {
            s._spawnRate = 1f;
            s._class = EnemyClass.Dropper;
        });
        root.SetActive(true);
        var dropperController = dropper.GetComponent<EnemyController>()!;
        rig.Host.Step();
        Assert.True(dropper.ActiveSelf);

        // Let it drop both, then kill it: its children live on, so it must not come back.
        dropperController._state = EnemyState.Attacking;
        rig.Host.StepSeconds(2.5f);
        Assert.Equal(0, carrier.ChildCount);
        dropper.GetComponent<EnemyHealth>()!.GetDamage(1e6f);
        // Four seconds is several times the spawn rate of 1 s, so only the living children can be
        // holding the dropper back.
        rig.Host.StepSeconds(4f);
        Assert.False(dropper.ActiveSelf);
        Assert.False(dropperController.CheckChild());

        children[0].GetComponent<EnemyHealth>()!.GetDamage(1e6f);
        // One of two children is dead, which is not enough; the dropper still has to wait.
        rig.Host.StepSeconds(3f);
        Assert.False(dropper.ActiveSelf);

        children[1].GetComponent<EnemyHealth>()!.GetDamage(1e6f);
        rig.Host.StepSeconds(2f);
        Assert.True(dropper.ActiveSelf);
        // Back on board, inert, at their recorded places, refilled.
        for (int i = 0; i < 2; i++)
        {
            Entity c = children[i].Entity;
            Assert.Same(carrier, c.Parent);
            Assert.True(c.ActiveSelf);
            Assert.Equal(new Vec3(i, -0.5f, 0f), c.LocalPosition);
            Assert.False(c.GetComponent<EnemyController>()!.Enabled);
            Assert.False(c.GetComponent<Collider2D>()!.Enabled);
            Assert.True(c.GetComponent<EnemyHealth>()!.Health > 0f);
        }
    }
}
