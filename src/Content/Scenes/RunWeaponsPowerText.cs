using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// The power block's words: the name of the weapon whose pool it shows, and one line under the cells that says how
/// to play, that time is slowed while a bar is held, or for a few seconds why a bar just would not rise.
/// </summary>
public sealed class RunWeaponsPowerText : Component
{
    private const float ReasonSeconds = 3f;

    internal EqController _bar = null!;
    internal Label _weapon = null!;
    internal Label _hint = null!;
    internal string _howTo = "";
    internal string _slowed = "";
    internal Color _hintColor = Color.White;
    internal Color _slowColor = Color.White;
    internal Color _reasonColor = Color.White;
    /// <summary>The name shown for each weapon, index = <see cref="WeaponName"/>.</summary>
    internal string[] _weaponNames = Array.Empty<string>();

    private readonly List<UITest> _controls = new(64);
    private int[] _blocks = Array.Empty<int>();
    // The reason for each control and each kind of refusal, made the first time it is needed.
    private string?[] _reasons = Array.Empty<string?>();
    private TabController? _shownTab;
    private float _reasonLeft;
    private int _state = -1;

    protected override void Start()
    {
        // Every slot shows the same panels, one per weapon.
        Entity?[] panels = _bar.Tabs.Count > 0 ? _bar.Tabs[0]._attributes : [];
        for (int w = 0; w < panels.Length; w++)
        {
            Entity? panel = panels[w];
            if (panel == null) continue;
            for (int a = 0; a < panel.ChildCount; a++)
            {
                UITest? c = panel.GetChild(a).GetComponent<UITest>();
                if (c != null) _controls.Add(c);
            }
        }
        _blocks = new int[_controls.Count];
        _reasons = new string?[_controls.Count * 4];
    }

    protected override void Update()
    {
        TabController? tab = null;
        for (int i = 0; i < _bar.Tabs.Count; i++)
            if (_bar.Tabs[i].IsActive) tab = _bar.Tabs[i];
        if (tab != _shownTab)
        {
            _shownTab = tab;
            int w = tab != null ? (int)tab.Weapon : -1;
            _weapon.Text = w >= 0 && w < _weaponNames.Length ? _weaponNames[w] : "";
        }

        for (int i = 0; i < _controls.Count; i++)
        {
            UITest c = _controls[i];
            if (c.Blocks == _blocks[i]) continue;
            _blocks[i] = c.Blocks;
            if (!c.IsActiveAndEnabled) continue;
            _reasonLeft = ReasonSeconds;
            ShowReason(i, c);
        }

        if (Time.TimeScale < 0.99f && _reasonLeft <= 0f) Show(1, _slowed, _slowColor);
        else if (_reasonLeft > 0f) _reasonLeft -= Clock.UnscaledDeltaTime;
        else Show(0, _howTo, _hintColor);
    }

    private void ShowReason(int index, UITest control)
    {
        int slot = index * 4 + (int)control.LastBlock;
        string name = control.GetComponentInChildren<Label>()?.Text ?? "This bar";
        _reasons[slot] ??= control.LastBlock switch
        {
            StepBlock.Ceiling => $"{name} is at its ceiling: the Shop raises it between runs.",
            StepBlock.NoPower => "No free power cell: lower another bar to free one.",
            _ => $"{name} is at its top level.",
        };
        _state = 2;
        _hint.Text = _reasons[slot]!;
        _hint.Color = _reasonColor;
    }

    private void Show(int state, string text, Color color)
    {
        if (state == _state) return;
        _state = state;
        _hint.Text = text;
        _hint.Color = color;
    }

    /// <summary>"Rock", "Ice Spike", … for every weapon.</summary>
    internal static string[] WeaponNames()
    {
        var names = new string[(int)WeaponName.ERROR];
        for (int w = 0; w < names.Length; w++) names[w] = AttributeLabels.Split(TabController.LabelOf((WeaponName)w));
        return names;
    }
}
