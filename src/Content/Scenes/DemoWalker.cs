using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Scenes;

/// <summary>An enemy of the demo parade: walks (or flies) left with a bob, and comes round again from the right.</summary>
public sealed class DemoWalker : Component
{
    public float Speed = 1f;
    public float BobHeight = 0.08f;
    public float BobRate = 8f;
    public float LeftX = -3.2f;
    public float RightX = 10.5f;
    public float BaseY;
    public bool Tilt = true;

    private float _phase;

    protected override void Start()
    {
        BaseY = Entity.Position.Y;
        _phase = Entity.Position.X;
    }

    protected override void Update()
    {
        Vec3 p = Entity.Position;
        p.X -= Speed * Clock.DeltaTime;
        if (p.X < LeftX) p.X = RightX;
        _phase += Clock.DeltaTime * BobRate;
        p.Y = BaseY + MathF.Abs(MathF.Sin(_phase)) * BobHeight;
        Entity.Position = p;
        if (Tilt) Entity.Rotation = MathF.Sin(_phase) * 4f;
    }
}
