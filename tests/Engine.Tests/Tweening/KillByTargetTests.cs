/*
 * Covers killing tweens through their target: which ones match, in what order their kill callbacks
 * run, and what the returned count includes. The cases cover callbacks that change the set during
 * the kill, a target changed after creation, and components whose entity is destroyed. Several
 * checks compare the total number of active tweens, which relies on a new host starting with none.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Engine.Tests.Tweening;

/// <summary>Kills by target go through the target's own tweens; they must find exactly what a walk over all would.</summary>
public class KillByTargetTests
{
    [Fact]
    public void Kills_only_the_targets_tweens_in_creation_order_among_many_others()
    {
        _ = new HeadlessHost();
        var target = new Entity("target");
        var log = new List<string>();
        var others = new List<Entity>();
        for (int i = 0; i < 50; i++)
        {
            var e = new Entity("other " + i);
            others.Add(e);
            e.MoveX(5f, 1f);
        }
        target.MoveX(1f, 1f).OnKill(() => log.Add("move"));
        target.ScaleTo(2f, 1f).SetId("grow").OnKill(() => log.Add("grow"));
        target.MoveY(1f, 1f).OnKill(() => log.Add("rise"));

        Assert.Equal(1, Tweens.Kill(target, "grow"));
        Assert.Equal(2, target.KillTweens());

        // The kill by id came first, so "grow" leads; the other two follow in creation order.
        Assert.Equal(new[] { "grow", "move", "rise" }, log);
        Assert.False(Tweens.IsTweening(target));
        Assert.True(Tweens.IsTweening(others[0]));
        // The tweens of the other entities must all have survived.
        Assert.Equal(50, Tweens.ActiveCount);
    }

    [Fact]
    public void A_kill_callback_may_start_a_tween_on_the_target_or_end_a_later_match()
    {
        var host = new HeadlessHost();
        var target = new Entity("target");
        // Declared before the callback that captures it; by the time the kill runs it holds the
        // scale tween.
        Tween second = default;
        target.MoveX(1f, 1f).OnKill(() =>
        {
            second.Kill();
            target.MoveY(3f, 0.5f); // started by the kill: not part of it
        });
        second = target.ScaleTo(2f, 1f);

        // Counts the move alone: the scale tween was already ended by the callback when its turn
        // came, and the new one is not part of this kill.
        Assert.Equal(1, target.KillTweens());

        Assert.True(Tweens.IsTweening(target));
        host.StepFrames(30);
        Assert.Equal(3f, target.Position.Y, 3);
    }

    [Fact]
    public void A_retargeted_tween_is_found_under_its_new_target_only()
    {
        _ = new HeadlessHost();
        var first = new Entity("first");
        var second = new Entity("second");
        Sequence hops = Tweens.Sequence().SetTarget(first);
        hops.Append(first.MoveX(1f, 1f));
        hops.SetTarget(second);

        // Finds nothing, although the appended element moves first: an element belongs to its
        // sequence and is not matched by itself.
        Assert.Equal(0, Tweens.Kill(first));
        Assert.Equal(1, Tweens.Kill(second));
        // The element has gone together with the sequence, though the kill counted just one.
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Destroying_an_entity_kills_the_tweens_of_its_components_even_one_put_on_it_after_its_tween_began()
    {
        var host = new HeadlessHost();
        var entity = new Entity("swatch");
        var early = new Swatch();
        // Starts while the component has no entity yet, so the link to the entity has to be found
        // at destruction, not when the tween is created.
        early.FadeTo(0f, 1f);
        entity.AddComponent(early);
        entity.AddComponent<Swatch>().FadeTo(0f, 1f);
        new Entity("bystander").AddComponent<Swatch>().FadeTo(0f, 1f);

        Assert.True(Tweens.IsTweening(early));
        entity.Destroy();
        host.Step();

        Assert.False(Tweens.IsTweening(early));
        // The bystander's fade is the one left.
        Assert.Equal(1, Tweens.ActiveCount);
    }
}
