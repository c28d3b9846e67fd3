/*
 * Draws the interface's canvases over the current view, lowest sorting order first, with a
 * canvas's widgets before the live particles that belong to it. DrawCanvases sets the scale from
 * reference to window pixels, then passes widgets to DrawWidget, which works out the owning
 * button's state and the window rectangle and hands both to the image, label or slider drawing.
 * The lists, the line buffer and the scale are fields shared between these methods and overwritten
 * as drawing proceeds, so the drawing methods rely on DrawCanvases having set the scale for the
 * canvas in hand. Sprites, nine-slice pieces and radial fills sample the atlas texture, while
 * plain boxes and sliders use the library's shapes.
 */
using System.Numerics;
using Raylib_cs;
using StoneAndFrost.Desktop.Art;
using StoneAndFrost.Engine;
using Color = StoneAndFrost.Engine.Color;
using Image = StoneAndFrost.Engine.Widgets.Image;
using RColor = Raylib_cs.Color;

namespace StoneAndFrost.Desktop.Rendering;

public sealed partial class Renderer
{
    private const int RoundSegments = 10;

    /// <summary>
    /// Kept between calls and refilled, so that drawing a frame need not allocate new lists.
    /// </summary>
    private readonly List<Canvas> _canvases = new(8);
    private readonly List<Widget> _widgets = new(256);
    private readonly List<ParticleEffect> _canvasParticles = new(32);
    /// <summary>
    /// Filled by TextFit.Fit for one label and read back straight after; the next label overwrites
    /// it. Its length of 64 bounds how many lines a label can hand back.
    /// </summary>
    private readonly TextLine[] _lines = new TextLine[64];
    /// <summary>
    /// Window pixels per reference pixel for the canvas being drawn: a view 1280 wide on a
    /// reference width of 1920 gives _kx = 0.667. Lengths without a direction, such as corner
    /// radii, borders, outlines and font sizes, use _ky alone, so they stay even when the two
    /// scales differ.
    /// </summary>
    private float _kx, _ky;

    private void DrawCanvases(RenderLists lists)
    {
        _canvases.Clear();
        List<Canvas> all = lists.Canvases;
        // An insertion sort into a separate list, which leaves the caller's list as it was. Orders
        // 0, 10, 0 come out as first, third, second.
        for (int i = 0; i < all.Count; i++)
        {
            // Insertion keeps equal orders in list order.
            int at = _canvases.Count;
            while (at > 0 && _canvases[at - 1].SortingOrder > all[i].SortingOrder) at--;
            _canvases.Insert(at, all[i]);
        }
        // Gathered once before the canvas loop, so that effects with nothing alive, or outside a
        // canvas, are not looked at again for each canvas.
        _canvasParticles.Clear();
        List<ParticleEffect> particles = lists.Particles;
        for (int i = 0; i < particles.Count; i++)
            if (particles[i].AliveCount > 0 && particles[i].GetComponentInParent<Canvas>() != null) _canvasParticles.Add(particles[i]);

        for (int c = 0; c < _canvases.Count; c++)
        {
            Canvas canvas = _canvases[c];
            _kx = _view.Width / canvas.ReferenceWidth;
            _ky = _view.Height / canvas.ReferenceHeight;
            _widgets.Clear();
            canvas.CollectDrawOrder(_widgets);
            for (int i = 0; i < _widgets.Count; i++) DrawWidget(_widgets[i], canvas.Entity);
            // Particles follow all of their canvas's widgets, so they cover them, yet a canvas
            // with a higher order still covers the particles.
            for (int i = 0; i < _canvasParticles.Count; i++)
                if (_canvasParticles[i].GetComponentInParent<Canvas>() == canvas) DrawParticles(_canvasParticles[i], null, canvas);
        }
        // Lets go of the last canvas's widgets, which the field would otherwise keep alive until
        // the next draw.
        _widgets.Clear();
    }

    /// <summary>
    /// The state comes from the nearest button at or above the widget, so a button's label and icon
    /// sink, light up and grey out together with it. A widget without a button counts as
    /// interactable; a slider must also be interactable itself. The grey Begin and End have to stay
    /// paired around the drawing, or the effect would run on into later widgets.
    /// </summary>
    private void DrawWidget(Widget w, Entity canvasEntity)
    {
        Button? button = OwnerButton(w.Entity, canvasEntity);
        bool interactable = button == null || button.Interactable, hovered = button != null && button.IsHovered, pressed = button != null && button.IsPressed;
        if (w is Slider slider) interactable &= slider.Interactable;
        Rectangle dest = WindowRect(w, ButtonLook.Offset(interactable, pressed));
        if (!interactable) _grey.Begin();
        switch (w)
        {
            case Image img: DrawImage(img, dest, interactable, hovered, pressed); break;
            case Label label: DrawLabel(label, dest, interactable); break;
            case Slider s: DrawSlider(s, dest, interactable, hovered || s.IsDragged); break;
        }
        if (!interactable) _grey.End();
    }

