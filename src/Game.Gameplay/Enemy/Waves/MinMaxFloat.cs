namespace StoneAndFrost.Gameplay.Enemy.Waves;

/// <summary>A band of floats, both ends included.</summary>
public struct MinMaxFloat
{
    public float min;
    public float max;

    public MinMaxFloat(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}
