using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using StoneAndFrost.Data.Sounds;

namespace StoneAndFrost.UI.Slots;

/// <summary>
/// One attribute control: dragging it down or up lowers or raises the attribute's level one step at a time, each
/// step up spending a power cell. While it is held the game runs at a quarter of its speed.
/// </summary>
public sealed class UITest : Component, IValueProvider
{
    /// <summary>Every control's time-scale restore carries this id, so a new hold can stop all of them.</summary>
    internal static readonly object SlowTimeId = new();

    private const float SlowTimeScale = 0.25f;
    private const float RestoreDuration = 0.5f;

    private static readonly Func<float> _getTimeScale = static () => Time.TimeScale;
    private static readonly Action<float> _setTimeScale = static v => Time.TimeScale = v;

    /// <summary>Level cells, bottom first. A cell's parent is its slot: child 0 is the availability marker, and its animator hears "Blob".</summary>
    internal List<Entity> test = new();
    internal EqPower _power = null!;
    internal Canvas? _canvas;
    internal Vec3 _mPos;
    internal int _index;
    internal float minYDistance = 0.15f;
    internal float accumulatedY;
    internal int _maxValue;
    internal ISlotValue? _slotValue;
    internal Tween slowTimeTween;
    internal bool _isSelected;
    /// <summary>The plate that covers the control while a card has not unlocked it; the keys pass it by.</summary>
    internal Entity? _lockPlate;

    private readonly List<Widget> _hits = new(8);

    public int Value => _index;

    public int Index
    {
        get => _index;
        set => _index = Math.Clamp(value, 0, test.Count);
    }

    /// <summary>The meta-shop ceiling read when the control started.</summary>
    public int MaxValue => _maxValue;

    public bool IsSelected => _isSelected;

    /// <summary>Level cells of the control: the highest level it can show.</summary>
    public int CellCount => test.Count;

    /// <summary>World units of drag that make one step.</summary>
    public float StepDistance => minYDistance;

    protected override void Awake() => _canvas = RootCanvas();

    protected override void OnEnable() => _power.SetPower(_index);

    protected override void Start()
    {
        _slotValue = GetComponent<ISlotValue>();
        if (_slotValue != null) _maxValue = _slotValue.GetValue();
        int marked = Math.Min(_maxValue, test.Count);
        for (int i = 0; i < marked; i++)
        {
            Entity? slot = test[i].Parent;
            if (slot != null && slot.ChildCount > 0) slot.GetChild(0).SetActive(true);
        }
        for (int i = 0; i < _index && i < test.Count; i++) test[i].SetActive(true);
    }

    protected override void Update()
    {
        if (Input.PointerDown)
        {
            _mPos = PointerWorld();
            Canvas.RaycastAll(Input.PointerPosition, _hits);
            if (_hits.Count > 0 && _hits[0].Entity == Entity)
            {
                _isSelected = true;
                GameSound.SlowMotion(true);
            }
            _hits.Clear();
        }
        if (Input.PointerUp) LetGo();
        // Something drawn over everything took the input (a tutorial slide): the hold ends as at a release.
        else if (_isSelected && Input.IsCaptured) LetGo();
        if (!_isSelected) return;

        KeepSlow();

        Vec3 p = PointerWorld();
        accumulatedY += _mPos.Y - p.Y;
        if (MathF.Abs(accumulatedY) <= minYDistance)
        {
            _mPos = p;
            return;
        }

        int change = TryStep(down: accumulatedY > 0f);

        _mPos = p;
        if (accumulatedY >= 0f) accumulatedY -= minYDistance;
        else accumulatedY += minYDistance;

        Apply(change);
    }

    /// <summary>Why the last step up that could not be made was refused; the dashboard explains it.</summary>
    public StepBlock LastBlock { get; private set; }

    /// <summary>Steps up refused so far: a change tells a watcher that one just was.</summary>
    public int Blocks { get; private set; }

    /// <summary>Whether a plate over the control takes its presses (an attribute a card has not unlocked yet).</summary>
    public bool IsLocked => _lockPlate != null && _lockPlate.ActiveSelf;

    /// <summary>
    /// One level up (+1) or down (-1) by the keys, by the drag's own rules: up needs a free power cell, a cell above
    /// and room below the bought ceiling; down needs a level. Returns the change made (0 when none could be).
    /// </summary>
    public int StepBy(int direction)
    {
        int change = direction == 0 ? 0 : TryStep(down: direction < 0);
        Apply(change);
        return change;
    }

    /// <summary>A key holds the control: the game runs slowed, as while the pointer holds it. Call every held frame.</summary>
    public void HoldByKey()
    {
        if (!_heldByKey)
        {
            _heldByKey = true;
            GameSound.SlowMotion(true);
        }
        KeepSlow();
    }

    /// <summary>The key let go: time comes back as after a drag.</summary>
    public void ReleaseKey()
    {
        if (!_heldByKey) return;
        _heldByKey = false;
        GameSound.SlowMotion(false);
        RestoreTime();
    }

    private bool _heldByKey;

    protected override void OnDisable() => ReleaseKey();

    private void KeepSlow()
    {
        // Every control's restore, not only this one's: another control's restore would otherwise lift the slow
        // motion of this hold for up to half a second.
        Tweens.KillById(SlowTimeId);
        slowTimeTween = default;
        Time.TimeScale = SlowTimeScale;
    }

    private void RestoreTime() => slowTimeTween = Tweens.To(_getTimeScale, _setTimeScale, 1f, RestoreDuration).SetId(SlowTimeId);

    private int TryStep(bool down)
    {
        if (down)
        {
            if (_index <= 0) return 0;
            Index = _index - 1;
            test[_index].SetActive(false);
            return -1;
        }
        StepBlock block = _index >= test.Count ? StepBlock.Full : _index >= _maxValue ? StepBlock.Ceiling : _power.GetPower() <= 0 ? StepBlock.NoPower : StepBlock.None;
        if (block != StepBlock.None)
        {
            LastBlock = block;
            Blocks++;
            return 0;
        }
        Entity cell = test[_index];
        cell.SetActive(true);
        cell.Parent?.GetComponent<Animator>()?.SetTrigger("Blob");
        Index = _index + 1;
        return 1;
    }

    private void Apply(int change)
    {
        if (change == 0) return;
        _power.SetPower(change);
        GameSound.Play(SoundCue.AttributeStep, change > 0 ? 1f : 0.7f);
    }

    private void LetGo()
    {
        if (_isSelected) GameSound.SlowMotion(false);
        accumulatedY = 0f;
        _isSelected = false;
        RestoreTime();
    }

    private static Vec3 PointerWorld()
    {
        Vec2 s = Input.PointerPosition;
        Camera? cam = Camera.Main;
        return cam != null ? cam.ScreenToWorldPoint(new Vec3(s.X, s.Y, 0f)) : new Vec3(s.X, s.Y, 0f);
    }

    private Canvas? RootCanvas()
    {
        Canvas? root = null;
        for (Entity? e = Entity; e != null; e = e.Parent)
        {
            Canvas? c = e.GetComponent<Canvas>();
            if (c != null) root = c;
        }
        return root;
    }
}
