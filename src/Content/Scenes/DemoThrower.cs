/*
 * Repeats a one-second throw: after a 0.2 s delay, the waits of 0.32, 0.08, 0.1 and 0.5 s add up
 * to 1 s, longer than any default flight, so the single rock has landed before it is launched
 * again.
 */
using System.Collections;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Scenes;

/// <summary>The demo hero's throw, once a second: wind the arm back, swing, let the rock go at the top of the swing.</summary>
public sealed class DemoThrower : Component
{
    public Entity? Arm;
    public DemoRock? Rock;
    public float[] TargetsX = { 2.5f, 5.5f, 4f, 7f };
    public float GroundY = -2.75f;

    private int _next;

    protected override void Start() => StartTask(ThrowLoop());

    private IEnumerator ThrowLoop()
    {
        yield return Wait.Seconds(0.2f);
        while (true)
        {
            Arm?.RotateTo(-140f, 0.3f).SetEase(Ease.OutQuad);
            yield return Wait.Seconds(0.32f);
            Arm?.RotateTo(60f, 0.12f).SetEase(Ease.InQuad);
            yield return Wait.Seconds(0.08f);
            if (Arm != null && Rock != null)
            {
                // The arm's lower end: DemoScene pivots it 20 px down its 150, leaving 130 px,
                // about 0.95 units.
                Vec3 hand = Arm.TransformPoint(new Vec3(0f, -0.95f, 0f));
                float x = TargetsX[_next++ % TargetsX.Length];
                // Farther targets get a higher, longer arc: x = 2.5 gives 2.3 and 0.695 s, x = 7
                // gives 3.2 and 0.83 s.
                Rock.Launch(hand, new Vec3(x, GroundY, 0f), 2.2f + 0.2f * (x - 2f), 0.62f + 0.03f * x);
            }
            yield return Wait.Seconds(0.1f);
            Arm?.RotateTo(0f, 0.4f).SetEase(Ease.OutQuad);
            Entity.PunchScale(new Vec3(0.04f, -0.04f, 0f), 0.3f, 6, 0.5f);
            yield return Wait.Seconds(0.5f);
        }
    }
}
