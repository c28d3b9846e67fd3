namespace StoneAndFrost.Engine.Widgets;

/// <summary>
/// A screen-space interface root. Widgets below it are laid out in reference pixels (1920×1080 by default) with the
/// origin at the bottom-left: a widget entity's world position is its place on the canvas.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly Action<Canvas, int> _setIndex = (c, i) => c._listIndex = i;
    internal int _listIndex = -1;

    public float ReferenceWidth = 1920f;
    public float ReferenceHeight = 1080f;
    /// <summary>Canvases draw in this order, higher on top.</summary>
    public int SortingOrder;

    /// <summary>Reference pixels per screen pixel is the inverse of this.</summary>
    public float ScaleFactor => Screen.Height / ReferenceHeight;

    public Vec2 ScreenToCanvas(Vec2 screen) => new(screen.X / Screen.Width * ReferenceWidth, screen.Y / Screen.Height * ReferenceHeight);

    public Vec2 CanvasToScreen(Vec2 canvas) => new(canvas.X / ReferenceWidth * Screen.Width, canvas.Y / ReferenceHeight * Screen.Height);

    protected internal override void OnEnable() => RenderLists.Add(World.Current.Render.Canvases, this, ref _listIndex);

    protected internal override void OnDisable() => RenderLists.Remove(World.Current.Render.Canvases, ref _listIndex, _setIndex);

    /// <summary>Adds this canvas's live widgets in draw order (hierarchy order, depth first: later is on top).</summary>
    public void CollectDrawOrder(List<Widget> results) => Collect(Entity, results);

    private static void Collect(Entity e, List<Widget> results)
    {
        if (!e.ActiveInHierarchy) return;
        var comps = e.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Widget w && w.IsActiveAndEnabled) results.Add(w);
        for (int i = 0; i < e.ChildCount; i++) Collect(e.GetChild(i), results);
    }

    /// <summary>
    /// Graphic raycast at a screen point over every canvas: fills <paramref name="hits"/> (cleared first) with the
    /// raycast-target widgets under the point, topmost first.
    /// </summary>
    public static void RaycastAll(Vec2 screenPoint, List<Widget> hits)
    {
        hits.Clear();
        List<Canvas> canvases = World.Current.Render.Canvases;
        // Highest sorting order first; equal orders by list position reversed (later enabled on top).
        for (int pass = canvases.Count - 1; pass >= 0; pass--)
        {
            int best = -1;
            for (int i = 0; i < canvases.Count; i++)
            {
                Canvas c = canvases[i];
                if (c._raycastMark) continue;
                if (best < 0 || c.SortingOrder >= canvases[best].SortingOrder) best = i;
            }
            if (best < 0) break;
            Canvas top = canvases[best];
            top._raycastMark = true;
            top.RaycastOwn(screenPoint, hits);
        }
        for (int i = 0; i < canvases.Count; i++) canvases[i]._raycastMark = false;
    }

    private bool _raycastMark;

    // Hits only are gathered, in draw order, then turned topmost first: a raycast every frame (the pointer's hover)
    // keeps no list of every widget, which a crowd's gold effects would make grow.
    private void RaycastOwn(Vec2 screenPoint, List<Widget> hits)
    {
        Vec2 p = ScreenToCanvas(screenPoint);
        int start = hits.Count;
        CollectHits(Entity, p, hits);
        hits.Reverse(start, hits.Count - start);
    }

    private static void CollectHits(Entity e, Vec2 p, List<Widget> hits)
    {
        if (!e.ActiveInHierarchy || e.RaycastsPassThrough) return;
        var comps = e.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Widget w && w.IsActiveAndEnabled && w.RaycastTarget && w.Contains(p)) hits.Add(w);
        for (int i = 0; i < e.ChildCount; i++) CollectHits(e.GetChild(i), p, hits);
    }
}
