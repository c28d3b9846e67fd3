using StoneAndFrost.Data.Settings;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;

namespace StoneAndFrost.UI.Hud;

/// <summary>
/// The damage of each hit, over the enemy it struck: a number pops up above its head, rises and fades. Hits that land
/// on one enemy within a moment (a hive's sting among a volley of bones) add up in one number; a critical hit is
/// bigger, golden and marked "!". The numbers are a fixed set of labels made with the scene, and they read the game
/// without touching it (no random draw, nothing it decides on), so turning them off in the settings changes nothing
/// but the picture.
/// </summary>
public sealed class DamageNumbers : Component
{
    /// <summary>Hits on one enemy this close together show as one number.</summary>
    public const float MergeSeconds = 0.2f;
    public const float LifeSeconds = 0.9f;
    public const float CriticalLifeSeconds = 1.15f;

    private const float PopSeconds = 0.14f;
    private const float Rise = 70f;
    private const float HeadRoom = 0.35f;
    private const float LineHeight = 46f;

    private static readonly Color Plain = new(1f, 0.97f, 0.9f, 1f);
    private static readonly Color Gold = new(1f, 0.78f, 0.22f, 1f);
    private static readonly Color Ring = new(0.14f, 0.09f, 0.12f, 0.95f);

    internal Label[] _labels = null!;
    internal float _fontSize = 40f;
    internal float _criticalFontSize = 54f;

    private Entity?[] _targets = [];
    private float[] _amounts = [];
    private bool[] _critical = [];
    private float[] _ages = [];
    private float[] _pops = [];
    private Vec2[] _origins = [];
    private int _spawned;
    private Canvas? _canvas;
    private EnemyHitHandler? _onHit;

    /// <summary>Numbers on screen now.</summary>
    public int Showing { get; private set; }

    protected override void Awake()
    {
        int n = _labels.Length;
        _targets = new Entity?[n];
        _amounts = new float[n];
        _critical = new bool[n];
        _ages = new float[n];
        _pops = new float[n];
        _origins = new Vec2[n];
        _canvas = GetComponentInParent<Canvas>();
        _onHit = OnHit;
        for (int i = 0; i < n; i++)
        {
            _labels[i].OutlineColor = Ring;
            _labels[i].OutlineWidth = 3f;
            _labels[i].ReserveChars(12);
            _labels[i].Entity.SetActive(false);
        }
    }

    protected override void OnEnable() => EnemyHits.Landed += _onHit;

    protected override void OnDisable() => EnemyHits.Landed -= _onHit;

    /// <summary>The amount the number over <paramref name="target"/> shows now, or 0 when none does.</summary>
    public float AmountOver(Entity target)
    {
        for (int i = 0; i < _targets.Length; i++)
            if (_targets[i] == target) return _amounts[i];
        return 0f;
    }

    protected override void Update()
    {
        if (Showing == 0) return;
        bool on = GameSettings.DamageNumbers;
        // Unscaled: a number reads as long in slow motion as at full speed.
        float dt = Clock.UnscaledDeltaTime;
        for (int i = 0; i < _labels.Length; i++)
        {
            if (_targets[i] == null) continue;
            _ages[i] += dt;
            _pops[i] += dt;
            float life = _critical[i] ? CriticalLifeSeconds : LifeSeconds;
            if (!on || _ages[i] >= life)
            {
                Free(i);
                continue;
            }
            Place(i, _ages[i] / life);
        }
    }

    private void OnHit(in EnemyHit hit)
    {
        if (!GameSettings.DamageNumbers) return;
        int slot = -1;
        for (int i = 0; i < _targets.Length; i++)
        {
            if (_targets[i] != hit.Target || _ages[i] >= MergeSeconds) continue;
            slot = i;
            break;
        }
        if (slot >= 0)
        {
            _amounts[slot] += hit.Amount;
            _critical[slot] |= hit.Critical;
            _pops[slot] = 0f;
        }
        else
        {
            slot = FreeSlot(hit.Critical);
            // Every label busy with a number still young (a crowd under fire): this hit shows none, so the ones on
            // screen can be read; a critical hit takes over the oldest all the same.
            if (slot < 0) return;
            bool shown = _targets[slot] != null;
            _targets[slot] = hit.Target;
            _amounts[slot] = hit.Amount;
            _critical[slot] = hit.Critical;
            _ages[slot] = 0f;
            _pops[slot] = 0f;
            _origins[slot] = OriginOver(hit.Target, slot);
            if (!shown)
            {
                Showing++;
                _labels[slot].Entity.SetActive(true);
            }
        }
        Write(slot);
        Place(slot, 0f);
    }

