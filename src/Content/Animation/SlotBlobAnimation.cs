/*
 * Punches the entity's scale on its trigger, in unscaled time.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Animation;

/// <summary>A level cell's pop when a drag lights it ("Blob").</summary>
public sealed class SlotBlobAnimation : Component, IAnimationHandler
{
    public const string BlobTrigger = "Blob";

    public void OnTrigger(string trigger)
    {
        if (trigger != BlobTrigger) return;
        // Completing a running punch first brings the scale to its end value, so quick repeats do
        // not build on a half-stretched cell.
        Entity.KillTweens(complete: true);
        Entity.PunchScale(new Vec3(0.25f, 0.35f, 0f), 0.22f, 5, 0.5f).SetUpdate(unscaled: true);
    }

    public void OnBool(string name, bool value) { }
}
