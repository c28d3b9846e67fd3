using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Scenes;

/// <summary>Camera, sky, ground, the platform and the interface root.</summary>
public static class RunStage
{
    // At 16:9 the view is 19.2 × 10.8 units; the scenery overlaps it a little so no edge ever shows.
    private const float ViewWidth = 19.2f;
    private const float ViewHeight = 10.8f;

    public static void Build(RunSceneContext ctx)
    {
        var cameraEntity = new Entity("Main Camera") { LocalPosition = new Vec3(0f, 0f, -10f) };
        ctx.Camera = cameraEntity.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = RunSceneContext.CameraSize;
            c.Background = Color.FromHex(0x58AEEC);
        });

        // Wider than 16:9 so taller or wider windows still see scenery.
        RunSprites.Add("Sky", ctx.ChapterKey("sky"), new Vec3(0f, 0f), new Vec2(ViewWidth * 1.4f, ViewHeight * 1.05f), -100);
        RunSprites.Add("Ground", ctx.ChapterKey("ground"), new Vec3(0f, RunSceneContext.GroundY + 0.6f),
            new Vec2(ViewWidth * 1.4f, 3.4f), -40, new Vec2(0.5f, 1f));
        ctx.GroundPoint = new Entity("Ground Point") { LocalPosition = new Vec3(0f, RunSceneContext.GroundY) };

        // The platform's top is where the hero stands; the hero moves it to its own x when play starts.
        float platformHeight = 2.63f * 1.05f;
        SpriteRenderer platform = RunSprites.Add("Platform", ctx.ChapterKey("platform"),
            new Vec3(-7.7f, RunSceneContext.PlatformTopY - platformHeight + 0.03f), new Vec2(3.4f * 1.05f, platformHeight), -20, new Vec2(0.5f, 0f));
        ctx.Platform = platform.Entity;

        var canvasEntity = new Entity("Canvas");
        ctx.Canvas = canvasEntity.AddComponent<Canvas>();
        ctx.CanvasRoot = canvasEntity;
    }
}
