/*
 * Sets where an enemy enters, before its spawner activates it: X comes from a border beyond the
 * view, then Y is drawn from the band unless the corner is used. The border is measured once from
 * the main camera and shared by every instance until the registered reset clears it.
 */
using System.Diagnostics.CodeAnalysis;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Enemy.Waves;

/// <summary>Places a spawned enemy just beyond the right edge, at a height in its band (or at the top corner).</summary>
public sealed class SpawnPositionRandomizer : Component
{
    internal MinMaxFloat _yRange;
    internal bool _useborderY;

    [SuppressMessage("Style", "IDE1006", Justification = "Authored name, kept letter for letter.")]
    private static bool initialized;
    private static float _borderX;
    private static float _borderY;

    static SpawnPositionRandomizer() => ProcessState.RegisterReset(static () =>
    {
        initialized = false;
        _borderX = 0f;
        _borderY = 0f;
    });

    public static float BorderX => _borderX;
    public static float BorderY => _borderY;

    public void RandomizeSpawnPos(Entity t)
    {
        PlaceToBorder(t);
        if (_useborderY) return;
        Vec3 p = t.Position;
        t.Position = new Vec3(p.X, Rng.Range(_yRange.min, _yRange.max), p.Z);
    }

    public void PlaceToBorder(Entity t)
    {
        GetScreenBounds();
        Vec3 p = t.Position;
        t.Position = new Vec3(_borderX, _useborderY ? _borderY : p.Y, p.Z);
    }

    private static void GetScreenBounds()
    {
        if (initialized) return;
        Camera? camera = Camera.Main;
        // With no camera the flag stays false, so the next placement measures again.
        if (camera == null) return;
        // Viewport 1 is the edge, so 1.05 lies 5% of the view beyond it: a view 20 wide centred on
        // 0 gives X = 11.
        Vec3 border = camera.ViewportToWorldPoint(new Vec3(1.05f, 1.05f, MathF.Abs(camera.Entity.Position.Z)));
        _borderX = border.X;
        _borderY = border.Y;
        initialized = true;
    }
}