    private void Write(int i)
    {
        Label label = _labels[i];
        int shown = Math.Max(1, (int)MathF.Round(_amounts[i]));
        if (_critical[i])
        {
            Span<char> buffer = stackalloc char[16];
            var line = new CharLine(buffer);
            line.Add(shown);
            line.Add('!');
            label.SetChars(line.Text);
        }
        else
        {
            label.SetNumber(shown);
        }
        label.FontSize = _critical[i] ? _criticalFontSize : _fontSize;
    }

    // u: 0 to 1 over the number's life. It pops, rises quickly then slowly, and fades over its last third.
    private void Place(int i, float u)
    {
        Label label = _labels[i];
        float rise = Rise * (1f - (1f - u) * (1f - u));
        label.Entity.Position = new Vec3(_origins[i].X, _origins[i].Y + rise, 0f);
        float p = MathF.Min(1f, _pops[i] / PopSeconds);
        float scale = 1f + 0.45f * (1f - p) * (1f - p);
        label.Entity.LocalScale = new Vec3(scale, scale, 1f);
        float alpha = u < 0.66f ? 1f : MathF.Max(0f, (1f - u) / 0.34f);
        Color c = _critical[i] ? Gold : Plain;
        label.Color = new Color(c.R, c.G, c.B, alpha);
        label.OutlineColor = new Color(Ring.R, Ring.G, Ring.B, Ring.A * alpha);
    }

    // A free label, else the oldest once it is past half its life (taken over as it is, still on), else none.
    private int FreeSlot(bool critical)
    {
        int oldest = 0;
        for (int i = 0; i < _targets.Length; i++)
        {
            if (_targets[i] == null) return i;
            if (_ages[i] > _ages[oldest]) oldest = i;
        }
        return critical || _ages[oldest] >= LifeSeconds * 0.5f ? oldest : -1;
    }

    private void Free(int i)
    {
        _targets[i] = null;
        _labels[i].Entity.SetActive(false);
        Showing--;
    }

    // Just over the enemy's head, a little to one side or the other in turn, so that neighbours' numbers part.
    private Vec2 OriginOver(Entity target, int slot)
    {
        Vec3 p = target.Position;
        float top = p.Y + 1f;
        if (target.GetComponent<BoxCollider2D>() is BoxCollider2D box)
            top = box.WorldCenter.Y + box.Size.Y * 0.5f * MathF.Abs(target.LossyScale.Y) + HeadRoom;
        Camera? camera = Camera.Main;
        Vec3 screen = camera != null ? camera.WorldToScreenPoint(new Vec3(p.X, top, p.Z)) : new Vec3(p.X, top, 0f);
        Vec2 at = _canvas != null ? _canvas.ScreenToCanvas(new Vec2(screen.X, screen.Y)) : new Vec2(screen.X, screen.Y);
        float side = (_spawned++ % 5 - 2) * 12f;
        var origin = new Vec2(at.X + side, at.Y);
        // Enemies shoulder to shoulder: a number that would sit on another's place goes a line higher, a few times at most.
        for (int tries = 0; tries < 3 && Crowded(origin, slot); tries++) origin = new Vec2(origin.X, origin.Y + LineHeight);
        return origin;
    }

    private bool Crowded(Vec2 at, int slot)
    {
        for (int i = 0; i < _targets.Length; i++)
        {
            if (i == slot || _targets[i] == null) continue;
            Vec3 p = _labels[i].Entity.Position;
            if (MathF.Abs(p.X - at.X) < 70f && MathF.Abs(p.Y - at.Y) < LineHeight - 4f) return true;
        }
        return false;
    }
}
