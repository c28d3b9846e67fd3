using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Trajectory;

/// <summary>
/// The class-wide screen-bounds cache of one projectile or summon class: the world point at a fixed viewport point,
/// taken once from the main camera and kept for the program's life. Each owner holds one as a static field, so all
/// its instances share it: <c>private static readonly ScreenBounds _bounds = new(0.9f, 1f);</c>
/// </summary>
public sealed class ScreenBounds
{
    private readonly float _vx;
    private readonly float _vy;
    private float _borderX;
    private float _borderY;
    private bool _initialized;

    public ScreenBounds(float viewportX, float viewportY)
    {
        _vx = viewportX;
        _vy = viewportY;
        ProcessState.RegisterReset(Reset);
    }

    public float BorderX => _borderX;
    public float BorderY => _borderY;
    public bool Initialized => _initialized;

    /// <summary>Fills the cache on the first call; later calls, and later camera changes, change nothing.</summary>
    public void GetScreenBounds()
    {
        if (_initialized) return;
        Camera? cam = Camera.Main;
        // Without a camera there is nothing to measure yet; the next call tries again.
        if (cam == null) return;
        Vec3 p = cam.ViewportToWorldPoint(new Vec3(_vx, _vy, MathF.Abs(cam.Entity.Position.Z)));
        _borderX = p.X;
        _borderY = p.Y;
        _initialized = true;
    }

    private void Reset()
    {
        _borderX = 0f;
        _borderY = 0f;
        _initialized = false;
    }
}
