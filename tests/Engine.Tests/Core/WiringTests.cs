namespace StoneAndFrost.Engine.Tests.Core;

public class WiringTests
{
    private sealed class Aimer : Component
    {
        internal Entity _target = null!;
        internal Entity? _optional = null;
        internal bool _awoken;

        protected override void Awake() => _awoken = true;
    }

    [Fact]
    public void A_needed_field_left_empty_fails_at_set_up_naming_the_entity_the_component_and_the_field()
    {
        _ = new HeadlessHost();
        var root = new Entity("Stage");
        var child = new Entity("Thrower", root, active: false);
        var aimer = child.AddComponent<Aimer>();

        var e = Assert.Throws<MissingWiringException>(() => child.SetActive(true));
        Assert.Equal("'Stage/Thrower': Aimer needs '_target', which was not set before set-up.", e.Message);
        Assert.Equal("_target", e.Field);
        Assert.Equal(typeof(Aimer), e.ComponentType);
        Assert.False(aimer._awoken);

        // On an active entity the component is set up as it is added, so it fails there.
        Assert.Throws<MissingWiringException>(() => root.AddComponent<Aimer>());

        // Wired before set-up, it wakes; a field declared nullable may stay empty.
        var wired = new Entity("Wired").AddComponent<Aimer>(a => a._target = root);
        Assert.True(wired._awoken);
        Assert.Null(wired._optional);
    }
}
