using System.Numerics;
using Raylib_cs;
using StoneAndFrost.Desktop.Art;
using StoneAndFrost.Desktop.Hosting;
using StoneAndFrost.Engine;
using Camera = StoneAndFrost.Engine.Camera;
using Color = StoneAndFrost.Engine.Color;
using RColor = Raylib_cs.Color;

namespace StoneAndFrost.Desktop.Rendering;

/// <summary>
/// Every draw call of the game: the world's sprites, trails and particles through the main camera, sorted, then the
/// canvases in their order. Per frame it only walks preallocated buffers.
/// </summary>
public sealed partial class Renderer : IDisposable
{
    private readonly SpriteAtlas _atlas;
    private readonly FontSet _fonts;
    private readonly GreyShader _grey;
    private readonly Vector2 _whiteUv;
    private DrawItem[] _items = new DrawItem[1024];
    private int _itemCount;
    private Letterbox _view;
    private Camera? _camera;
    private float _pixelsPerUnit;

    public Renderer()
    {
        long t0 = Environment.TickCount64;
        AtlasImage atlas = AtlasImage.Build(SpriteBook.PaintAll());
        _atlas = new SpriteAtlas(atlas);
        _fonts = new FontSet();
        _grey = new GreyShader();
        Log.Info($"Painted {atlas.Regions.Count} sprites into a {atlas.Width}x{atlas.Height} atlas in {Environment.TickCount64 - t0} ms.");
        Rectangle w = _atlas.White;
        _whiteUv = new Vector2((w.X + w.Width * 0.5f) / _atlas.Width, (w.Y + w.Height * 0.5f) / _atlas.Height);
        // Shapes sample the atlas's white block, so rectangles and circles batch with the sprites.
        Raylib.SetShapesTexture(_atlas.Texture, w);
        // 2D only: custom strips and fans need no winding order.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Draws one frame into the window, the pause overlay on top while it is open; with a path, writes it as a PNG before it is shown.</summary>
    public void DrawFrame(in Letterbox view, string? capturePath = null, WindowPause? pause = null)
    {
        _view = view;
        RenderLists lists = World.Current.Render;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RColor.Black);
        Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        _camera = Camera.Main;
        Color background = _camera != null ? _camera.Background : Palette.Ink;
        if (_camera != null) CollectWorld(lists, _camera);
        else _itemCount = 0;
        // An opaque picture over the whole view (the sky) hides the background: a full screen of pixels saved.
        if (_itemCount == 0 || _items[0].Kind != DrawItem.SpriteKind || !CoversView(lists.Sprites[_items[0].Index], _camera!))
            Raylib.DrawRectangle(view.X, view.Y, view.Width, view.Height, ToRaylib(background));
        if (_camera != null) DrawWorld(lists, _camera);
        DrawCanvases(lists);
        if (pause != null && pause.IsPaused) DrawPause(pause);
        Raylib.EndScissorMode();
        if (capturePath != null) Capture(capturePath);
        Raylib.EndDrawing();
    }

    private void CollectWorld(RenderLists lists, Camera camera)
    {
        _pixelsPerUnit = _view.Height / (2f * MathF.Max(1e-4f, camera.OrthographicSize));
        _itemCount = 0;
        List<SpriteRenderer> sprites = lists.Sprites;
        for (int i = 0; i < sprites.Count; i++)
            if (sprites[i].SpriteKey.Length > 0 && sprites[i].Color.A > 0f) AddItem(sprites[i].SortingOrder, DrawItem.SpriteKind, sprites[i].Sequence, i);
        List<Trail> trails = lists.Trails;
        for (int i = 0; i < trails.Count; i++)
            if (trails[i].PointCount >= 2) AddItem(trails[i].SortingOrder, DrawItem.TrailKind, i, i);
        List<ParticleEffect> particles = lists.Particles;
        for (int i = 0; i < particles.Count; i++)
            if (particles[i].AliveCount > 0 && particles[i].GetComponentInParent<Canvas>() == null)
                AddItem(particles[i].SortingOrder, DrawItem.ParticleKind, i, i);

        new Span<DrawItem>(_items, 0, _itemCount).Sort(DrawItem.Compare);
    }

