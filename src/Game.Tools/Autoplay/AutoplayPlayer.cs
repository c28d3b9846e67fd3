using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Gameplay.Tutorial;
using StoneAndFrost.Managers;
using StoneAndFrost.UI.Cards;
using StoneAndFrost.UI.Progress;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Tools.Autoplay;

/// <summary>
/// A simple scripted player. Before every step it looks at the run on screen and writes pointer presses, moves
/// and releases into an input script, the same way a person's mouse reaches the game: it takes the best card it can
/// afford (weapons in the order of <see cref="AutoplayWeapons"/>), rerolls now and then when it can afford none,
/// otherwise skips; it shows each weapon in turn and drags its attribute controls up to spend its power, and aims the
/// ranges that need aiming. It draws no random numbers, so a seeded run repeats exactly.
/// <para>Drive it with <c>player.Tick(); host.Step();</c> per frame, or <see cref="PlayToEnd"/> on a headless host.</para>
/// </summary>
public sealed class AutoplayPlayer : IDisposable
{
    /// <summary>Sixty minutes of play at 60 steps a second.</summary>
    public const int DefaultFrameCap = 60 * 60 * 60;

    /// <summary>Steps of an hour of play at <paramref name="fixedDelta"/> seconds a step.</summary>
    public static int FrameCapFor(float fixedDelta) => fixedDelta > 0f ? (int)MathF.Ceiling(3600f / fixedDelta) : DefaultFrameCap;

    private const int DecideEvery = 6;
    // A person reads an offer before pressing; it also lets the row's appearance play in the window.
    private const int OfferLookFrames = 24;
    // A tutorial slide is read for a moment before it is clicked away.
    private const int SlideReadFrames = 45;
    // Between tab switches when the shown weapon has nothing left to spend on.
    private const int TabCycleFrames = 180;
    // Each frame of a drag moves this many drag steps: more than one, so every frame raises exactly one level.
    private const float DragOvershoot = 1.5f;
    // How often an aimed weapon's range is re-aimed at the nearest walker.
    private const int AimEvery = 20;
    // Enemies below this height walk the ground; a rock's or a hive's landing spot is what hits them.
    private const float GroundEnemyTop = 0.6f;
    // Levels an attribute is raised to in each round before the next attribute gets its turn.
    private static readonly int[] Rounds = { 3, 6, 9 };

    private readonly World _world;
    private readonly ScriptedInput _input;
    private readonly int _seed;
    private readonly int _lingerFrames;
    private readonly Action<string> _onSceneLoaded;

    private readonly List<UpgradePanel> _panels = new(1);
    private readonly List<EndGamePanels> _ends = new(1);
    private readonly List<EqController> _bars = new(1);
    private readonly List<TutorialController> _slideSets = new(1);
    private readonly List<Button> _cardButtons = new(3);
    private readonly List<Widget> _hits = new(16);
    private readonly List<EnemyController> _enemies = new(64);
    private readonly int[] _order = new int[8];
    // Per slot: nothing left to spend on its weapon since the last card was picked.
    private readonly bool[] _spent = new bool[8];

    private UpgradePanel? _panel;
    private EndGamePanels? _end;
    private EqController? _bar;
    private TutorialController? _slides;
    private bool _slideOpen;
    private Button? _skip;
    private Button? _reroll;
    private bool _rebind = true;

    private int _steps;
    private int _cooldown;
    private bool _offerOpen;
    private int _offers;
    private int _rerollsThisOffer;
    private int _tabCycleAt;
    private int _aimAt;

    private bool _dragging;
    private int _dragLeft;
    private Vec2 _dragAt;
    private float _dragStep;

    private int _lingered;

    /// <param name="input">The script the stepped world samples (a headless host's <c>Input</c>, or <see cref="AutoplayInput.Script"/>).</param>
    /// <param name="seed">Printed in the summary; the generator's seed when not given.</param>
    /// <param name="lingerFrames">Frames the end panel stays on screen before <see cref="Finished"/> (0 headless).</param>
    public AutoplayPlayer(World world, ScriptedInput input, int? seed = null, int lingerFrames = 0)
    {
        _world = world;
        _input = input;
        _seed = seed ?? Rng.CurrentSeed;
        _lingerFrames = Math.Max(0, lingerFrames);
        _onSceneLoaded = OnSceneLoaded;
        _world.Scenes.SceneLoaded += _onSceneLoaded;
    }

