/*
 * Builds one-collider entities for the physics tests and reads query results back as names. Circle
 * and Box place the entity first, then add a ContactRecorder if a log is given, and add the
 * collider last, with its shape set in the callback before set-up.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Engine.Tests.Physics;

internal static class Bodies
{
    /// <summary>
    /// The position is local to the parent when one is given, so the parent's scale also affects
    /// where the circle lies and how large it is.
    /// </summary>
    public static CircleCollider2D Circle(string name, float x, float y, float radius = 0.5f, bool trigger = true, Entity? parent = null, List<string>? log = null)
    {
        var e = new Entity(name, parent) { LocalPosition = new Vec3(x, y) };
        if (log != null) e.AddComponent<ContactRecorder>(r => r.Log = log);
        return e.AddComponent<CircleCollider2D>(c => { c.Radius = radius; c.IsTrigger = trigger; });
    }

    public static BoxCollider2D Box(string name, float x, float y, float w, float h, bool trigger = true, List<string>? log = null)
    {
        var e = new Entity(name) { LocalPosition = new Vec3(x, y) };
        if (log != null) e.AddComponent<ContactRecorder>(r => r.Log = log);
        return e.AddComponent<BoxCollider2D>(c => { c.Size = new Vec2(w, h); c.IsTrigger = trigger; });
    }

    public static void MoveTo(this Collider2D c, float x, float y) => c.Entity.Position = new Vec3(x, y);

    /// <summary>
    /// Reads only the first count entries, since a buffer may hold nulls or older results after
    /// them; count must not exceed the buffer's length.
    /// </summary>
    public static string[] Names(Collider2D[] results, int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = results[i].Entity.Name;
        return names;
    }
}
