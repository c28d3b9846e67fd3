/*
 * Assembles enemy entity trees from a class, a level and shared data. Build sends the dropper and
 * the balloon to their own methods and every other class to Fighter, which the dropper also calls
 * for the three small enemies it carries. All of them use the same helpers for root, data handler,
 * body, shadow, bar and animation, with sizes taken from LookOf. The order inside each method
 * matters: the handler, bar and body must exist before the components that are given references to
 * them.
 */
using StoneAndFrost.Content.Animation;
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Enemy.Attack;
using StoneAndFrost.Gameplay.Enemy.Core;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Templates;

/// <summary>
/// The ten enemy templates. Every enemy is an inactive root tagged "Enemy" on the "Enemy" layer, turned to face the
/// hero (Euler y −180), with its data, health, bar, hit flash, animator, collider and a body child that the authored
/// animation moves; ground enemies cast a shadow. Spawners clone these.
/// </summary>
public static class EnemyTemplates
{
    public const string EnemyLayerName = "Enemy";
    /// <summary>
    /// Used only when the name has no layer yet; a layer registered earlier under that name is
    /// kept.
    /// </summary>
    private const int DefaultEnemyLayer = 8;

    /// <summary>Carried children land where the drop puts them, this far above this scene's ground line; their bodies hang below.</summary>
    internal const float LandingLift = 1.33f;

    private static readonly Color ShieldWood = Color.FromHex(0x8A5A2B);
    private static readonly Color ShieldRim = Color.FromHex(0xC9A15B);

    /// <summary>
    /// The "Enemy" physics layer, registered if nothing has named it yet. Enemies do not touch each other: nothing
    /// listens for it, and a crowd at the hero would otherwise make every pair of them a contact.
    /// </summary>
    public static int EnemyLayer()
    {
        // A negative answer means the name is not registered. Root calls this method for each
        // enemy it makes, so it has to bear repeating: later calls find the layer and set the same
        // collision rule again.
        int layer = Physics2D.LayerFromName(EnemyLayerName);
        if (layer < 0)
        {
            layer = DefaultEnemyLayer;
            Physics2D.RegisterLayer(EnemyLayerName, layer);
        }
        Physics2D.SetLayerCollision(layer, layer, false);
        return layer;
    }

    /// <summary>
    /// Values left out take EnemyLook's defaults, so infantry bobs 0.08 at rate 3. A class without
    /// a line of its own gets the shield follower's look, so a new class needs an entry here.
    /// </summary>
    internal static EnemyLook LookOf(EnemyClass c) => c switch
    {
        EnemyClass.Infantry => new EnemyLook("enemy.infantry", 1.3f, 1.6f),
        EnemyClass.Flying => new EnemyLook("enemy.flier", 1.4f, 1.2f, Flying: true, Bob: 0.12f, Rate: 2.5f, Tilt: 6f, Flap: 0.12f),
        EnemyClass.Bounce => new EnemyLook("enemy.bouncer", 1.2f, 1.2f, Bob: 0f, Rate: 2f, Tilt: 8f, Flap: 0.1f),
        EnemyClass.Small => new EnemyLook("enemy.small", 0.9f, 1.0f, Bob: 0.1f, Rate: 5f, Tilt: 7f, Lunge: 0.25f),
        EnemyClass.Brute => new EnemyLook("enemy.brute", 2.1f, 2.4f, Bob: 0.06f, Rate: 1.6f, Tilt: 2.5f, Lunge: 0.45f),
        EnemyClass.Thrower => new EnemyLook("enemy.thrower", 1.3f, 1.6f, Lunge: 0.2f),
        EnemyClass.FrontShield => new EnemyLook("enemy.shield", 1.4f, 1.7f, Bob: 0.05f, Rate: 2.4f, Tilt: 2f),
        EnemyClass.Dropper => new EnemyLook("enemy.dropper", 1.8f, 1.5f, Flying: true, Bob: 0.1f, Rate: 2f, Tilt: 3f, Flap: 0.15f),
        EnemyClass.Baloon => new EnemyLook("enemy.balloon", 1.9f, 2.6f, Flying: true, Bob: 0.1f, Rate: 0.6f, Tilt: 2f, Lunge: 0f),
        _ => new EnemyLook("enemy.shieldfollower", 1.3f, 1.6f, Bob: 0.07f, Rate: 2.8f),
    };

