/*
 * Covers the two per-layer tables of Physics2D: which pairs of layers may touch, and which name
 * belongs to which layer. Both are shared static state that a new HeadlessHost resets, so each
 * test makes a host before it sets anything.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Engine.Tests.Physics;

public class LayerTests
{
    [Fact]
    public void The_matrix_starts_all_colliding_is_symmetric_and_resets_with_a_new_host()
    {
        _ = new HeadlessHost();
        Assert.True(Physics2D.GetLayerCollision(0, 31));

        Physics2D.SetLayerCollision(2, 5, false);
        // The pair is set as (2, 5) and read as (5, 2), while the neighbouring pairs (2, 2) and
        // (5, 6) must stay as they were.
        Assert.False(Physics2D.GetLayerCollision(5, 2));
        Assert.True(Physics2D.GetLayerCollision(2, 2));
        Assert.True(Physics2D.GetLayerCollision(5, 6));

        Physics2D.SetLayerCollision(4, 4, false);
        Assert.False(Physics2D.GetLayerCollision(4, 4));

        _ = new HeadlessHost();
        Assert.True(Physics2D.GetLayerCollision(2, 5));
        Assert.True(Physics2D.GetLayerCollision(4, 4));
    }

    [Fact]
    public void Layer_names_map_both_ways_and_a_renamed_layer_forgets_its_old_name()
    {
        _ = new HeadlessHost();
        Assert.Equal(0, Physics2D.LayerFromName("Default"));
        Assert.Equal(-1, Physics2D.LayerFromName("Movers"));
        Assert.Equal("", Physics2D.NameOfLayer(12));

        Physics2D.RegisterLayer("Movers", 12);
        Assert.Equal(12, Physics2D.LayerFromName("Movers"));
        Assert.Equal("Movers", Physics2D.NameOfLayer(12));
        // A mask has one bit per layer: 1 << 12 for Movers and 1 for Default make 4097, whatever
        // the order of the names.
        Assert.Equal(1 << 12 | 1, Physics2D.GetMask("Movers", "Default"));

        Physics2D.RegisterLayer("Probes", 12);
        Assert.Equal(-1, Physics2D.LayerFromName("Movers"));
        // A name belongs to one layer at a time, so giving "Probes" to 13 leaves 12 without a
        // name.
        Physics2D.RegisterLayer("Probes", 13);
        Assert.Equal("", Physics2D.NameOfLayer(12));

        _ = new HeadlessHost();
        Assert.Equal(-1, Physics2D.LayerFromName("Probes"));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 32)]
    public void Layers_outside_0_to_31_are_refused(int a, int b)
    {
        _ = new HeadlessHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.SetLayerCollision(a, b, false));
        // Picks the bad number of the pair: -1 from the first case and 32 from the second.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.RegisterLayer("x", a < 0 ? a : b));
    }

    [Fact]
    public void A_mover_on_a_silenced_layer_is_still_found_by_queries()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var mover = Bodies.Circle("mover", 0f, 0f, log: log);
        mover.Entity.Layer = 6;
        // Lies exactly on the mover, so only the silenced pair (6, 6) keeps "mover<-body" out of
        // the log.
        Bodies.Circle("body", 0f, 0f).Entity.Layer = 6;
        Physics2D.SetLayerCollision(6, 6, false);

        host.Step(1f / 60f);

        Assert.Empty(log);
        Assert.Same(mover, Physics2D.OverlapPoint(Vec2.Zero, 1 << 6));
    }
}