    /// <summary>
    /// Walks up the parents and stops at the canvas entity, which is itself still checked, so a
    /// button above the canvas has no effect. A widget with no entity skips the loop and gets null.
    /// </summary>
    private static Button? OwnerButton(Entity e, Entity canvasEntity)
    {
        for (Entity? p = e; p != null; p = p.Parent)
        {
            Button? b = p.GetComponent<Button>();
            if (b != null) return b;
            if (p == canvasEntity) break;
        }
        return null;
    }

    /// <summary>The widget's rectangle in window pixels (top-left origin), lowered by <paramref name="sink"/> reference pixels.</summary>
    private Rectangle WindowRect(Widget w, float sink)
    {
        var (x, y, rw, rh) = w.Rect;
        // Turns a negative size into the same area with a positive one: x = 100 with width -40
        // becomes x = 60 with width 40.
        if (rw < 0) { x += rw; rw = -rw; }
        if (rh < 0) { y += rh; rh = -rh; }
        float left = _view.X + x * _kx;
        // The widget's y runs upwards from the bottom of the view while window y runs downwards,
        // so the top edge comes from y + rh. With a view 1080 high at scale 1, y = 100 and height
        // 50 give 1080 - 150 = 930; a positive sink adds to that and moves the widget down.
        float top = _view.Y + _view.Height - (y + rh) * _ky + sink * _ky;
        return new Rectangle(left, top, rw * _kx, rh * _ky);
    }

    /// <summary>
    /// The fill and the outline are decided apart: a fill fraction shortens only the fill, and the
    /// outline goes round the full rectangle even when the fill colour is transparent.
    /// </summary>
    private void DrawImage(Image img, Rectangle dest, bool interactable, bool hovered, bool pressed)
    {
        Color color = ButtonLook.Apply(img.Color, interactable, hovered, pressed);
        bool sprite = img.SpriteKey.Length > 0;
        AtlasRegion region = sprite ? _atlas.Resolve(img.SpriteKey) : default;
        float f = img.FillAmount;
        float roundness = 0f;
        // The library wants roundness as a fraction of half the shorter side, not a radius. A
        // radius of 10 pixels on a shorter side of 40 gives 2 * 10 / 40 = 0.5; 1 makes the ends
        // full half circles.
        if (!sprite && img.CornerRadius > 0f)
            roundness = Math.Clamp(2f * img.CornerRadius * _ky / MathF.Max(1f, MathF.Min(dest.Width, dest.Height)), 0f, 1f);

        if (color.A > 0f)
        {
            if (img.FillMethod == FillMethod.Radial360)
            {
                if (f > 0f)
                {
                    // A radial fill without a sprite samples the atlas's white area, so the same
                    // textured fan serves both cases. It stretches the sprite whole: borders and
                    // corner radius play no part here.
                    Rectangle src = sprite ? ChainSource(new Rectangle(region.X, region.Y, region.Width, region.Height), dest.Width, dest.Height) : _atlas.White;
                    DrawRadial(dest, src, f, ToRaylib(color));
                }
            }
            else
            {
                Rectangle d = dest;
                Rectangle src = sprite ? new Rectangle(region.X, region.Y, region.Width, region.Height) : default;
                bool sliced = sprite && region.Border > 0;
                if (img.FillMethod == FillMethod.Horizontal)
                {
                    d.Width = dest.Width * f;
                    if (img.FillOrigin == 1) d.X = dest.X + dest.Width - d.Width;
                    // The source is cut by the same fraction as the target, so the sprite is
                    // uncovered rather than squeezed. With f = 0.25 from the right, a 200 wide
                    // target keeps its last 50 pixels and a 64 wide region its last 16. A sliced
                    // sprite keeps its whole source, so its corners survive and only the middle
                    // shortens.
                    if (!sliced) { src.Width = region.Width * f; if (img.FillOrigin == 1) src.X = region.X + region.Width * (1f - f); }
                }
                else if (img.FillMethod == FillMethod.Vertical)
                {
                    d.Height = dest.Height * f;
                    // Origins other than 1 fill from the bottom. As window y runs downwards, the
                    // top edge has to move: at f = 0.3 a height of 100 starts 70 pixels lower, and
                    // the source skips its top 70% to match.
                    if (img.FillOrigin != 1) d.Y = dest.Y + dest.Height - d.Height;
                    if (!sliced) { src.Height = region.Height * f; if (img.FillOrigin != 1) src.Y = region.Y + region.Height * (1f - f); }
                }
                if (d.Width > 0.05f && d.Height > 0.05f)
                {
                    RColor tint = ToRaylib(color);
                    if (sliced) DrawNineSlice(region, d, region.Border * _ky, tint);
                    else if (sprite) DrawSpriteRect(img, src, d, tint);
                    else if (roundness > 0f) Raylib.DrawRectangleRounded(d, roundness, RoundSegments, tint);
                    else Raylib.DrawRectangleRec(d, tint);
                }
            }
        }
        if (img.OutlineWidth > 0f && img.OutlineColor.A > 0f)
        {
            RColor line = ToRaylib(ButtonLook.Apply(img.OutlineColor, interactable, hovered, pressed));
            float thick = MathF.Max(1f, img.OutlineWidth * _ky);
            if (roundness > 0f) Raylib.DrawRectangleRoundedLinesEx(dest, roundness, RoundSegments, thick, line);
            else Raylib.DrawRectangleLinesEx(dest, thick, line);
        }
    }

