namespace Tumbaloo.Platform.Randomness;

/// <summary>The runtime's one source of random numbers, seeded so a run can be repeated.</summary>
public sealed class RandomService(int seed)
{
    private readonly Random random = new(seed);

    public int Seed { get; } = seed;

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive <= minInclusive)
            return minInclusive;
        // Drawing over 2^24 + 1 steps makes the top value reachable.
        const int steps = 1 << 24;
        return minInclusive + (maxInclusive - minInclusive) * (random.Next(steps + 1) / (float)steps);
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
