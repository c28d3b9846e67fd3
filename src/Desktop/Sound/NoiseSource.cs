namespace StoneAndFrost.Desktop.Sound;

/// <summary>Seeded white noise in [-1, 1]: the same seed gives the same samples on every start.</summary>
public struct NoiseSource
{
    private uint _state;

    public NoiseSource(int seed) => _state = (uint)seed * 2654435761u + 0x6D2B79F5u | 1u;

    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / 16777215f) - 1f;
    }
}