    /// <summary>The run has reached an end panel; <see cref="Summary"/> holds its numbers.</summary>
    public bool Ended { get; private set; }

    /// <summary>Ended, and the end panel has been shown for the linger frames.</summary>
    public bool Finished { get; private set; }

    public AutoplaySummary Summary { get; private set; }

    /// <summary>Steps since the current scene was loaded.</summary>
    public int Steps => _steps;

    /// <summary>
    /// Attribute indices to raise on every weapon, in priority order; attributes left out are never raised and
    /// nothing is aimed. Null: each weapon's plan in <see cref="AutoplayWeapons"/>, aiming the rock's and the hive's range.
    /// </summary>
    public int[]? AttributeOrder { get; set; }

    public int Picks { get; private set; }
    public int Skips { get; private set; }
    public int Rerolls { get; private set; }
    public int LevelsRaised { get; private set; }

    /// <summary>Plays the loaded run on a headless host to its end or the frame cap.</summary>
    public static AutoplaySummary PlayToEnd(HeadlessHost host, int? seed = null, int maxFrames = DefaultFrameCap)
    {
        using var player = new AutoplayPlayer(host.World, host.Input, seed);
        return player.Play(host, maxFrames);
    }

    /// <summary>Ticks and steps <paramref name="host"/> until the run ends or <paramref name="maxFrames"/> steps have run.</summary>
    public AutoplaySummary Play(HeadlessHost host, int maxFrames = DefaultFrameCap)
    {
        for (int i = 0; i < maxFrames && !Finished; i++)
        {
            Tick();
            if (Finished) break;
            host.Step();
        }
        if (_rebind) Bind();
        CheckEnd();
        return Ended ? Summary : TimeoutSummary();
    }

    /// <summary>The numbers so far of a run that did not end.</summary>
    public AutoplaySummary TimeoutSummary() => Snapshot(AutoplayResult.Timeout);

    public void Dispose() => _world.Scenes.SceneLoaded -= _onSceneLoaded;

    /// <summary>Looks at the last stepped frame and writes what the next step sees. Call once before every step.</summary>
    public void Tick()
    {
        if (_rebind) Bind();
        if (CheckEnd())
        {
            if (_lingered++ >= _lingerFrames) Finished = true;
            _steps++;
            return;
        }
        _steps++;
        if (_dragging)
        {
            ContinueDrag();
            return;
        }
        if (_cooldown > 0)
        {
            _cooldown--;
            return;
        }
        _cooldown = DecideEvery;
        Decide();
    }

    /// <summary>Notices an end panel the last step opened; the summary counts the steps up to it.</summary>
    private bool CheckEnd()
    {
        if (Ended) return true;
        if (_end == null || !_end.IsShowing) return false;
        _input.Release();
        _dragging = false;
        Ended = true;
        Summary = Snapshot(RunStats.Outcome == RunOutcome.Won ? AutoplayResult.Won : AutoplayResult.Lost);
        if (_lingerFrames == 0) Finished = true;
        return true;
    }

    private void OnSceneLoaded(string _) => _rebind = true;

    private void Bind()
    {
        _rebind = false;
        _panel = Single(_panels);
        _end = Single(_ends);
        _bar = Single(_bars);
        _slides = Single(_slideSets);
        _slideOpen = false;
        _skip = _panel?.SkipButton?.GetComponent<Button>();
        _reroll = _panel?.RerollButton?.GetComponent<Button>();
        _cardButtons.Clear();
        if (_panel != null)
        {
            IReadOnlyList<UpgradeCard> cards = _panel.CardViews;
            for (int i = 0; i < cards.Count; i++) _cardButtons.Add(cards[i].Entity.GetComponentInChildren<Button>(includeInactive: true)!);
        }
        _steps = 0;
        _cooldown = DecideEvery;
        _offerOpen = false;
        _offers = 0;
        _rerollsThisOffer = 0;
        _tabCycleAt = 0;
        _aimAt = 0;
        Array.Clear(_spent);
        _dragging = false;
        _lingered = 0;
        Ended = false;
        Finished = false;
        Summary = default;
        Picks = Skips = Rerolls = LevelsRaised = 0;
    }

