using System.Numerics;

namespace Tumbaloo.Game.Core;

/// <summary>The platform's in-memory forms that the save file carries: big integers as words, map bucket counts.</summary>
internal static class SaveFileNumbers
{
    /// <summary>
    /// A value that fits in 32 bits (all but the smallest one) travels in the sign word alone; any other value
    /// as its sign and its magnitude, least significant word first.
    /// </summary>
    public static (int Sign, uint[]? Bits) Split(BigInteger value)
    {
        if (value > int.MinValue && value <= int.MaxValue)
            return ((int)value, null);
        byte[] bytes = BigInteger.Abs(value).ToByteArray(isUnsigned: true, isBigEndian: false);
        var bits = new uint[(bytes.Length + 3) / 4];
        for (int i = 0; i < bytes.Length; i++)
            bits[i / 4] |= (uint)bytes[i] << (8 * (i % 4));
        return (value.Sign, bits);
    }

    public static BigInteger Join(int sign, ReadOnlySpan<uint> bits)
    {
        var bytes = new byte[bits.Length * 4];
        for (int i = 0; i < bits.Length; i++)
            BitConverter.TryWriteBytes(bytes.AsSpan(i * 4), bits[i]);
        if (!BitConverter.IsLittleEndian)
            for (int i = 0; i < bits.Length; i++)
                bytes.AsSpan(i * 4, 4).Reverse();
        var magnitude = new BigInteger(bytes, isUnsigned: true, isBigEndian: false);
        return sign < 0 ? -magnitude : magnitude;
    }

    /// <summary>
    /// The bucket count a map filled one entry at a time reaches: 3 for its first entry, then the smallest
    /// prime at least twice the old count whenever it fills up. Readers only use it to size the map.
    /// </summary>
    public static int BucketCount(int entries)
    {
        if (entries == 0)
            return 0;
        int buckets = 3;
        while (buckets < entries)
            buckets = NextPrime(2 * buckets);
        return buckets;
    }

    private static int NextPrime(int from)
    {
        for (int candidate = from | 1; ; candidate += 2)
            if (IsPrime(candidate))
                return candidate;
    }

    private static bool IsPrime(int candidate)
    {
        for (int divisor = 3; divisor * divisor <= candidate; divisor += 2)
            if (candidate % divisor == 0)
                return false;
        return true;
    }
}