    /// <summary>The template of one class at one level, under <paramref name="parent"/> (a template root).</summary>
    public static Entity Build(EnemyClass enemyClass, int level, EnemyData data, Chapter chapter, Entity parent) => enemyClass switch
    {
        EnemyClass.Dropper => Dropper(level, data, chapter, parent),
        EnemyClass.Baloon => Balloon(level, data, chapter, parent),
        _ => Fighter(enemyClass, level, data, chapter, parent, carried: false),
    };

    /// <summary>
    /// Builds a complete enemy in both cases. With carried set, the same parts are made but hang
    /// lower and are switched off, and an EnableEnemy component holds the references needed to turn
    /// them on.
    /// </summary>
    private static Entity Fighter(EnemyClass cls, int level, EnemyData data, Chapter chapter, Entity parent, bool carried)
    {
        EnemyLook look = LookOf(cls);
        // Added to the height of every part, so a carried enemy's visuals and collider move down
        // together while its root stays up at landing height.
        float drop = carried ? -LandingLift : 0f;
        // Spawned enemies wait inactive for their spawner; carried ones ride along, inert but on.
        Entity root = Root(cls.ToString(), parent, active: carried);
        EnemyDataHandler handler = Handler(root, cls, level, data);
        Animator animator = root.AddComponent<Animator>();
        // Carried enemies draw at 7, in front of the dropper's body at 6.
        SpriteRenderer body = Body(root, look, drop, order: carried ? 7 : 5);
        Entity shadow = Shadow(root, look, drop);
        (Entity barRoot, WorldBarFill fill) = Bar(root, look, drop);
        root.AddComponent<HitFlashEffect>(f => f._bodyParts = [body]);
        EnemyHealthBar bar = root.AddComponent<EnemyHealthBar>(b => b._healthSlider = fill);
        EnemyHealth health = root.AddComponent<EnemyHealth>(h =>
        {
            h._handler = handler;
            h._healthBar = bar;
        });
        // Narrower than the sprite. Infantry at 1.3 by 1.6 gets a box of 0.78 by 1.36 centred 0.72
        // up, which spans 0.04 to 1.40 above the root. Fliers keep the box centred on the root, as
        // their sprite is.
        BoxCollider2D collider = root.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = new Vec2(look.Width * 0.6f, look.Height * 0.85f);
            c.Offset = new Vec2(0f, (look.Flying ? 0f : look.Height * 0.45f) + drop);
            c.Enabled = !carried;
        });

        // Stays null for classes that do not shoot from a point, and the controller is given that
        // null.
        Entity? firePoint = null;
        if (cls is EnemyClass.Thrower or EnemyClass.Flying)
        {
            // For a thrower this is 0.455 to the side and 1.2 up. The root's half turn about y
            // flips local x, so the minus sign puts the point on the opposite side in the parent's
            // space.
            firePoint = new Entity("Fire Point", root) { LocalPosition = new Vec3(-look.Width * 0.35f, (look.Flying ? 0f : look.Height * 0.75f) + drop) };
        }
        EnemyController controller = root.AddComponent<EnemyController>(c =>
        {
            c._handler = handler;
            c._animator = animator;
            c._firePoint = firePoint;
            c._chapter = chapter;
        });
        Animate(root, body, look);

        // Comes after the handler is made, because the shield's health shares it.
        if (cls == EnemyClass.FrontShield) Shield(root, handler, look);
        if (carried)
        {
            // The root stays active so that the enemy is seen riding, which is why each part is
            // switched off by itself. The collider was already disabled when it was added. A new
            // part that must sleep during the ride has to be switched off here and passed to
            // EnableEnemy too.
            controller.Enabled = false;
            barRoot.SetActive(false);
            shadow.SetActive(false);
            root.AddComponent<EnableEnemy>(x =>
            {
                x._controller = controller;
                x._collider = collider;
                x._healthBar = barRoot;
                x._shadow = shadow;
                x._hpComponent = health;
            });
        }
        return root;
    }

    /// <summary>
    /// Differs from Fighter in its KillChild component, its tighter collider, and the carrier with
    /// three live children whose list goes to the controller.
    /// </summary>
    private static Entity Dropper(int level, EnemyData data, Chapter chapter, Entity parent)
    {
        EnemyLook look = LookOf(EnemyClass.Dropper);
        Entity root = Root("Dropper", parent, active: false);
        EnemyDataHandler handler = Handler(root, EnemyClass.Dropper, level, data);
        Animator animator = root.AddComponent<Animator>();
        SpriteRenderer body = Body(root, look, 0f, order: 6);
        Shadow(root, look, 0f);
        (_, WorldBarFill fill) = Bar(root, look, 0f);
        root.AddComponent<HitFlashEffect>(f => f._bodyParts = [body]);
        root.AddComponent<KillChild>();
        EnemyHealthBar bar = root.AddComponent<EnemyHealthBar>(b => b._healthSlider = fill);
        root.AddComponent<EnemyHealth>(h =>
        {
            h._handler = handler;
            h._healthBar = bar;
        });
        // No offset is needed, since a flier's sprite is centred on its root. The box is 1.26 by
        // 0.9.
        root.AddComponent<BoxCollider2D>(c => c.Size = new Vec2(look.Width * 0.7f, look.Height * 0.6f));

        // The carrier holds only the children, in drop order: the dropper reads "carrier empty" as "all dropped".
        var carrier = new Entity("Carrier", root) { LocalPosition = new Vec3(0f, -0.55f) };
        var children = new List<EnableEnemy>();
        float[] xs = { -0.45f, 0.1f, 0.6f };
        for (int i = 0; i < xs.Length; i++)
        {
            // Passengers are always the Small class, but they take the dropper's own level, data
            // and chapter.
            Entity child = Fighter(EnemyClass.Small, level, data, chapter, carrier, carried: true);
            child.Name = "Carried Small " + i;
            // The lift cancels the drop built into the child: the root sits at 1.33 and the body
            // 1.33 below it, so the body ends up level with the carrier. The middle child, with i
            // = 1, hangs 0.15 lower to break the line.
            child.LocalPosition = new Vec3(xs[i], LandingLift - 0.15f * (i % 2));
            // Cannot be null, because Fighter adds this component whenever carried is true. The
            // list keeps the same order as the carrier's children.
            children.Add(child.GetComponent<EnableEnemy>()!);
        }
        root.AddComponent<EnemyController>(c =>
        {
            c._handler = handler;
            c._animator = animator;
            c._chapter = chapter;
            c._dropperChilds = children;
            c._dropperParent = carrier;
        });
        Animate(root, body, look);
        return root;
    }

    /// <summary>
    /// Has no EnemyController: the Baloon component takes the handler, the chapter and the list of
    /// riders instead. The riders are children with their own body, animation and fire point.
    /// </summary>
    private static Entity Balloon(int level, EnemyData data, Chapter chapter, Entity parent)
    {
        EnemyLook look = LookOf(EnemyClass.Baloon);
        Entity root = Root("Baloon", parent, active: false);
        EnemyDataHandler handler = Handler(root, EnemyClass.Baloon, level, data);
        root.AddComponent<Animator>();
        SpriteRenderer body = Body(root, look, 0f, order: 4);
        Shadow(root, look, 0f);
        (_, WorldBarFill fill) = Bar(root, look, 0f);
        root.AddComponent<KillChild>();
        EnemyHealthBar bar = root.AddComponent<EnemyHealthBar>(b => b._healthSlider = fill);
        root.AddComponent<EnemyHealth>(h =>
        {
            h._handler = handler;
            h._healthBar = bar;
        });
        // The envelope takes the hits; the riders sit in the basket below it.
        root.AddComponent<BoxCollider2D>(c =>
        {
            // With the 1.9 by 2.6 look the box is 1.52 by 1.3, from 0.13 below the root to 1.17
            // above it. The riders' feet are near -1.09, well under it.
            c.Size = new Vec2(look.Width * 0.8f, look.Height * 0.5f);
            c.Offset = new Vec2(0f, look.Height * 0.2f);
        });

        var riders = new List<BaloonEnemiesAttack>();
        // Starts with the balloon's body and gains each rider's, so a hit flashes all three
        // sprites.
        var parts = new List<SpriteRenderer> { body };
        float[] xs = { -0.28f, 0.28f };
        for (int i = 0; i < xs.Length; i++)
        {
            var rider = new Entity("Rider " + i, root) { LocalPosition = new Vec3(xs[i], -look.Height * 0.42f) };
            rider.AddComponent<Animator>();
            // Body reads only the sprite key, the size and the flying flag from this look. The
            // animation numbers come from the second look, passed to Animate below.
            SpriteRenderer riderBody = Body(rider, new EnemyLook("enemy.thrower", 0.6f, 0.75f), 0f, order: 5 - i);
            parts.Add(riderBody);
            var firePoint = new Entity("Fire Point", rider) { LocalPosition = new Vec3(-0.2f, 0.6f) };
            rider.AddComponent<EnemyHealthBar>();
            riders.Add(rider.AddComponent<BaloonEnemiesAttack>(r => r._firePoint = firePoint));
            // Bob and tilt are zero, which keeps the rider still in the basket and leaves only a
            // short lunge.
            Animate(rider, riderBody, new EnemyLook("enemy.thrower", 0.6f, 0.75f, Bob: 0f, Tilt: 0f, Lunge: 0.15f));
        }
        // Must follow the loop: ToArray copies the list as it stands, so a rider added later would
        // not flash.
        root.AddComponent<HitFlashEffect>(f => f._bodyParts = parts.ToArray());
        root.AddComponent<Baloon>(b =>
        {
            b._handler = handler;
            b._chapter = chapter;
            b._rangedThorowers = riders;
        });
        Animate(root, body, look, alwaysMove: true);
        return root;
    }

    /// <summary>
    /// Hangs a separate target on the enemy, with its own health, flash and collider. The health
    /// reads the same handler as the enemy, so both use one class and level.
    /// </summary>
    private static void Shield(Entity root, EnemyDataHandler handler, EnemyLook look)
    {
        // The tag sets the shield apart from the enemy, while the shared layer lets a query for
        // enemies find its collider as well. For a 1.4 by 1.7 look it sits 0.588 to the side and
        // 0.714 up.
        var shield = new Entity("Shield", root)
        {
            Tag = "Shield",
            Layer = root.Layer,
            LocalPosition = new Vec3(-look.Width * 0.42f, look.Height * 0.42f),
        };
        var board = shield.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = "square";
            s.Size = new Vec2(0.22f, look.Height * 0.7f);
            s.Color = ShieldWood;
            // One above the body's 5, with the boss one higher again, so the shield covers the
            // enemy and the boss shows on the board.
            s.SortingOrder = 6;
        });
        var boss = new Entity("Boss", shield);
        var rim = boss.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = "circle";
            s.Size = new Vec2(0.18f, 0.18f);
            s.Color = ShieldRim;
            s.SortingOrder = 7;
        });
        shield.AddComponent<HitFlashEffect>(f => f._bodyParts = [board, rim]);
        shield.AddComponent<ShieldEffect>();
        shield.AddComponent<ShieldHealth>(h => h._handler = handler);
        shield.AddComponent<ShieldHitAnimation>();
        // As tall as the board but slightly wider, 0.3 against 0.22.
        shield.AddComponent<BoxCollider2D>(c => c.Size = new Vec2(0.3f, look.Height * 0.7f));
    }

    // ---- parts ----

    private static Entity Root(string name, Entity parent, bool active) => new(name, parent, active)
    {
        Tag = "Enemy",
        Layer = EnemyLayer(),
        // The movements and attacks turn enemies with Euler y: −180 faces the hero, 0 faces away.
        LocalEulerAngles = new Vec3(0f, -180f, 0f),
    };

    /// <summary>
    /// The returned handler is passed on to the other components of the same enemy, so they share
    /// one source for class, level and data.
    /// </summary>
    private static EnemyDataHandler Handler(Entity root, EnemyClass cls, int level, EnemyData data) =>
        root.AddComponent<EnemyDataHandler>(h =>
        {
            h._class = cls;
            h._level = level;
            h._enemyData = data;
        });

    /// <summary>
    /// The pivot decides what the root's position means: the middle of a flier, or a point 4% up
    /// from a walker's lower edge. A 1.6 tall walker therefore reaches 0.064 below its root.
    /// </summary>
    private static SpriteRenderer Body(Entity root, EnemyLook look, float drop, int order)
    {
        var body = new Entity("Body", root) { LocalPosition = new Vec3(0f, drop) };
        return body.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = look.Key;
            s.Size = new Vec2(look.Width, look.Height);
            s.Pivot = look.Flying ? new Vec2(0.5f, 0.5f) : new Vec2(0.5f, 0.04f);
            s.SortingOrder = order;
        });
    }

    /// <summary>
    /// Returned so that Fighter can hide it on a carried enemy; the other callers ignore the
    /// result.
    /// </summary>
    private static Entity Shadow(Entity root, EnemyLook look, float drop)
    {
        // Fliers cast a faint shadow straight below; walkers a firm one at their feet.
        float y = look.Flying ? -look.Height * 0.55f : 0.02f;
        var shadow = new Entity("Shadow", root) { LocalPosition = new Vec3(0f, y + drop) };
        shadow.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = "shadow";
            s.Size = new Vec2(look.Width * 0.75f, look.Width * 0.17f);
            s.SortingOrder = 2;
            if (look.Flying) s.Color = new Color(1f, 1f, 1f, 0.45f);
        });
        return shadow;
    }

    private static (Entity root, WorldBarFill fill) Bar(Entity root, EnemyLook look, float drop)
    {
        // Measured from the root: half the height for a centred flier, the full height for a
        // walker, plus a gap of 0.16. That gives 1.76 for infantry and 0.76 for the flier.
        float y = (look.Flying ? look.Height * 0.5f : look.Height) + 0.16f + drop;
        return WorldBarTemplate.Build(root, new Vec3(0f, y), 0.8f, 0.1f, Color.FromHex(0xE5484D), heightStep: 0.15f);
    }

    /// <summary>
    /// Call after Body: the rest position is read here, once, and already includes a carried
    /// enemy's drop. Moving the body afterwards would leave the animation with the old rest point.
    /// </summary>
    private static void Animate(Entity root, SpriteRenderer body, EnemyLook look, bool alwaysMove = false) =>
        root.AddComponent<EnemyBodyAnimation>(a =>
        {
            a._body = body.Entity;
            a._sprite = body;
            a._rest = body.Entity.LocalPosition;
            a._bob = look.Bob;
            a._rate = look.Rate;
            a._tilt = look.Tilt;
            a._flap = look.Flap;
            a._lunge = look.Lunge;
            // Fliers get this from their look alone; the parameter is for asking it of any other
            // body.
            a._alwaysMove = alwaysMove || look.Flying;
        });
}
