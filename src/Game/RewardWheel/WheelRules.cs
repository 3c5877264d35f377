namespace Tumbaloo.Game.RewardWheel;

/// <summary>
/// The wheel's arithmetic: where each sector sits, which one a weighted draw lands on, and how a spin
/// slows to rest over its four seconds.
/// </summary>
public static class WheelRules
{
    public const float SpinSeconds = 4f;
    public const float ExtraTurnsDegrees = 1800f;

    /// <summary>The rotation that brings sector <paramref name="index"/> under the pointer: (360 / n in whole numbers) × (i + 1).</summary>
    public static int SectorAngle(int index, int sectorCount) => 360 / sectorCount * (index + 1);

    /// <summary>Sum of the weights; a negative weight counts as 0.</summary>
    public static long TotalWeight(IReadOnlyList<int> weights)
    {
        long total = 0;
        foreach (int weight in weights)
            total += Math.Max(weight, 0);
        return total;
    }

    /// <summary>The first sector whose running weight reaches <paramref name="draw"/> (1 … total); sector 0 when none does.</summary>
    public static int ChooseSector(IReadOnlyList<int> weights, long draw)
    {
        long running = 0;
        for (int i = 0; i < weights.Count; i++)
        {
            running += Math.Max(weights[i], 0);
            if (weights[i] > 0 && running >= draw)
                return i;
        }
        return 0;
    }

    /// <summary>How far through its turn a spin is after <paramref name="elapsedSeconds"/>: a smooth start and a slow, soft stop.</summary>
    public static float SpinProgress(float elapsedSeconds)
    {
        float u = elapsedSeconds / SpinSeconds;
        return Math.Clamp(u * u * u * (u * (6f * u - 15f) + 10f), 0f, 1f);
    }
}