    private T? Single<T>(List<T> scratch) where T : class
    {
        scratch.Clear();
        _world.FindComponents(scratch, includeInactive: true);
        T? found = scratch.Count > 0 ? scratch[0] : null;
        scratch.Clear();
        return found;
    }

    private AutoplaySummary Snapshot(AutoplayResult result) => new(
        (int)LevelManager.CurrentChapter + 1, _seed, result, RunStats.WavesCleared, RunStats.WaveCount, _steps,
        RunStats.Kills, RunStats.GoldEarned, RunStats.DiamondsEarned, RunStats.Seconds, HeldWeapons());

    /// <summary>The weapons in the slots, in slot order: "ROCK+BONE", or "none".</summary>
    private string HeldWeapons()
    {
        var held = new List<string>(8);
        if (_bar != null)
        {
            IReadOnlyList<TabController> tabs = _bar.Tabs;
            for (int i = 0; i < tabs.Count; i++)
                if (tabs[i].IsUnlocked) held.Add(tabs[i].Weapon.ToString());
        }
        return held.Count > 0 ? string.Join("+", held) : "none";
    }

    // ---- decisions ----

    private void Decide()
    {
        if (ReadSlide()) return;
        if (_panel == null) return;
        bool open = _panel.IsOpen;
        if (open && !_offerOpen)
        {
            _offerOpen = true;
            _offers++;
            _rerollsThisOffer = 0;
            _cooldown = OfferLookFrames;
            return;
        }
        _offerOpen = open;
        if (open)
        {
            ChooseCard();
            return;
        }
        if (!GameStateManager.IsPause) SpendPower();
    }