    private void DrawWorld(RenderLists lists, Camera camera)
    {
        List<SpriteRenderer> sprites = lists.Sprites;
        List<Trail> trails = lists.Trails;
        List<ParticleEffect> particles = lists.Particles;
        for (int i = 0; i < _itemCount; i++)
        {
            ref DrawItem item = ref _items[i];
            switch (item.Kind)
            {
                case DrawItem.SpriteKind: DrawSprite(sprites[item.Index], camera); break;
                case DrawItem.TrailKind: DrawTrail(trails[item.Index], camera); break;
                default: DrawParticles(particles[item.Index], camera, null); break;
            }
        }
    }

    private void AddItem(int order, int kind, int sequence, int index)
    {
        if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_itemCount++] = new DrawItem { Order = order, Kind = kind, Sequence = sequence, Index = index };
    }

    private (float x, float y) WorldToWindow(Camera camera, Vec3 world)
    {
        Vec3 s = camera.WorldToScreenPoint(world);
        return _view.GameToWindow(s.X, s.Y);
    }

    /// <summary>Whether a sprite paints every pixel of the view fully opaque.</summary>
    private bool CoversView(SpriteRenderer s, Camera camera)
    {
        if (s.Entity.Rotation != 0f || s.Color.A < 1f || !_atlas.Resolve(s.SpriteKey).Opaque) return false;
        var (wx, wy) = WorldToWindow(camera, s.Entity.Position);
        Vec3 scale = s.Entity.LossyScale;
        float w = MathF.Abs(s.Size.X * scale.X * _pixelsPerUnit), h = MathF.Abs(s.Size.Y * scale.Y * _pixelsPerUnit);
        float px = (s.FlipX ^ (s.Size.X * scale.X < 0f)) ? 1f - s.Pivot.X : s.Pivot.X;
        float py = (s.FlipY ^ (s.Size.Y * scale.Y < 0f)) ? 1f - s.Pivot.Y : s.Pivot.Y;
        float left = wx - px * w, top = wy - (1f - py) * h;
        return left <= _view.X && top <= _view.Y && left + w >= _view.X + _view.Width && top + h >= _view.Y + _view.Height;
    }

    private void DrawSprite(SpriteRenderer s, Camera camera)
    {
        Entity e = s.Entity;
        var (wx, wy) = WorldToWindow(camera, e.Position);
        Vec3 scale = e.LossyScale;
        float w = s.Size.X * scale.X * _pixelsPerUnit, h = s.Size.Y * scale.Y * _pixelsPerUnit;
        bool flipX = s.FlipX ^ (w < 0f), flipY = s.FlipY ^ (h < 0f);
        w = MathF.Abs(w);
        h = MathF.Abs(h);
        if (w < 0.01f || h < 0.01f) return;
        AtlasRegion r = _atlas.Resolve(s.SpriteKey);
        // A flip mirrors about the entity's position, so the pivot mirrors with the picture.
        float px = flipX ? 1f - s.Pivot.X : s.Pivot.X, py = flipY ? 1f - s.Pivot.Y : s.Pivot.Y;
        var origin = new Vector2(px * w, (1f - py) * h);
        if (r.IsTrimmed)
        {
            // Only the trimmed box: the same picture on fewer pixels, the origin moved by the box's offset in the (mirrored) quad.
            float kx = w / r.Width, ky = h / r.Height;
            int ox = flipX ? r.Width - r.TrimX - r.TrimWidth : r.TrimX, oy = flipY ? r.Height - r.TrimY - r.TrimHeight : r.TrimY;
            origin -= new Vector2(ox * kx, oy * ky);
            w = r.TrimWidth * kx;
            h = r.TrimHeight * ky;
            var trimmed = new Rectangle(r.X + r.TrimX, r.Y + r.TrimY, flipX ? -r.TrimWidth : r.TrimWidth, flipY ? -r.TrimHeight : r.TrimHeight);
            Raylib.DrawTexturePro(_atlas.Texture, trimmed, new Rectangle(wx, wy, w, h), origin, -e.Rotation, ToRaylib(s.Color));
            return;
        }
        var src = new Rectangle(r.X, r.Y, flipX ? -r.Width : r.Width, flipY ? -r.Height : r.Height);
        // Without blending llvmpipe does not read the pixels beneath.
        bool solid = r.Opaque && s.Color.A >= 1f;
        if (solid)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        Raylib.DrawTexturePro(_atlas.Texture, src, new Rectangle(wx, wy, w, h), origin, -e.Rotation, ToRaylib(s.Color));
        if (solid)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
    }

    private readonly Vector2[] _trailPoints = new Vector2[Trail.Capacity];

    private void DrawTrail(Trail t, Camera camera)
    {
        int n = Math.Min(t.PointCount, _trailPoints.Length);
        for (int i = 0; i < n; i++)
        {
            var (x, y) = WorldToWindow(camera, t.GetPoint(i));
            _trailPoints[i] = new Vector2(x, y);
        }
        float life = MathF.Max(1e-4f, t.Lifetime);
        Rlgl.CheckRenderBatchLimit(4 * n);
        Rlgl.SetTexture(_atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Vector2 prevL = default, prevR = default;
        RColor prevC = default;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = _trailPoints[Math.Max(0, i - 1)], b = _trailPoints[Math.Min(n - 1, i + 1)];
            Vector2 d = b - a;
            float len = d.Length();
            Vector2 normal = len > 1e-4f ? new Vector2(-d.Y / len, d.X / len) : Vector2.UnitY;
            float age = Math.Clamp(t.GetAge(i) / life, 0f, 1f);
            // Thin toward the tail, as a streak does.
            float half = t.Width * 0.5f * _pixelsPerUnit * (1f - 0.7f * age);
            RColor c = ToRaylib(Color.Lerp(t.StartColor, t.EndColor, age));
            Vector2 l = _trailPoints[i] + normal * half, r = _trailPoints[i] - normal * half;
            if (i > 0)
            {
                Vertex(prevL, prevC); Vertex(prevR, prevC); Vertex(r, c); Vertex(l, c);
            }
            prevL = l; prevR = r; prevC = c;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Vertex(Vector2 p, RColor c) => Vertex(p, c, _whiteUv);

    private static void Vertex(Vector2 p, RColor c, Vector2 uv)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>World particles through the camera, or canvas particles in reference pixels.</summary>
    private void DrawParticles(ParticleEffect fx, Camera? camera, Canvas? canvas)
    {
        AtlasRegion r = _atlas.Resolve(fx.SpriteKey.Length > 0 ? fx.SpriteKey : "spark");
        var src = new Rectangle(r.X, r.Y, r.Width, r.Height);
        Entity e = fx.Entity;
        float kx = 1f, ky = 1f;
        if (canvas != null)
        {
            kx = _view.Width / canvas.ReferenceWidth;
            ky = _view.Height / canvas.ReferenceHeight;
        }
        for (int i = 0; i < fx.AliveCount; i++)
        {
            ref readonly Particle p = ref fx.GetParticle(i);
            Vec3 pos = fx.LocalSpace ? e.TransformPoint(new Vec3(p.Position.X, p.Position.Y, 0f)) : new Vec3(p.Position.X, p.Position.Y, 0f);
            float wx, wy, size;
            if (camera != null)
            {
                (wx, wy) = WorldToWindow(camera, pos);
                size = fx.SizeOf(p) * _pixelsPerUnit;
            }
            else
            {
                (wx, wy) = _view.GameToWindow(pos.X * kx, pos.Y * ky);
                size = fx.SizeOf(p) * ky;
            }
            if (size < 0.2f) continue;
            Raylib.DrawTexturePro(_atlas.Texture, src, new Rectangle(wx, wy, size, size), new Vector2(size * 0.5f, size * 0.5f), -p.Rotation, ToRaylib(fx.ColorOf(p)));
        }
    }

    private void Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Image shot = Raylib.LoadImageFromScreen();
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Raylib.ExportImage(shot, path)) Log.Info($"Wrote screenshot '{path}'.");
            else Log.Error($"Could not write screenshot '{path}'.");
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }

    public static RColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public void Dispose()
    {
        _grey.Dispose();
        _fonts.Dispose();
        _atlas.Dispose();
    }
}
