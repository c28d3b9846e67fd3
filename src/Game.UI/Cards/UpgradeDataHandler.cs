using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.Cards;

/// <summary>
/// Draws the three cards of each offer from the scene's pools: each unlocked pool puts up one ticket, then one of
/// those is chosen, so small pools count as much as large ones. The run's first offer is three free weapons.
/// </summary>
public sealed class UpgradeDataHandler : Component
{
    private const int OfferSize = 3;
    private const int BaseCost = -1;

    internal UpgPanelData _panelData = new();
    /// <summary>Pool 0 supplies the weapon slot of an offer while fewer than four weapons are unlocked.</summary>
    internal List<CardPool> _cardPools = new();
    // Room for every pick of a run (one an offer, an offer a wave): a pick late in a run adds without growing it.
    internal List<UpgradeCards> _selectedWeapons = new(32);
    internal bool _isTutorial;
    internal int _tutorialIndex;
    internal int _index;
    internal int _weaponCount;
    private readonly Cards[] _cards = new Cards[OfferSize];

    private readonly List<UpgradeCards> _candidates = new(16);
    private Action<WeaponName>? _onWeaponUnlock;
    private Action<UpgradeCards>? _onPickedCard;

    /// <summary>Draws made so far, rerolls included.</summary>
    public int DrawCount => _index;

    public int WeaponCount => _weaponCount;

    public IReadOnlyList<CardPool> Pools => _cardPools;

    protected override void Awake()
    {
        _onWeaponUnlock = OnWeaponUnlock;
        _onPickedCard = OnPickedCard;
        // The tutorial's scripted offers read fixed positions, so its pools keep their authored order.
        if (_isTutorial) return;
        for (int i = 0; i < _cardPools.Count; i++) _cardPools[i].Shuffle();
    }

    protected override void OnEnable()
    {
        TabController.WeaponUnloked += _onWeaponUnlock;
        CardActions.UnlockAttribute += _onPickedCard;
    }

    protected override void OnDisable()
    {
        TabController.WeaponUnloked -= _onWeaponUnlock;
        CardActions.UnlockAttribute -= _onPickedCard;
    }

    /// <summary>A new offer, written over the previous one: the same array every time.</summary>
    public Cards[] GetUpgrade()
    {
        if (_isTutorial)
        {
            UpgradeCards first = _tutorialIndex < _cardPools.Count ? _cardPools[_tutorialIndex].TutorialGetFirstCard() : UpgradeCards.None;
            if (_tutorialIndex == 0)
            {
                FillCard(0, first, 0);
                FillCard(1, GetWeaponCard(), 0);
                FillCard(2, GetWeaponCard(), 0);
                _tutorialIndex = 1;
            }
            else
            {
                UpgradeCards second = _cardPools.Count > 1 ? _cardPools[1].TutorialSecondCard() : UpgradeCards.None;
                FillCard(0, first, 0);
                FillCard(1, second, 0);
                FillCard(2, second, 0);
            }
        }
        else if (_index == 0)
        {
            FillCard(0, GetWeaponCard(), 0);
            FillCard(1, GetWeaponCard(), 0);
            FillCard(2, GetWeaponCard(), 0);
        }
        else
        {
            FillCard(0, GetWeaponCard(), BaseCost);
            FillCard(1, GetRandomCard(), BaseCost);
            FillCard(2, GetRandomCard(), BaseCost);
        }
        _index++;
        return _cards;
    }

    public UpgradeCards GetWeaponCard()
    {
        if (_weaponCount > 3 || _isTutorial || _cardPools.Count == 0) return GetRandomCard();
        UpgradeCards card = _cardPools[0].GetCard(false);
        // With the weapon pool spent the slot is drawn like the others rather than left empty.
        return card == UpgradeCards.None ? GetRandomCard() : card;
    }

    public UpgradeCards GetRandomCard()
    {
        _candidates.Clear();
        bool dontPickWeapon = _weaponCount > 4;
        for (int i = 0; i < _cardPools.Count; i++)
        {
            UpgradeCards card = _cardPools[i].GetCard(dontPickWeapon);
            if (card != UpgradeCards.None) _candidates.Add(card);
        }
        // Every pool spent or locked: the "nothing left" card rather than no offer at all.
        if (_candidates.Count == 0) return UpgradeCards.None;
        return _candidates[Rng.Range(0, _candidates.Count)];
    }

    public void OnWeaponUnlock(WeaponName weapon)
    {
        _weaponCount++;
        for (int i = 0; i < _cardPools.Count; i++) _cardPools[i].Check(weapon);
    }

    public void OnPickedCard(UpgradeCards kind)
    {
        _selectedWeapons.Add(kind);
        int n = 0;
        for (int i = 0; i < _selectedWeapons.Count; i++)
            if (_selectedWeapons[i] == kind) n++;
        int threshold = _isTutorial ? 0 : 1;
        for (int i = 0; i < _cardPools.Count; i++)
        {
            if (n > threshold) _cardPools[i].ClearType(kind);
            else _cardPools[i].OnPick(kind);
        }
    }

    private void FillCard(int slot, UpgradeCards kind, int cost)
    {
        UpgradeCardBase? card = _panelData.Find(kind);
        _cards[slot] = new Cards
        {
            Name = card?.Name ?? kind.ToString(),
            Type = kind,
            Icon = card?.Icon ?? "",
            Description = card?.Description ?? "",
            Cost = cost == BaseCost ? card?.Cost ?? 0 : cost,
            Index = (int)kind,
            CardRarity = card?.CardRarity ?? Rarity.Common,
        };
    }
}
