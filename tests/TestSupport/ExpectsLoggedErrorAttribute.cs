namespace StoneAndFrost.TestSupport;

/// <summary>The test logs errors on purpose, each containing <see cref="Fragment"/>, and at least one.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ExpectsLoggedErrorAttribute(string fragment) : Attribute
{
    public string Fragment { get; } = fragment;
}
