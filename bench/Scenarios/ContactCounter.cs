/*
 * Counts the trigger-enter callbacks its entity receives, whichever collider enters.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Bench.Scenarios;

internal sealed class ContactCounter : Component
{
    public int Contacts;

    protected override void OnTriggerEnter2D(Collider2D other) => Contacts++;
}
