using System.Numerics;

namespace Runeclimb.Engine.Randomness;

/// <summary>xoshiro256** seeded through splitmix64: fast, and stable across runtime versions.</summary>
public sealed class SeededRandom : IRandomSource
{
    private ulong _s0, _s1, _s2, _s3;

    public SeededRandom(ulong seed)
    {
        ulong x = seed;
        _s0 = SplitMix(ref x);
        _s1 = SplitMix(ref x);
        _s2 = SplitMix(ref x);
        _s3 = SplitMix(ref x);
    }

    /// <summary>The generator's whole state, to carry on later from exactly here.</summary>
    public ulong[] GetState() => [_s0, _s1, _s2, _s3];

    /// <summary>A generator that carries on from a state of <see cref="GetState"/>; null for a state that is not one.</summary>
    public static SeededRandom? FromState(IReadOnlyList<ulong> state)
    {
        if (state is not { Count: 4 } || (state[0] | state[1] | state[2] | state[3]) == 0) return null;
        var r = new SeededRandom(0);
        (r._s0, r._s1, r._s2, r._s3) = (state[0], state[1], state[2], state[3]);
        return r;
    }

    /// <summary>Seeded from the system's entropy, for unseeded play.</summary>
    public static SeededRandom FromEntropy() =>
        new(BitConverter.ToUInt64(System.Security.Cryptography.RandomNumberGenerator.GetBytes(8)));

    /// <summary>A new independent source seeded from this one.</summary>
    public SeededRandom Fork() => new(NextUInt64());

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public ulong NextUInt64()
    {
        ulong result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        ulong t = _s1 << 17;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 45);
        return result;
    }

    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        // Rejection sampling keeps every value equally likely.
        ulong limit = ulong.MaxValue - (ulong.MaxValue % span);
        ulong r;
        do { r = NextUInt64(); } while (r >= limit);
        return (int)(min + (long)(r % span));
    }

    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // 24 random bits over [0, 2^24] inclusive so that max itself can come up.
        uint bits = (uint)(NextUInt64() >> 40);
        float t = bits / 16777215f;
        float v = min + (max - min) * t;
        return v > max ? max : v;
    }

    public Guid NewGuid()
    {
        Span<byte> b = stackalloc byte[16];
        BitConverter.TryWriteBytes(b, NextUInt64());
        BitConverter.TryWriteBytes(b[8..], NextUInt64());
        b[7] = (byte)((b[7] & 0x0F) | 0x40); // version 4
        b[8] = (byte)((b[8] & 0x3F) | 0x80); // RFC 4122 variant
        return new Guid(b);
    }
}
