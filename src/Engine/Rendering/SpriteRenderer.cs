namespace StoneAndFrost.Engine.Rendering;

/// <summary>A sprite drawn at its entity through the main camera: sprite key, colour with alpha, size in world units, sorting order, flip.</summary>
public sealed class SpriteRenderer : Component, IColorTarget
{
    private static readonly Action<SpriteRenderer, int> _setIndex = (s, i) => s._listIndex = i;
    internal int _listIndex = -1;

    public string SpriteKey = "";
    public Color Color { get; set; } = Color.White;
    /// <summary>Drawn size in world units before the entity's scale.</summary>
    public Vec2 Size = Vec2.One;
    /// <summary>Where the entity's position sits on the sprite, (0.5, 0.5) the centre, (0.5, 0) the bottom middle.</summary>
    public Vec2 Pivot = new(0.5f, 0.5f);
    public int SortingOrder;
    public bool FlipX;
    public bool FlipY;

    /// <summary>Creation order, the tie-break of equal sorting orders, so the picture is stable.</summary>
    public int Sequence { get; private set; } = -1;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    protected internal override void Awake()
    {
        if (Sequence < 0) Sequence = World.Current.Render.NextSequence();
    }

    protected internal override void OnCloned() => Sequence = -1;

    protected internal override void OnEnable() => RenderLists.Add(World.Current.Render.Sprites, this, ref _listIndex);

    protected internal override void OnDisable() => RenderLists.Remove(World.Current.Render.Sprites, ref _listIndex, _setIndex);
}
