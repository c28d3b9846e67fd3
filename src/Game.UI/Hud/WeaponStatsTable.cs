using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.UI.Progress;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.Hud;

/// <summary>
/// The per-weapon table, a row per weapon of the run in the order they joined it: damage per second, damage dealt,
/// kills and their share of the run's. During a run (the overlay) the rate is that of the last ten seconds and the
/// table refreshes a few times a second; on an end panel it is the whole run's, written as the panel opens.
/// </summary>
public sealed class WeaponStatsTable : Component
{
    internal Entity[] _rows = null!;
    internal Label[] _names = null!;
    internal Label[] _rates = null!;
    internal Label[] _damage = null!;
    internal Label[] _kills = null!;
    /// <summary>Shown instead of the rows while no weapon has joined the run.</summary>
    internal Label? _empty;
    /// <summary>The last ten seconds (the overlay), else the whole run (an end panel).</summary>
    internal bool _recent;
    internal float _refreshSeconds = 0.25f;
    /// <summary>The weapons' names come from their records.</summary>
    internal WeaponData _weaponData = null!;
    /// <summary>A back that grows with the rows shown (the overlay's), with the height above the header it keeps.</summary>
    internal Image? _back;
    internal float _backHead;
    internal float _rowStep = 34f;

    private float _sinceRefresh;

    protected override void Awake()
    {
        for (int i = 0; i < _rows.Length; i++)
        {
            _rates[i].ReserveChars(16);
            _damage[i].ReserveChars(16);
            _kills[i].ReserveChars(16);
        }
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (!_recent) return;
        _sinceRefresh += Clock.UnscaledDeltaTime;
        if (_sinceRefresh >= _refreshSeconds) Refresh();
    }

    public void Refresh()
    {
        _sinceRefresh = 0f;
        int count = Math.Min(WeaponStats.Count, _rows.Length);
        _empty?.Entity.SetActive(count == 0);
        if (_back != null) _back.Size = new Vec2(_back.Size.X, _backHead + (Math.Max(count, 1) + 1) * _rowStep);
        Span<char> buffer = stackalloc char[32];
        for (int row = 0; row < _rows.Length; row++)
        {
            bool shown = row < count;
            if (_rows[row].ActiveSelf != shown) _rows[row].SetActive(shown);
            if (!shown) continue;
            WeaponName w = WeaponStats.WeaponAt(row);
            string name = _weaponData.Get(w).Name;
            if (!ReferenceEquals(_names[row].Text, name)) _names[row].Text = name;

            float rate = _recent ? WeaponStats.RecentPerSecond(w) : WeaponStats.RunPerSecond(w);
            var line = new CharLine(buffer);
            line.Add(rate, rate < 100f ? 1 : 0);
            _rates[row].SetChars(line.Text);

            _damage[row].SetNumber((int)MathF.Round(WeaponStats.Damage(w)));

            line = new CharLine(buffer);
            line.Add(WeaponStats.Kills(w));
            line.Add(" (");
            line.Add((int)MathF.Round(WeaponStats.KillShare(w) * 100f));
            line.Add("%)");
            _kills[row].SetChars(line.Text);
        }
    }
}