    /// <summary>A tutorial slide on screen: read it, then click anywhere to close it. False when there is none.</summary>
    private bool ReadSlide()
    {
        if (_slides == null || _slides.ShownSlide == null)
        {
            _slideOpen = false;
            return false;
        }
        if (!_slideOpen)
        {
            _slideOpen = true;
            _cooldown = SlideReadFrames;
            return true;
        }
        _slideOpen = false;
        _input.Click(new Vec2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        return true;
    }

    private void ChooseCard()
    {
        IReadOnlyList<UpgradeCard> cards = _panel!.CardViews;
        int best = -1, bestScore = int.MinValue;
        for (int i = 0; i < cards.Count && i < _cardButtons.Count; i++)
        {
            if (!cards[i].Pressable || !_cardButtons[i].IsActiveAndEnabled) continue;
            int score = Score(cards[i]);
            if (score > bestScore)
            {
                best = i;
                bestScore = score;
            }
        }
        if (best >= 0)
        {
            Picks++;
            // A new weapon or attribute may have something to spend on again.
            Array.Clear(_spent);
            Click(_cardButtons[best]);
            return;
        }
        // Every other offer it can afford none of, a reroll may turn up something cheaper.
        if (_reroll != null && _reroll.IsActiveAndEnabled && _reroll.Interactable && _rerollsThisOffer == 0 && _offers % 2 == 0)
        {
            _rerollsThisOffer++;
            Rerolls++;
            Click(_reroll);
            return;
        }
        if (_skip != null && _skip.IsActiveAndEnabled)
        {
            Skips++;
            Click(_skip);
        }
    }

    // A new attribute to spend on beats a new weapon (the preferred ones first), which beats a bonus; rarer bonuses first.
    private static int Score(UpgradeCard card)
    {
        if (card.Type is >= UpgradeCards.UnlockMutliShot and <= UpgradeCards.UnlockHiveBees) return 100 - card.Cost / 10;
        WeaponName weapon = WeaponCards.WeaponOf(card.Type);
        if (weapon != WeaponName.ERROR) return 95 - 2 * AutoplayWeapons.RankOf(weapon) - card.Cost / 10;
        return card.CardRarity switch
        {
            Rarity.Weapon => 80,
            Rarity.Epic => 60,
            Rarity.Rare => 50,
            _ => 40,
        } - card.Cost / 10;
    }

    /// <summary>
    /// Spends the shown weapon's power, then shows each other weapon in turn to spend its own; once every weapon is
    /// spent it keeps a weapon that aims on screen and aims it (taking turns when there are several).
    /// </summary>
    private void SpendPower()
    {
        if (_bar == null) return;
        IReadOnlyList<TabController> tabs = _bar.Tabs;
        int shownAt = -1;
        for (int i = 0; i < tabs.Count; i++)
            if (tabs[i].IsUnlocked && tabs[i].IsActive) shownAt = i;
        if (shownAt < 0) return;
        TabController shown = tabs[shownAt];
        WeaponPlan? plan = AttributeOrder == null ? AutoplayWeapons.PlanOf(shown.Weapon) : null;
        bool aims = plan != null && plan.Aims;

        EqPower power = shown.Power;
        int free = power.IsInit ? power.FreeCells : 0;
        if (aims && _steps >= _aimAt)
        {
            _aimAt = _steps + AimEvery;
            if (Aim(shown, plan!, free)) return;
        }
        if (free > 0 && RaiseOne(shown, plan, free)) return;
        if (shownAt < _spent.Length) _spent[shownAt] = true;

        // Another weapon may still have power to spend: show it.
        for (int k = 1; k < tabs.Count; k++)
        {
            int i = (shownAt + k) % tabs.Count;
            if (tabs[i].IsUnlocked && i < _spent.Length && !_spent[i])
            {
                Show(tabs[i]);
                return;
            }
        }

        // All spent: aim. A weapon that needs no aiming gives way to one that does; several take turns.
        if (aims && _steps < _tabCycleAt) return;
        for (int k = 1; k < tabs.Count; k++)
        {
            TabController next = tabs[(shownAt + k) % tabs.Count];
            if (!next.IsUnlocked) continue;
            WeaponPlan? other = AttributeOrder == null ? AutoplayWeapons.PlanOf(next.Weapon) : null;
            if (other == null || !other.Aims) continue;
            _tabCycleAt = _steps + TabCycleFrames;
            Show(next);
            return;
        }
    }

    private void Show(TabController tab)
    {
        Button? press = tab.TabButton?.GetComponent<Button>();
        if (press != null && press.IsActiveAndEnabled) Click(press);
    }

    /// <summary>
    /// Drags the aimed attribute (the range) to the level whose landing spot, by the weapon's own rule, is nearest the
    /// nearest walker: range sets where the shot comes down, so level 0 while one stands at the hero, more for those
    /// further out.
    /// </summary>
    private bool Aim(TabController tab, WeaponPlan plan, int free)
    {
        UITest? range = Control(tab, plan.AimAttribute);
        Entity? firePoint = PlayerController.GetFirePoint?.Invoke();
        if (range == null || firePoint == null || PlayerController.GetPlayerAttackTarget == null) return false;

        float nearest = float.MaxValue;
        _enemies.Clear();
        _world.FindComponents(_enemies);
        for (int i = 0; i < _enemies.Count; i++)
        {
            Vec3 p = _enemies[i].Entity.Position;
            if (p.Y < GroundEnemyTop && p.X < nearest) nearest = p.X;
        }
        _enemies.Clear();
        if (nearest == float.MaxValue) return false;

        Vec3 start = firePoint.Position;
        float heroX = PlayerController.GetPlayerAttackTarget(true).X;
        int ceiling = Math.Min(range.MaxValue, range.CellCount);
        int wanted = 0;
        float closest = float.MaxValue;
        for (int level = 0; level <= ceiling; level++)
        {
            float miss = MathF.Abs(plan.Landing!(start, heroX, level) - nearest);
            if (miss < closest)
            {
                closest = miss;
                wanted = level;
            }
        }
        int change = wanted - range.Index;
        if (change > 0) change = Math.Min(change, free);
        if (change == 0 || !Reachable(range, out Vec2 at)) return false;
        StartDrag(at, change, range.StepDistance);
        return true;
    }

    private static UITest? Control(TabController tab, int attribute)
    {
        Entity? panel = tab.AttributePanel;
        if (panel == null || !panel.ActiveInHierarchy || attribute >= panel.ChildCount) return null;
        UITest? control = panel.GetChild(attribute).GetComponent<UITest>();
        return control != null && control.IsActiveAndEnabled ? control : null;
    }

    /// <summary>Where to press a control; false when a lock plate over it would take the press.</summary>
    private bool Reachable(UITest control, out Vec2 at)
    {
        at = default;
        Image? column = control.Entity.GetComponent<Image>();
        if (column == null) return false;
        at = ScreenCentre(column);
        Canvas.RaycastAll(at, _hits);
        bool reachable = _hits.Count > 0 && _hits[0].Entity == control.Entity;
        _hits.Clear();
        return reachable;
    }

    /// <summary>Starts a drag on the first attribute, in priority order, that is below this round's level.</summary>
    private bool RaiseOne(TabController tab, WeaponPlan? plan, int free)
    {
        Entity? panel = tab.AttributePanel;
        if (panel == null || !panel.ActiveInHierarchy) return false;
        int count = Order(panel.ChildCount, plan);
        for (int r = 0; r < Rounds.Length; r++)
        {
            for (int k = 0; k < count; k++)
            {
                UITest? control = panel.GetChild(_order[k]).GetComponent<UITest>();
                if (control == null || !control.IsActiveAndEnabled) continue;
                int ceiling = Math.Min(Math.Min(control.MaxValue, control.CellCount), Rounds[r]);
                if (control.Index >= ceiling) continue;
                // A locked control has a plate over it that takes the press; a person sees that and moves on.
                if (!Reachable(control, out Vec2 at)) continue;
                StartDrag(at, Math.Min(free, ceiling - control.Index), control.StepDistance);
                return true;
            }
        }
        return false;
    }

    // The order asked for, else the weapon's plan, else every attribute in panel order.
    private int Order(int count, WeaponPlan? plan)
    {
        int[]? asked = AttributeOrder ?? plan?.Raise;
        int n = 0;
        if (asked != null)
        {
            for (int i = 0; i < asked.Length && n < _order.Length; i++)
                if (asked[i] >= 0 && asked[i] < count) _order[n++] = asked[i];
            return n;
        }
        for (int i = 0; i < count && n < _order.Length; i++) _order[n++] = i;
        return n;
    }

    // ---- pointer ----

    private void Click(Widget w)
    {
        _input.Click(ScreenCentre(w));
        _cooldown = DecideEvery;
    }

    /// <param name="levels">Levels to raise; negative to lower.</param>
    private void StartDrag(Vec2 at, int levels, float worldStep)
    {
        Camera? camera = Camera.Main;
        float pixelsPerUnit = camera != null && camera.OrthographicSize > 0f ? Screen.Height / (2f * camera.OrthographicSize) : 1f;
        _dragStep = worldStep * pixelsPerUnit * DragOvershoot * Math.Sign(levels);
        _dragAt = at;
        _dragLeft = Math.Abs(levels);
        _dragging = true;
        _input.Press(at);
    }

    private void ContinueDrag()
    {
        if (_dragLeft > 0)
        {
            _dragLeft--;
            if (_dragStep > 0f) LevelsRaised++;
            _dragAt = new Vec2(_dragAt.X, _dragAt.Y + _dragStep);
            _input.MoveTo(_dragAt);
            return;
        }
        _input.Release();
        _dragging = false;
        _cooldown = DecideEvery;
    }

    private static Vec2 ScreenCentre(Widget w)
    {
        var (x, y, width, height) = w.Rect;
        var centre = new Vec2(x + width / 2f, y + height / 2f);
        Canvas? canvas = w.Canvas;
        return canvas != null ? canvas.CanvasToScreen(centre) : centre;
    }
}
