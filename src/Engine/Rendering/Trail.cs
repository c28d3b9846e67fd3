namespace StoneAndFrost.Engine.Rendering;

/// <summary>
/// A fading line behind a moving entity. It records world positions in a fixed ring each frame while emitting;
/// points older than <see cref="Lifetime"/> game seconds drop off.
/// </summary>
public sealed class Trail : Component
{
    private static readonly Action<Trail, int> _setIndex = (t, i) => t._listIndex = i;
    internal int _listIndex = -1;

    public const int Capacity = 48;

    private Vec3[] _points = new Vec3[Capacity];
    private double[] _times = new double[Capacity];
    private int _start;
    private int _count;

    public bool Emitting = true;
    public float Lifetime = 0.25f;
    public float Width = 0.2f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);
    public int SortingOrder;
    /// <summary>Minimum distance between recorded points.</summary>
    public float MinVertexDistance = 0.05f;

    public int PointCount => _count;

    /// <summary>Point i counted from the oldest.</summary>
    public Vec3 GetPoint(int i) => _points[(_start + i) % Capacity];

    /// <summary>Age of point i in game seconds.</summary>
    public float GetAge(int i) => (float)(Clock.GameTime - _times[(_start + i) % Capacity]);

    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    protected internal override void OnCloned()
    {
        _points = new Vec3[Capacity];
        _times = new double[Capacity];
        _count = 0;
        _start = 0;
    }

    protected internal override void OnEnable() => RenderLists.Add(World.Current.Render.Trails, this, ref _listIndex);

    protected internal override void OnDisable() => RenderLists.Remove(World.Current.Render.Trails, ref _listIndex, _setIndex);

    protected internal override void Update()
    {
        double now = Clock.GameTime;
        while (_count > 0 && now - _times[_start] > Lifetime)
        {
            _start = (_start + 1) % Capacity;
            _count--;
        }
        if (!Emitting) return;
        Vec3 p = Entity.Position;
        if (_count > 0)
        {
            int last = (_start + _count - 1) % Capacity;
            if ((_points[last] - p).SqrLength < MinVertexDistance * MinVertexDistance)
            {
                _times[last] = now;
                return;
            }
        }
        if (_count == Capacity)
        {
            _start = (_start + 1) % Capacity;
            _count--;
        }
        int at = (_start + _count) % Capacity;
        _points[at] = p;
        _times[at] = now;
        _count++;
    }
}
