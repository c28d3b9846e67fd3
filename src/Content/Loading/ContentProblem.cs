namespace StoneAndFrost.Content.Loading;

/// <summary>One thing wrong with an authored file: where (a JSON path such as $.weapons[3].baseDamage) and what was expected.</summary>
public sealed record ContentProblem(string Path, string Message)
{
    public override string ToString() => $"{Path}: {Message}";
}
