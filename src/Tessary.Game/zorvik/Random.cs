namespace Zorvik;

/// <summary>
/// WELL512a: seeded, small and the same on every platform, unlike the runtime's generator.
/// </summary>
public class Random
{
    private const int StateSize = 16;
    private const uint SeedMultiplier = 47;

    // The generator's published tempering mask.
    private const uint TemperMask = 0xDA442D24;

    private readonly uint[] state = new uint[StateSize];
    private uint index;

    /// <summary>A seed of 0 takes the clock instead.</summary>
    public Random(uint seed)
    {
        if (seed == 0)
        {
            seed = unchecked((uint)DateTime.Now.Ticks);
        }

        state[0] = seed;
        for (var i = 1; i < StateSize; i++)
        {
            state[i] = unchecked(state[i - 1] * SeedMultiplier);
        }
        index = 0;
    }

    public uint Next()
    {
        var a = state[index];
        var c = state[(index + 13) & 15];
        var b = a ^ c ^ (a << 16) ^ (c << 15);
        c = state[(index + 9) & 15];
        c ^= c >> 11;
        a = state[index] = b ^ c;
        var d = a ^ ((a << 5) & TemperMask);
        index = (index + 15) & 15;
        a = state[index];
        state[index] = a ^ b ^ d ^ (a << 2) ^ (b << 18) ^ (c << 28);
        return state[index];
    }

    /// <summary>0 to max − 1, by plain remainder.</summary>
    public uint Next(uint max) => Next() % max;

    /// <summary>0 to max − 1 for a positive max, by plain remainder.</summary>
    public int Next(int max) => (int)(Next() % (uint)max);

    /// <summary>From the smaller bound up to, not including, the larger; the bounds may come in either order.</summary>
    public int Next(int min, int max)
    {
        var lo = Math.Min(min, max);
        var hi = Math.Max(min, max);
        var range = unchecked(hi - lo);
        long draw = Next();
        return unchecked(lo + (int)(draw % range));
    }
}
