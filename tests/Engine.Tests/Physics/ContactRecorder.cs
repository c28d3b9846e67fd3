using StoneAndFrost.Engine;

namespace StoneAndFrost.Engine.Tests.Physics;

/// <summary>Writes "owner&lt;-other" into a shared log for each contact begin, then runs an optional reaction.</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> Log = new();
    public Action<Collider2D>? React;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Log.Add($"{Entity.Name}<-{other.Entity.Name}");
        React?.Invoke(other);
    }
}
