namespace MonsterMend.Game.Services.Feedback;

/// <summary>White noise from a fixed seed, so every start makes exactly the same sounds.</summary>
internal struct NoiseGenerator(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in −1..1.</summary>
    public float Next()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (int)x * (1f / int.MaxValue);
    }

    /// <summary>Uniform in 0..1.</summary>
    public float Unit() => Next() * 0.5f + 0.5f;

    public float Range(float min, float max) => min + (max - min) * Unit();
}
