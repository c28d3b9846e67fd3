namespace StoneAndFrost.Engine.Tweening;

/// <summary>
/// A tween of one value. The built-in kinds keep their target typed and their start and end as plain floats,
/// so nothing but the float tween holds a delegate.
/// </summary>
internal sealed class Tweener : TweenBase
{
    internal TweenKind Kind;
    internal Entity? Entity;
    internal IColorTarget? ColorTarget;
    internal IFillTarget? FillTarget;
    internal Func<float>? Getter;
    internal Action<float>? Setter;

    internal float S0, S1, S2, S3;
    internal float E0, E1, E2, E3;

    // Jump: height and count. Punch: vibrato and elasticity. Rotation: 1 for the shortest path.
    internal float P0, P1;

    internal override void Reset()
    {
        base.Reset();
        Entity = null;
        ColorTarget = null;
        FillTarget = null;
        Getter = null;
        Setter = null;
        S0 = S1 = S2 = S3 = 0f;
        E0 = E1 = E2 = E3 = 0f;
        P0 = P1 = 0f;
    }

    internal void SetEnd(Vec3 v)
    {
        E0 = v.X;
        E1 = v.Y;
        E2 = v.Z;
    }

    internal override void ReadStart()
    {
        switch (Kind)
        {
            case TweenKind.Float:
                S0 = Getter!();
                break;
            case TweenKind.Position:
            case TweenKind.PositionX:
            case TweenKind.PositionY:
            case TweenKind.Jump:
            case TweenKind.PunchPosition:
                SetStart(Entity!.Position);
                break;
            case TweenKind.LocalPosition:
                SetStart(Entity!.LocalPosition);
                break;
            case TweenKind.LocalScale:
            case TweenKind.PunchScale:
                SetStart(Entity!.LocalScale);
                break;
            case TweenKind.Rotation:
                S0 = Entity!.Rotation;
                // The requested angle waits in E1 until the start is known.
                E0 = P0 != 0f ? S0 + Mathf.DeltaAngle(S0, E1) : E1;
                break;
            case TweenKind.Color:
            case TweenKind.Alpha:
                Color c = ColorTarget!.Color;
                S0 = c.R;
                S1 = c.G;
                S2 = c.B;
                S3 = c.A;
                break;
            case TweenKind.Fill:
                S0 = FillTarget!.FillAmount;
                break;
        }
    }

    private void SetStart(Vec3 v)
    {
        S0 = v.X;
        S1 = v.Y;
        S2 = v.Z;
    }

    internal override void OnGoTo(double prev, double t, bool first)
    {
        float u = Progress(t, out _);
        Apply(Easing.Evaluate(Ease, u));
    }

    internal override void ShowEndOfOneCycle() => Apply(1f);

    private static float Lerp(float a, float b, float k) => k == 1f ? b : a + (b - a) * k;

    private Vec3 LerpVec(float k) => new(Lerp(S0, E0, k), Lerp(S1, E1, k), Lerp(S2, E2, k));

    private void Apply(float k)
    {
        Entity? e = Entity;
        switch (Kind)
        {
            case TweenKind.Float:
                Setter!(Lerp(S0, E0, k));
                break;
            case TweenKind.Position:
                e!.Position = LerpVec(k);
                break;
            case TweenKind.PositionX:
                {
                    Vec3 p = e!.Position;
                    p.X = Lerp(S0, E0, k);
                    e.Position = p;
                    break;
                }
            case TweenKind.PositionY:
                {
                    Vec3 p = e!.Position;
                    p.Y = Lerp(S1, E1, k);
                    e.Position = p;
                    break;
                }
            case TweenKind.LocalPosition:
                e!.LocalPosition = LerpVec(k);
                break;
            case TweenKind.LocalScale:
                e!.LocalScale = LerpVec(k);
                break;
            case TweenKind.Rotation:
                e!.Rotation = Lerp(S0, E0, k);
                break;
            case TweenKind.Color:
                ColorTarget!.Color = new Color(Lerp(S0, E0, k), Lerp(S1, E1, k), Lerp(S2, E2, k), Lerp(S3, E3, k));
                break;
            case TweenKind.Alpha:
                {
                    Color c = ColorTarget!.Color;
                    c.A = Lerp(S3, E3, k);
                    ColorTarget.Color = c;
                    break;
                }
            case TweenKind.Fill:
                FillTarget!.FillAmount = Mathf.Clamp01(Lerp(S0, E0, k));
                break;
            case TweenKind.Jump:
                e!.Position = JumpAt(k);
                break;
            case TweenKind.PunchPosition:
                e!.Position = PunchAt(k);
                break;
            case TweenKind.PunchScale:
                e!.LocalScale = PunchAt(k);
                break;
        }
    }

    private static float OutQuad(float u) => u * (2f - u);

    /// <summary>
    /// k is the eased overall fraction, u/D. x and z move with it; y adds n arcs of height J to the eased drift
    /// from y₀ to E.y, each half-arc h = D/(2n) long.
    /// </summary>
    private Vec3 JumpAt(float k)
    {
        if (k >= 1f) return new Vec3(E0, E1, E2);
        if (k <= 0f) return new Vec3(S0, S1, S2);
        float n = P1;
        double halves = (double)k * 2d * n; // u/h
        long half = (long)Math.Floor(halves);
        float q = (float)(halves - half);
        float b = (half & 1) == 0 ? OutQuad(q) : OutQuad(1f - q);
        float y = S1 + P0 * b + (E1 - S1) * OutQuad(k);
        return new Vec3(Lerp(S0, E0, k), y, Lerp(S2, E2, k));
    }

    /// <summary>
    /// N = max(2, ⌊v·D⌋) segments, segment i lasting 2D(i + 1)/(N(N + 1)), each easing out-quad from the previous
    /// offset to the next one; the last offset is zero so it ends on the start.
    /// </summary>
    private Vec3 PunchAt(float k)
    {
        var start = new Vec3(S0, S1, S2);
        if (k >= 1f || k <= 0f) return start;
        int n = PunchSegments(P0, Duration);
        // Segment boundaries in units of D: i(i + 1)/(N(N + 1)).
        double denom = (double)n * (n + 1);
        int i = 0;
        while (i < n - 1 && k >= (i + 1) * (i + 2) / denom) i++;
        double segStart = i * (i + 1) / denom;
        double segLength = 2d * (i + 1) / denom;
        float f = OutQuad((float)((k - segStart) / segLength));
        float from = i == 0 ? 0f : PunchWeight(i - 1, n);
        float to = PunchWeight(i, n);
        float w = from * (1f - f) + to * f;
        return new Vec3(S0 + E0 * w, S1 + E1 * w, S2 + E2 * w);
    }

    // Floats like 0.7 sit just under their decimal value; the nudge keeps ⌊10·0.7⌋ at 7.
    internal static int PunchSegments(float vibrato, float duration) => Math.Max(2, (int)MathF.Floor(vibrato * duration + 1e-4f));

    /// <summary>The offset of segment i's end as a multiple of the punch amount.</summary>
    private float PunchWeight(int i, int n)
    {
        if (i == 0) return 1f;
        if (i >= n - 1) return 0f;
        float w = 1f - (float)i / n;
        return (i & 1) == 0 ? w : -P1 * w;
    }
}
