namespace StoneAndFrost.Engine;

/// <summary>
/// Orthographic camera looking along +z at the game plane. <see cref="OrthographicSize"/> is the half-height in world
/// units; the aspect is the screen's. Viewport (0, 0) is the bottom-left, screen pixels count from the bottom-left.
/// </summary>
public sealed class Camera : Component
{
    private static Camera? _main;

    static Camera() => ProcessState.RegisterReset(() => _main = null);

    public float OrthographicSize = 5f;
    public Color Background = Color.Black;

    /// <summary>The enabled main camera (the last one enabled).</summary>
    public static Camera? Main => _main;

    public float Aspect => Screen.Aspect;
    public float HalfWidth => OrthographicSize * Aspect;

    protected internal override void OnEnable() => _main = this;

    protected internal override void OnDisable()
    {
        if (_main == this) _main = null;
    }

    public Vec3 ViewportToWorldPoint(Vec3 viewport)
    {
        Vec3 c = Entity.Position;
        float s = OrthographicSize, a = Aspect;
        return new Vec3(c.X + (2f * viewport.X - 1f) * s * a, c.Y + (2f * viewport.Y - 1f) * s, c.Z + viewport.Z);
    }

    public Vec3 WorldToViewportPoint(Vec3 world)
    {
        Vec3 c = Entity.Position;
        float s = OrthographicSize, a = Aspect;
        return new Vec3((world.X - c.X) / (2f * s * a) + 0.5f, (world.Y - c.Y) / (2f * s) + 0.5f, world.Z - c.Z);
    }

    public Vec3 WorldToScreenPoint(Vec3 world)
    {
        Vec3 v = WorldToViewportPoint(world);
        return new Vec3(v.X * Screen.Width, v.Y * Screen.Height, v.Z);
    }

    public Vec3 ScreenToWorldPoint(Vec3 screen) =>
        ViewportToWorldPoint(new Vec3(screen.X / Screen.Width, screen.Y / Screen.Height, screen.Z));

    public Vec3 ScreenToViewportPoint(Vec3 screen) => new(screen.X / Screen.Width, screen.Y / Screen.Height, screen.Z);
}
