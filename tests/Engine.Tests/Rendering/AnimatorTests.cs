/*
 * Checks how an Animator remembers triggers and bools by name and passes changes on to the
 * IAnimationHandler components of its entity. A Listener writes what it is told as text, so one
 * list shows both the order and the absence of calls. The tests cover handlers that join late,
 * more names than the first few, and clones, which keep their own state.
 */
using StoneAndFrost.Engine.Rendering;

namespace StoneAndFrost.Engine.Tests.Rendering;

public class AnimatorTests
{
    private sealed class Listener : Component, IAnimationHandler
    {
        public readonly List<string> Heard = new();
        public void OnTrigger(string trigger) => Heard.Add(trigger);
        public void OnBool(string name, bool value) => Heard.Add($"{name}={value}");
    }

    [Fact]
    public void A_handler_added_after_the_first_change_hears_the_next_and_a_repeat_is_not_told()
    {
        _ = new HeadlessHost();
        var e = new Entity("Enemy");
        Animator animator = e.AddComponent<Animator>();
        Listener first = e.AddComponent<Listener>();

        animator.SetBool("Move", true);
        Listener late = e.AddComponent<Listener>();
        // Move is already true, so nobody is told. The late handler does not hear it either,
        // although the value is new to it.
        animator.SetBool("Move", true);
        animator.SetBool("Move", false);
        animator.SetTrigger("Attack");

        Assert.Equal(["Move=True", "Move=False", "Attack"], first.Heard);
        Assert.Equal(["Move=False", "Attack"], late.Heard);
    }

    [Fact]
    public void Names_past_the_room_kept_in_the_animator_count_and_hold_as_the_first_do()
    {
        _ = new HeadlessHost();
        Animator animator = new Entity("Enemy").AddComponent<Animator>();
        for (int round = 0; round < 3; round++)
            for (int i = 0; i < 12; i++)
            {
                animator.SetTrigger("T" + i);
                // Bools flip each round. The last round is 2, so even names end true and odd ones
                // false, while each trigger has been set three times.
                animator.SetBool("B" + i, i % 2 == round % 2);
            }

        for (int i = 0; i < 12; i++)
        {
            Assert.Equal(3, animator.TriggerCount("T" + i));
            // A name made afresh finds the same entry: names compare by their letters.
            Assert.Equal(i % 2 == 0, animator.GetBool(new string(['B', .. i.ToString(System.Globalization.CultureInfo.InvariantCulture)])));
        }
        Assert.False(animator.GetBool("never set"));
        Assert.Equal(0, animator.TriggerCount("never set"));
    }

    [Fact]
    public void A_clone_starts_with_no_names_and_tells_only_its_own_handlers()
    {
        _ = new HeadlessHost();
        var template = new Entity("Template", template: true);
        Animator animator = template.AddComponent<Animator>();
        Listener own = template.AddComponent<Listener>();
        animator.SetBool("Move", true);
        animator.SetTrigger("Attack");

        Entity copy = template.Clone();
        Animator copied = copy.GetComponent<Animator>()!;
        Assert.False(copied.GetBool("Move"));
        Assert.Equal(0, copied.TriggerCount("Attack"));
        Assert.Null(copied.LastTrigger);

        // The clone's listener came with a copy of what the template's had heard.
        Listener copiedListener = copy.GetComponent<Listener>()!;
        // Cleared so that the check below sees only what the clone's animator sends; the copied
        // entries would otherwise come first.
        copiedListener.Heard.Clear();
        copied.SetBool("Move", true);
        Assert.Equal(["Move=True"], copiedListener.Heard);
        Assert.Equal(["Move=True", "Attack"], own.Heard);
    }
}
