using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace StoneAndFrost.Desktop.Rendering;

// Frames drawn into an off-screen picture and shown one frame late, so that the main thread records the next frame
// while the rasteriser's threads shade this one (see FrameOverlap and DrawingContext).
public sealed unsafe partial class Renderer
{
    private readonly FrameOverlap _overlap;
    private readonly DrawingContext? _context;
    // The window library's vertex batch, made again in our context: a vertex array belongs to the context that made it.
    private readonly RenderBatch* _ownBatch;
    private RenderTexture2D _picture;

    /// <summary>Whether frames may be shown one frame late while the next is drawn, when that pays.</summary>
    public bool OverlapsFrames => _overlap.Enabled;

    /// <summary>Whether the frames are overlapped now.</summary>
    public bool Overlapping => _overlap.Overlapping;

    private static DrawingContext? StartOverlap(bool wanted, out RenderBatch* batch)
    {
        batch = null;
        // A driver with a processor of its own already shades one frame while the next is recorded.
        if (!wanted || !GlFlush.Available || !GlFinish.Available || !GlLibrary.RendersInSoftware()) return null;
        DrawingContext? context = DrawingContext.TryCreate();
        if (context == null) return null;
        batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(1, 8192);
        Rlgl.SetRenderBatchActive(batch);
        return context;
    }

    /// <summary>Turns the drawing to the off-screen picture, made again at the window's size when that changes.</summary>
    private void BeginPicture()
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if (_picture.Id == 0 || _picture.Texture.Width != w || _picture.Texture.Height != h)
        {
            if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
            _picture = Raylib.LoadRenderTexture(w, h);
        }
        Raylib.BeginTextureMode(_picture);
    }

    /// <summary>
    /// Shows the picture from the window's context and swaps. Overlapped, the picture still holds the previous frame
    /// when the show is recorded: this frame, recorded in our context, is handed over only after the swap, so the
    /// swap waits for the previous frame alone while this one follows it into the rasteriser. The rasteriser runs
    /// what it is handed in that order, so the show reads the previous frame whole and this one overwrites it after.
    /// </summary>
    private void EndPicture(FramePlan plan)
    {
        Raylib.EndTextureMode();
        // Nothing older to show: this frame goes first, and the swap waits for it.
        if (plan == FramePlan.RecordAndShow) GlFlush.Run();
        _context!.UseWindow();
        Rlgl.SetRenderBatchActive(null);
        ShowPicture();
        Raylib.EndDrawing();
        Rlgl.SetRenderBatchActive(_ownBatch);
        _context.UseOwn();
        GlFlush.Run();
    }

    /// <summary>The picture copied into the window's back buffer, pixel for pixel.</summary>
    private void ShowPicture()
    {
        int w = _picture.Texture.Width, h = _picture.Texture.Height;
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.DisableColorBlend();
        // A picture's rows are stored bottom first.
        Raylib.DrawTextureRec(_picture.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, RColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void DisposeOverlap()
    {
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        if (_context == null) return;
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*_ownBatch);
        NativeMemory.Free(_ownBatch);
        _context.Dispose();
    }
}
