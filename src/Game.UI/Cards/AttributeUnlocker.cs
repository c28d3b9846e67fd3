using StoneAndFrost.Engine;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.Cards;

/// <summary>Reveals an attribute control when its unlock card is picked; it stays revealed for the run.</summary>
public sealed class AttributeUnlocker : Component
{
    internal List<AttributeUnlockValues> _attributes = new();

    private Action<UpgradeCards>? _unlock;

    protected override void Awake() => _unlock = UnlockAttribute;

    protected override void OnEnable() => CardActions.UnlockAttribute += _unlock;

    protected override void OnDisable() => CardActions.UnlockAttribute -= _unlock;

    public void UnlockAttribute(UpgradeCards kind)
    {
        for (int i = 0; i < _attributes.Count; i++) _attributes[i].UnlockAttribute(kind);
    }
}
