using System.Diagnostics;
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
public sealed unsafe partial class Renderer : IDisposable
{
    private readonly SpriteAtlas _atlas;
    private readonly FontSet _fonts;
    private readonly GreyShader _grey;
    private readonly SpriteBatch _batch;
    private readonly Vector2 _whiteUv;
    private DrawItem[] _items = new DrawItem[1024];
    // Where each sprite item lands, placed once in the opaque pass and read again in the blended one.
    private SpriteQuad[] _quads = new SpriteQuad[1024];
    private int _itemCount;
    private Letterbox _view;
    private Camera? _camera;
    private float _pixelsPerUnit;

    /// <param name="atlasCacheDirectory">Where the painted atlas is kept between starts (beside the saves); null paints it every time.</param>
    /// <param name="overlapFrames">Whether frames may be shown one frame late while the next is drawn (only under a software rasteriser, where it pays).</param>
    public Renderer(string? atlasCacheDirectory = null, bool overlapFrames = true)
        : this(RenderFiles.Begin(atlasCacheDirectory, FontSet.DefaultDirectory), overlapFrames) { }

    /// <summary>A renderer from files begun before the window opened (<see cref="RenderFiles"/>); waits for what is not read yet.</summary>
    public Renderer(RenderFiles files, bool overlapFrames = true)
    {
        // First, so that every object below is made where it is drawn.
        _context = StartOverlap(overlapFrames, out _ownBatch);
        _overlap = new FrameOverlap(_context != null);
        PreparedAtlas atlas = files.Atlas();
        // The laid-out texels are the driver's once uploaded: given back before the fonts come.
        using (atlas) _atlas = new SpriteAtlas(atlas);
        _fonts = new FontSet(files.Fonts());
        _grey = new GreyShader();
        _batch = new SpriteBatch();
        if (!_batch.Valid) Log.Warning("The driver refused our vertex buffers: the world is drawn a quad at a time.");
        bool painted = atlas.Painted;
        Log.Info($"{(painted ? "Painted" : "Read")} {atlas.Image.Regions.Count} sprites {(painted ? "into" : "from")} a {atlas.Image.Width}x{atlas.Image.Height} atlas in {atlas.Milliseconds} ms.");
        if (_overlap.Enabled) Log.Info("A software renderer: while frames are heavy, each is shown while the next is drawn, one frame late (--no-frame-overlap turns it off).");
        Rectangle w = _atlas.White;
        _whiteUv = new Vector2((w.X + w.Width * 0.5f) / _atlas.Width, (w.Y + w.Height * 0.5f) / _atlas.Height);
        // Shapes sample the atlas's white block, so rectangles and circles batch with the sprites.
        Raylib.SetShapesTexture(_atlas.Texture, w);
        // 2D only: custom strips and fans need no winding order.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Draws one frame into the window, the pause overlay or the settings page on top while open; with a path, writes it as a PNG before it is shown.</summary>
    public void DrawFrame(in Letterbox view, string? capturePath = null, WindowPause? pause = null, SettingsPage? settings = null)
    {
        long start = Stopwatch.GetTimestamp();
        _view = view;
        RenderLists lists = World.Current.Render;
        FramePlan plan = _overlap.Next(capturePath != null, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        _plan = plan;
        Raylib.BeginDrawing();
        if (plan != FramePlan.Direct) BeginPicture();
        // A resize reaches the viewport of whichever context was current then.
        else if (_context != null) Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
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
        if (pause != null && pause.IsPaused && (settings == null || !settings.IsOpen)) DrawPause(pause);
        if (settings != null && settings.IsOpen) DrawSettings(settings);
        Raylib.EndScissorMode();
        if (capturePath != null) Capture(capturePath);
        double recordMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds, waitMs = 0;
        if (plan != FramePlan.Direct) EndPicture(plan);
        else
        {
            if (_overlap.Enabled)
            {
                // The swap would wait as long; timed here, the wait is not mixed with the frame cap's.
                long finish = Stopwatch.GetTimestamp();
                GlFinish.Run();
                waitMs = Stopwatch.GetElapsedTime(finish).TotalMilliseconds;
            }
            Raylib.EndDrawing();
        }
        _overlap.Measured(plan, recordMs, waitMs);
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

    /// <summary>
    /// The world in two passes over the sorted items. First, front to back, the fully opaque core of every opaque
    /// picture, without blending, writing depth; then, back to front, everything else with blending, testing depth
    /// but not writing it. Each item has its own depth by its place in the sort, so a pixel behind a nearer core is
    /// rejected before it is shaded: software rasterisers pay for every shaded pixel, and a crowd stacks dozens of
    /// bodies on the same pixels. The picture is the same as drawing everything back to front.
    /// </summary>
    private void DrawWorld(RenderLists lists, Camera camera)
    {
        List<SpriteRenderer> sprites = lists.Sprites;
        List<Trail> trails = lists.Trails;
        List<ParticleEffect> particles = lists.Particles;
        _depthStep = 1f / (_itemCount + 2);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        _batch.Begin(_atlas.Texture.Id);
        for (int i = _itemCount - 1; i >= 0; i--)
        {
            ref DrawItem item = ref _items[i];
            if (item.Kind != DrawItem.SpriteKind) continue;
            if (Place(sprites[item.Index], camera, out _quads[i])) DrawCore(sprites[item.Index], _quads[i], Depth(i));
        }
        FlushWorld();
        // The pre-pass is shaded while the blended pass is recorded (about a fifth of a crowd's frame in software);
        // overlapped, the frame is handed over whole after the swap, which must not wait for it.
        if (_batch.Valid && _plan != FramePlan.ShowPreviousThenRecord) GlFlush.Run();
        Rlgl.DisableDepthMask();
        Rlgl.EnableColorBlend();
        for (int i = 0; i < _itemCount; i++)
        {
            ref DrawItem item = ref _items[i];
            // Half a step behind its own core, so the core it already painted fails the test and is not shaded twice.
            float z = Depth(i) - 0.5f * _depthStep;
            switch (item.Kind)
            {
                case DrawItem.SpriteKind:
                    if (_quads[i].Visible) DrawSprite(sprites[item.Index], _quads[i], z);
                    break;
                case DrawItem.TrailKind: DrawTrail(trails[item.Index], camera, z); break;
                default: DrawParticles(particles[item.Index], camera, null, z); break;
            }
        }
        FlushWorld();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
    }

    private void FlushWorld()
    {
        if (_batch.Valid) _batch.Flush();
        else Rlgl.DrawRenderBatchActive();
    }

    private float _depthStep;
    private FramePlan _plan;

    // Nearer for later items; inside the 2D projection's depth range (-1 far, 0 near).
    private float Depth(int index) => -1f + (index + 1) * _depthStep;

    private void AddItem(int order, int kind, int sequence, int index)
    {
        if (_itemCount == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _quads, _items.Length);
        }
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
        if (s.Entity.Rotation != 0f || s.Color.A < 1f || !Place(s, camera, out SpriteQuad q) || !q.Region.Opaque) return false;
        float left = q.PivotX + q.Left, top = q.PivotY + q.Top;
        float right = left + q.Region.Width * q.Kx, bottom = top + q.Region.Height * q.Ky;
        return left <= _view.X && top <= _view.Y && right >= _view.X + _view.Width && bottom >= _view.Y + _view.Height;
    }

    /// <summary>Where a sprite lands in the window: its pivot, turn and the box of the whole picture around the pivot.</summary>
    private struct SpriteQuad
    {
        public AtlasRegion Region;
        public float PivotX, PivotY, Cos, Sin;
        // The whole (untrimmed) picture relative to the pivot, and window pixels per atlas pixel.
        public float Left, Top, Kx, Ky;
        public bool FlipX, FlipY;
        public bool Visible;
        // The mip level a driver would sample it at.
        public int Level;
    }

    private bool Place(SpriteRenderer s, Camera camera, out SpriteQuad q)
    {
        q = default;
        Entity e = s.Entity;
        var (wx, wy) = WorldToWindow(camera, e.Position);
        Vec3 scale = e.LossyScale;
        float w = s.Size.X * scale.X * _pixelsPerUnit, h = s.Size.Y * scale.Y * _pixelsPerUnit;
        bool flipX = s.FlipX ^ (w < 0f), flipY = s.FlipY ^ (h < 0f);
        w = MathF.Abs(w);
        h = MathF.Abs(h);
        if (w < 0.01f || h < 0.01f) return false;
        AtlasRegion r = _atlas.Resolve(s.SpriteKey);
        // A flip mirrors about the entity's position, so the pivot mirrors with the picture.
        float px = flipX ? 1f - s.Pivot.X : s.Pivot.X, py = flipY ? 1f - s.Pivot.Y : s.Pivot.Y;
        float turn = -e.Rotation * (MathF.PI / 180f);
        q.Region = r;
        q.PivotX = wx;
        q.PivotY = wy;
        q.Cos = turn == 0f ? 1f : MathF.Cos(turn);
        q.Sin = turn == 0f ? 0f : MathF.Sin(turn);
        q.Left = -px * w;
        q.Top = -(1f - py) * h;
        q.Kx = w / r.Width;
        q.Ky = h / r.Height;
        q.FlipX = flipX;
        q.FlipY = flipY;
        q.Level = MipChain.Level(q.Kx, q.Ky, q.Cos, q.Sin, _atlas.Levels);
        // Off the view: nothing to draw, and the rasteriser's set-up is spared the vertices.
        float reach = turn == 0f ? 0f : MathF.Sqrt(w * w + h * h);
        float left = wx + MathF.Min(q.Left, -reach), top = wy + MathF.Min(q.Top, -reach);
        float right = wx + MathF.Max(q.Left + w, reach), bottom = wy + MathF.Max(q.Top + h, reach);
        q.Visible = right > _view.X && bottom > _view.Y && left < _view.X + _view.Width && top < _view.Y + _view.Height;
        return q.Visible;
    }

    /// <summary>Whether a sprite is drawn in the opaque pass: it has opaque boxes and is not faded.</summary>
    private static bool HasCore(SpriteRenderer s, in AtlasRegion r) => r.Cores.Length > 0 && s.Color.A >= 1f;

    // Atlas pixels to stay inside a box's edge at the level drawn, scaled per axis: a squashed picture (a health
    // bar) is drawn at the level of its shorter side, and a margin in window pixels would eat it whole. A wholly
    // opaque picture has no edge to blur (its border is repeated into the padding).
    private static float CoreMargin(in SpriteQuad q) => q.Region.Opaque ? 0f : MipChain.OpaqueInset(q.Level);

    private void DrawCore(SpriteRenderer s, in SpriteQuad q, float z)
    {
        if (!HasCore(s, q.Region)) return;
        AtlasRegion r = q.Region;
        float m = CoreMargin(q), wx = m * q.Kx, wy = m * q.Ky;
        RColor tint = ToRaylib(s.Color);
        PixelBox[] cores = r.Cores;
        for (int i = 0; i < cores.Length; i++)
        {
            PixelBox c = cores[i];
            if (c.Width <= 2f * m || c.Height <= 2f * m) continue;
            // The box as shown (mirrored with the picture), shrunk by the margin, with the same part of the atlas.
            int cx = q.FlipX ? r.Width - c.X - c.Width : c.X, cy = q.FlipY ? r.Height - c.Y - c.Height : c.Y;
            float u0 = r.X + c.X + m, u1 = r.X + c.X + c.Width - m;
            float v0 = r.Y + c.Y + m, v1 = r.Y + c.Y + c.Height - m;
            if (q.FlipX) (u0, u1) = (u1, u0);
            if (q.FlipY) (v0, v1) = (v1, v0);
            float l = q.Left + cx * q.Kx + wx, t = q.Top + cy * q.Ky + wy;
            Quad(q, l, t, l + c.Width * q.Kx - 2f * wx, t + c.Height * q.Ky - 2f * wy, u0, v0, u1, v1, tint, z);
        }
    }

    private void DrawSprite(SpriteRenderer s, in SpriteQuad q, float z)
    {
        AtlasRegion r = q.Region;
        // A wholly opaque picture was painted whole in the opaque pass.
        if (r.Opaque && HasCore(s, r)) return;
        // Only the trimmed box: the same picture on fewer pixels.
        int tx = r.IsTrimmed ? r.TrimX : 0, ty = r.IsTrimmed ? r.TrimY : 0;
        int tw = r.IsTrimmed ? r.TrimWidth : r.Width, th = r.IsTrimmed ? r.TrimHeight : r.Height;
        int ox = q.FlipX ? r.Width - tx - tw : tx, oy = q.FlipY ? r.Height - ty - th : ty;
        float u0 = r.X + tx, u1 = r.X + tx + tw, v0 = r.Y + ty, v1 = r.Y + ty + th;
        if (q.FlipX) (u0, u1) = (u1, u0);
        if (q.FlipY) (v0, v1) = (v1, v0);
        float l = q.Left + ox * q.Kx, t = q.Top + oy * q.Ky;
        Quad(q, l, t, l + tw * q.Kx, t + th * q.Ky, u0, v0, u1, v1, ToRaylib(s.Color), z);
    }

    /// <summary>One textured quad: a box relative to the pivot, turned about it, with atlas pixel coordinates for its corners.</summary>
    private void Quad(in SpriteQuad q, float l, float t, float r, float b, float u0, float v0, float u1, float v1, RColor c, float z)
    {
        ChainUv(q.Level, ref u0, ref v0);
        ChainUv(q.Level, ref u1, ref v1);
        Quad(q.PivotX, q.PivotY, q.Cos, q.Sin, l, t, r, b, u0 / _atlas.Width, v0 / _atlas.Height, u1 / _atlas.Width, v1 / _atlas.Height, c, z);
    }

    /// <summary>
    /// An atlas rectangle moved to the level of the chain a driver would sample it at, drawn into
    /// <paramref name="dw"/> by <paramref name="dh"/> window pixels turned by the angle of <paramref name="cos"/>, <paramref name="sin"/>.
    /// </summary>
    private Rectangle ChainSource(Rectangle src, float dw, float dh, float cos = 1f, float sin = 0f)
    {
        int level = MipChain.Level(MathF.Abs(dw / src.Width), MathF.Abs(dh / src.Height), cos, sin, _atlas.Levels);
        if (level == 0) return src;
        float x = src.X, y = src.Y, k = 1f / (1 << level);
        ChainUv(level, ref x, ref y);
        return new Rectangle(x, y, src.Width * k, src.Height * k);
    }

    /// <summary>Atlas pixel coordinates moved to the same place in a level of the chain.</summary>
    private void ChainUv(int level, ref float u, ref float v)
    {
        if (level == 0) return;
        var (x, y) = MipChain.Origin(level, _atlas.AtlasWidth, _atlas.AtlasHeight);
        float k = 1f / (1 << level);
        u = x + u * k;
        v = y + v * k;
    }

    private void Quad(float px, float py, float cos, float sin, float l, float t, float r, float b, float u0, float v0, float u1, float v1, RColor c, float z)
    {
        if (_batch.Valid)
        {
            _batch.Add(Turn(px, py, cos, sin, l, t), Turn(px, py, cos, sin, l, b), Turn(px, py, cos, sin, r, b), Turn(px, py, cos, sin, r, t), z, u0, v0, u1, v1, c);
            return;
        }
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(_atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Corner(px, py, cos, sin, l, t, u0, v0, z);
        Corner(px, py, cos, sin, l, b, u0, v1, z);
        Corner(px, py, cos, sin, r, b, u1, v1, z);
        Corner(px, py, cos, sin, r, t, u1, v0, z);
        Rlgl.End();
    }

    private static Vector2 Turn(float px, float py, float cos, float sin, float x, float y) => new(px + x * cos - y * sin, py + x * sin + y * cos);

    private static void Corner(float px, float py, float cos, float sin, float x, float y, float u, float v, float z)
    {
        Vector2 p = Turn(px, py, cos, sin, x, y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, z);
    }

    private readonly Vector2[] _trailPoints = new Vector2[Trail.Capacity];

    private void DrawTrail(Trail t, Camera camera, float z)
    {
        _trailDepth = z;
        int n = Math.Min(t.PointCount, _trailPoints.Length);
        for (int i = 0; i < n; i++)
        {
            var (x, y) = WorldToWindow(camera, t.GetPoint(i));
            _trailPoints[i] = new Vector2(x, y);
        }
        float life = MathF.Max(1e-4f, t.Lifetime);
        bool batched = _batch.Valid;
        if (!batched)
        {
            Rlgl.CheckRenderBatchLimit(4 * n);
            Rlgl.SetTexture(_atlas.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
        }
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
            if (i > 0 && batched)
                _batch.Add(prevL, prevR, r, l, z, _whiteUv.X, _whiteUv.Y, _whiteUv.X, _whiteUv.Y, prevC, c);
            else if (i > 0)
            {
                Vertex(prevL, prevC); Vertex(prevR, prevC); Vertex(r, c); Vertex(l, c);
            }
            prevL = l; prevR = r; prevC = c;
        }
        if (batched) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private float _trailDepth;

    private void Vertex(Vector2 p, RColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(_whiteUv.X, _whiteUv.Y);
        Rlgl.Vertex3f(p.X, p.Y, _trailDepth);
    }

    private static void Vertex(Vector2 p, RColor c, Vector2 uv)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>World particles through the camera, or canvas particles in reference pixels.</summary>
    private void DrawParticles(ParticleEffect fx, Camera? camera, Canvas? canvas, float z = 0f)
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
            if (camera != null)
            {
                float turn = -p.Rotation * (MathF.PI / 180f), half = size * 0.5f;
                float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
                int level = MipChain.Level(size / r.Width, size / r.Height, cos, sin, _atlas.Levels);
                float u0 = r.X, v0 = r.Y, u1 = r.X + r.Width, v1 = r.Y + r.Height;
                ChainUv(level, ref u0, ref v0);
                ChainUv(level, ref u1, ref v1);
                Quad(wx, wy, cos, sin, -half, -half, half, half, u0 / _atlas.Width, v0 / _atlas.Height, u1 / _atlas.Width, v1 / _atlas.Height,
                    ToRaylib(fx.ColorOf(p)), z);
                continue;
            }
            Raylib.DrawTexturePro(_atlas.Texture, ChainSource(src, size, size), new Rectangle(wx, wy, size, size), new Vector2(size * 0.5f, size * 0.5f), -p.Rotation, ToRaylib(fx.ColorOf(p)));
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
        // A vertex array is deleted in the context that made it: another context's array may have the same name.
        _context?.UseOwn();
        _batch.Dispose();
        _grey.Dispose();
        _fonts.Dispose();
        _atlas.Dispose();
        DisposeOverlap();
    }
}
