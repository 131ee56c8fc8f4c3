using System.Globalization;

namespace Squish.Game.Tests.Soak;

/// <summary>A running 64-bit FNV-1a hash of text, to compare two runs without keeping either.</summary>
internal sealed class RunHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public ulong Value { get; private set; } = Offset;

    public void Add(string text)
    {
        var value = Value;
        foreach (var c in text)
        {
            value = (value ^ (byte)c) * Prime;
            value = (value ^ (byte)(c >> 8)) * Prime;
        }
        // A separator, so that "ab" + "c" and "a" + "bc" differ.
        Value = (value ^ 0xFF) * Prime;
    }

    public override string ToString() => Value.ToString("x16", CultureInfo.InvariantCulture);
}