    private void DrawSpriteRect(Image img, Rectangle src, Rectangle d, RColor tint)
    {
        // Overlay widgets belong to no entity and never turn.
        float rotation = img.FillMethod == FillMethod.None && img.Entity is Entity e ? e.Rotation : 0f;
        if (rotation == 0f)
        {
            Raylib.DrawTexturePro(_atlas.Texture, ChainSource(src, d.Width, d.Height), d, Vector2.Zero, 0f, tint);
            return;
        }
        // The pivot's y is measured from the bottom, hence 1 - Y. The library puts the origin
        // point at the target's position, so the position moves by the same amount and the sprite
        // turns about its pivot without shifting.
        var origin = new Vector2(img.Pivot.X * d.Width, (1f - img.Pivot.Y) * d.Height);
        d.X += origin.X;
        d.Y += origin.Y;
        float turn = rotation * (MathF.PI / 180f);
        // The library turns clockwise for positive angles, the entity's rotation the other way,
        // hence the minus sign.
        Raylib.DrawTexturePro(_atlas.Texture, ChainSource(src, d.Width, d.Height, MathF.Cos(turn), MathF.Sin(turn)), d, origin, -rotation, tint);
    }

    /// <summary>Corners keep their size (scaled with the canvas) while edges and middle stretch.</summary>
    private void DrawNineSlice(AtlasRegion r, Rectangle d, float border, RColor tint)
    {
        float b = r.Border;
        // Held to half the shorter side so that opposite corners cannot overlap. In a 16 by 40
        // target a border of 12 becomes 8; the middle column is then 0 wide and is skipped below.
        float db = MathF.Min(border, MathF.Min(d.Width, d.Height) * 0.5f);
        Span<float> sx = stackalloc float[] { r.X, r.X + b, r.X + r.Width - b, r.X + r.Width };
        Span<float> sy = stackalloc float[] { r.Y, r.Y + b, r.Y + r.Height - b, r.Y + r.Height };
        Span<float> dx = stackalloc float[] { d.X, d.X + db, d.X + d.Width - db, d.X + d.Width };
        Span<float> dy = stackalloc float[] { d.Y, d.Y + db, d.Y + d.Height - db, d.Y + d.Height };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                float w = dx[i + 1] - dx[i], h = dy[j + 1] - dy[j];
                if (w <= 0.01f || h <= 0.01f) continue;
                Raylib.DrawTexturePro(_atlas.Texture, ChainSource(new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]), w, h),
                    new Rectangle(dx[i], dy[j], w, h), Vector2.Zero, 0f, tint);
            }
    }

    /// <summary>A fan from the centre, clockwise from the top, clipped to the rectangle (corners included exactly).</summary>
    private void DrawRadial(Rectangle d, Rectangle src, float fill, RColor tint)
    {
        const int steps = 64;
        float total = fill * MathF.Tau;
        var centre = new Vector2(d.X + d.Width * 0.5f, d.Y + d.Height * 0.5f);
        // Angle from the top to the upper right corner; the other three follow by symmetry. A
        // square gives 45, 135, 225 and 315 degrees, in the rising order the loop below depends
        // on.
        float corner = MathF.Atan2(d.Width, d.Height);
        Span<float> corners = stackalloc float[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner };
        // Room for 64 steps and 4 corners at four vertices each, asked for before Begin so that
        // the batch is not flushed halfway through the fan.
        Rlgl.CheckRenderBatchLimit(4 * (steps + 4));
        Rlgl.SetTexture(_atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Vector2 prev = Edge(d, centre, 0f);
        float prevAngle = 0f;
        int nextCorner = 0;
        Vector2 cuv = Uv(d, src, centre);
        for (int k = 1; k <= steps; k++)
        {
            float angle = total * k / steps;
            // Puts a vertex at each corner passed since the last step; a straight edge between two
            // steps would cut the corner off. A corner that falls exactly on a step already has
            // its vertex, so the prevAngle test passes over it.
            while (nextCorner < 4 && corners[nextCorner] < angle)
            {
                if (corners[nextCorner] > prevAngle)
                {
                    Vector2 cp = Edge(d, centre, corners[nextCorner]);
                    Fan(d, src, centre, cuv, prev, cp, tint);
                    prev = cp;
                    prevAngle = corners[nextCorner];
                }
                nextCorner++;
            }
            Vector2 p = Edge(d, centre, angle);
            Fan(d, src, centre, cuv, prev, p, tint);
            prev = p;
            prevAngle = angle;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Fan(Rectangle d, Rectangle src, Vector2 centre, Vector2 cuv, Vector2 a, Vector2 b, RColor tint)
    {
        // The batch is drawing quads, so the triangle repeats its last point to make up four
        // vertices.
        Vertex(centre, tint, cuv);
        Vertex(a, tint, Uv(d, src, a));
        Vertex(b, tint, Uv(d, src, b));
        Vertex(b, tint, Uv(d, src, b));
    }

    /// <summary>Where the ray at a clockwise angle from the top leaves the rectangle.</summary>
    private static Vector2 Edge(Rectangle d, Vector2 centre, float angle)
    {
        float dx = MathF.Sin(angle), dy = -MathF.Cos(angle);
        float hw = d.Width * 0.5f, hh = d.Height * 0.5f;
        // The ray leaves through whichever side it meets first, hence the smaller distance. A ray
        // parallel to a pair of sides never meets them and gets the largest float, which also
        // avoids dividing by zero: angle 0 yields the middle of the top edge.
        float tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return new Vector2(centre.X + dx * t, centre.Y + dy * t);
    }

    private Vector2 Uv(Rectangle d, Rectangle src, Vector2 p)
    {
        // Takes the point's share of the target, applies it to the source area, then divides by
        // the atlas size to get the 0 to 1 range texture coordinates use. The floor on the size
        // keeps an empty target from dividing by zero.
        float u = (src.X + (p.X - d.X) / MathF.Max(1e-4f, d.Width) * src.Width) / _atlas.Width;
        float v = (src.Y + (p.Y - d.Y) / MathF.Max(1e-4f, d.Height) * src.Height) / _atlas.Height;
        return new Vector2(u, v);
    }

    private void DrawLabel(Label label, Rectangle dest, bool interactable)
    {
        ReadOnlySpan<char> text = label.TextSpan;
        if (text.Length == 0 || label.Color.A <= 0f) return;
        Font font = label.Bold ? _fonts.Bold : _fonts.Regular;
        GlyphAdvances advances = label.Bold ? _fonts.BoldAdvances : _fonts.RegularAdvances;
        // Text grows and shrinks with its widget (a punched button, a pulsing title), as its box does.
        float k = _ky * (label.Entity is Entity e ? MathF.Abs(e.LossyScale.Y) : 1f);
        TextFitResult fit = TextFit.Fit(text, advances, font.BaseSize, dest.Width, dest.Height, label.FontSize * k, label.MinFontSize * k,
            label.Wrap, _lines);
        float size = fit.Size;
        float scale = size / MathF.Max(1, font.BaseSize);
        int count = fit.LineCount;
        float lineHeight = size * TextFit.LineSpacing;
        // The last line needs no gap below it: three lines of size 20 at a line height of 24 make
        // 72 - 4 = 68, which is then centred in the box.
        float blockHeight = count * lineHeight - (lineHeight - size);
        float top = dest.Y + (dest.Height - blockHeight) * 0.5f;
        Color color = interactable ? label.Color : ButtonLook.Apply(label.Color, false, false, false);
        // Shadow and outline are multiplied by the text's own alpha so that all three fade
        // together: 0.5 on a label at 0.5 becomes 0.25.
        Color shadow = label.ShadowColor.WithAlpha(label.ShadowColor.A * label.Color.A);
        Color outline = label.OutlineColor.WithAlpha(label.OutlineColor.A * label.Color.A);
        RColor main = ToRaylib(color), back = ToRaylib(shadow), ring = ToRaylib(outline);
        float shadowOffset = MathF.Max(1f, size * 0.06f);
        float ringWidth = label.OutlineWidth * k;
        for (int li = 0; li < count; li++)
        {
            TextLine line = _lines[li];
            float x = label.Align switch
            {
                TextAlign.Left => dest.X,
                TextAlign.Right => dest.X + dest.Width - line.Width,
                _ => dest.X + (dest.Width - line.Width) * 0.5f,
            };
            float y = top + li * lineHeight;
            if (shadow.A > 0f) DrawRun(font, advances, text, line, x + shadowOffset * 0.6f, y + shadowOffset, size, scale, back);
            if (outline.A > 0f && ringWidth > 0f)
            {
                // Eight copies around the glyphs make a ring that reads on any colour behind.
                for (int d = 0; d < 8; d++)
                {
                    float a = d * MathF.PI * 0.25f;
                    DrawRun(font, advances, text, line, x + MathF.Cos(a) * ringWidth, y + MathF.Sin(a) * ringWidth, size, scale, ring);
                }
            }
            DrawRun(font, advances, text, line, x, y, size, scale, main);
        }
    }

    /// <summary>
    /// Advances are measured at the font's base size, so scale brings them to the drawn size: an
    /// advance of 30 at base size 64 moves the pen 15 at size 32. Spaces move the pen without a
    /// draw call, and the ellipsis goes where the pen stops.
    /// </summary>
    private static void DrawRun(Font font, GlyphAdvances advances, ReadOnlySpan<char> text, TextLine line, float x, float y, float size, float scale, RColor color)
    {
        for (int i = line.Start; i < line.End; i++)
        {
            char c = text[i];
            if (c != ' ') Raylib.DrawTextCodepoint(font, c, new Vector2(x, y), size, color);
            x += advances[c] * scale;
        }
        if (line.Ellipsis) Raylib.DrawTextCodepoint(font, TextFit.Ellipsis, new Vector2(x, y), size, color);
    }

    /// <summary>
    /// Painted back to front: a larger dark shape as the outline, the track, the filled part, then
    /// the knob. A vertical slider has its zero at the bottom, so its filled part and knob are
    /// placed by 1 - t. The knob's centre travels the full length, so at either end it reaches past
    /// the rectangle by its radius plus the outline.
    /// </summary>
    private void DrawSlider(Slider s, Rectangle d, bool interactable, bool active)
    {
        float t = Math.Clamp(s.NormalizedValue, 0f, 1f);
        float cross = s.Vertical ? d.Width : d.Height;
        float thick = MathF.Max(2f, cross * 0.38f);
        Rectangle track = s.Vertical
            ? new Rectangle(d.X + (d.Width - thick) * 0.5f, d.Y, thick, d.Height)
            : new Rectangle(d.X, d.Y + (d.Height - thick) * 0.5f, d.Width, thick);
        Rectangle filled = s.Vertical
            ? new Rectangle(track.X, track.Y + track.Height * (1f - t), track.Width, track.Height * t)
            : new Rectangle(track.X, track.Y, track.Width * t, track.Height);
        Vector2 handle = s.Vertical
            ? new Vector2(d.X + d.Width * 0.5f, d.Y + d.Height * (1f - t))
            : new Vector2(d.X + d.Width * t, d.Y + d.Height * 0.5f);
        float outline = MathF.Max(1f, 3f * _ky);
        Raylib.DrawRectangleRounded(new Rectangle(track.X - outline, track.Y - outline, track.Width + 2 * outline, track.Height + 2 * outline), 1f, RoundSegments, ToRaylib(Palette.Outline));
        Raylib.DrawRectangleRounded(track, 1f, RoundSegments, ToRaylib(ButtonLook.Apply(Palette.BarBack, interactable, false, false)));
        if (filled.Width > 0.5f && filled.Height > 0.5f)
            Raylib.DrawRectangleRounded(filled, 1f, RoundSegments, ToRaylib(ButtonLook.Apply(Palette.BarFill, interactable, false, false)));
        float radius = cross * 0.5f;
        Raylib.DrawCircleV(handle, radius + outline, ToRaylib(Palette.Outline));
        Raylib.DrawCircleV(handle, radius, ToRaylib(ButtonLook.Apply(Palette.Text, interactable, active, false)));
        Raylib.DrawCircleV(handle - new Vector2(radius * 0.25f, radius * 0.25f), radius * 0.35f, ToRaylib(Color.White.WithAlpha(interactable ? 0.8f : 0.3f)));
    }
}
