using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Templates;

/// <summary>Keeps the hero's canvas health bar above the hero wherever the camera puts it.</summary>
public sealed class HeroHealthBarFollow : Component
{
    internal Entity _target = null!;
    internal Canvas _canvas = null!;
    /// <summary>World offset from the hero's feet to the bar's centre.</summary>
    internal Vec3 _offset = new(0f, 2.45f, 0f);

    protected override void Start() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        Camera? cam = Camera.Main;
        if (cam == null) return;
        Vec3 screen = cam.WorldToScreenPoint(_target.Position + _offset);
        Vec2 at = _canvas.ScreenToCanvas(new Vec2(screen.X, screen.Y));
        Entity.Position = new Vec3(at.X, at.Y, 0f);
    }
}
