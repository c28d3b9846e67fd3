namespace StoneAndFrost.Engine.Widgets;

/// <summary>An interface image: a sprite key (empty draws a plain, optionally rounded, rectangle), a colour and a fill amount.</summary>
public sealed class Image : Widget, IColorTarget, IFillTarget
{
    private float _fillAmount = 1f;

    public string SpriteKey = "";
    public Color Color { get; set; } = Color.White;
    public FillMethod FillMethod = FillMethod.None;
    public int FillOrigin;
    /// <summary>Corner radius in reference pixels for plain rectangles.</summary>
    public float CornerRadius;
    public Color OutlineColor = Color.Clear;
    public float OutlineWidth;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }
}
