using StoneAndFrost.Engine;
using StoneAndFrost.UI.Slots;

namespace StoneAndFrost.Content.Animation;

/// <summary>
/// What an attribute bar says of its rules: its level and the ceiling bought in the shop ("3 / 5") under the cells,
/// and the cells above that ceiling shaded and locked, marked with the shop that raises them.
/// </summary>
public sealed class AttributeBarLook : Component
{
    // " / 0" … " / 9", shared by every bar: a bar that shows its ceiling makes no string of its own.
    private static readonly string[] OutOf = BuildOutOf();

    internal UITest _control = null!;
    /// <summary>The level, right-aligned against <see cref="_ceilingText"/>.</summary>
    internal Label _level = null!;
    internal Label _ceilingText = null!;
    /// <summary>Holds the two readout labels.</summary>
    internal Entity _readout = null!;
    /// <summary>Covers the cells above the ceiling; holds the lock and the shop's name.</summary>
    internal Image _lockedShade = null!;
    internal Entity _lockMark = null!;
    internal Label _shopLabel = null!;
    internal float _cellBottom, _cellStep, _cellHeight;
    internal Color _readoutColor = Color.White;
    internal Color _atCeilingColor = Color.White;

    private int _shown = -1;
    private int _ceiling;

    protected override void Start()
    {
        // The control has read its ceiling by now: it starts first, being added first.
        int cells = _control.CellCount;
        _ceiling = Math.Clamp(_control.MaxValue, 0, cells);
        _ceilingText.Text = _ceiling < OutOf.Length ? OutOf[_ceiling] : " / " + _ceiling.ToString(System.Globalization.CultureInfo.InvariantCulture);

        int locked = cells - _ceiling;
        _lockedShade.Entity.SetActive(locked > 0);
        if (locked > 0)
        {
            float bottom = _cellBottom + _ceiling * _cellStep - (_cellStep - _cellHeight) / 2f;
            float top = _cellBottom + (cells - 1) * _cellStep + _cellHeight + 2f;
            Vec3 p = _lockedShade.Entity.Position;
            _lockedShade.Entity.Position = new Vec3(p.X, (bottom + top) / 2f);
            _lockedShade.Size = new Vec2(_lockedShade.Size.X, top - bottom);
            // Room for the lock and the shop's name only over two cells or more.
            bool roomy = top - bottom >= 2f * _cellStep;
            _lockMark.SetActive(roomy);
            _shopLabel.Entity.SetActive(roomy);
            _lockMark.Position = new Vec3(_lockMark.Position.X, (bottom + top) / 2f);
            _shopLabel.Entity.Position = new Vec3(_shopLabel.Entity.Position.X, (bottom + top) / 2f);
        }
        Show();
    }

    protected override void Update() => Show();

    private void Show()
    {
        bool open = !_control.IsLocked;
        if (_readout.ActiveSelf != open) _readout.SetActive(open);
        int level = _control.Value;
        if (level == _shown) return;
        _shown = level;
        _level.SetNumber(level);
        Color color = level >= _ceiling ? _atCeilingColor : _readoutColor;
        _level.Color = color;
        _ceilingText.Color = color;
    }

    private static string[] BuildOutOf()
    {
        var texts = new string[StoneAndFrost.Data.AttributeLevels.Top + 1];
        for (int i = 0; i < texts.Length; i++) texts[i] = " / " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }
}
