using Newtonsoft.Json;

namespace Kelvane;

/// <summary>
/// A set of 64 flags in one signed 64-bit integer, saved as {"set": n}. A position uses its low six bits only,
/// so position 64 is bit 0 and position 63 is the sign bit.
/// </summary>
public struct BitSet64
{
    [JsonProperty("set")]
    private long set;

    public BitSet64(long bits) => set = bits;

    public bool this[int position] => IsSet(position);

    public void SetBit(int position) => set |= 1L << (position & 63);

    public void ClearBit(int position) => set &= ~(1L << (position & 63));

    public void ClearAll() => set = 0;

    public readonly bool IsSet(int position) => (set & (1L << (position & 63))) != 0;

    /// <summary>The raw 64 flags.</summary>
    public readonly long ToInt64() => set;

    public override readonly string ToString() => set.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
