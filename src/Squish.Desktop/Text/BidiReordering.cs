namespace Squish.Desktop.Text;

/// <summary>
/// Rule L2 of the bidirectional algorithm: from the highest level down to the lowest odd one, every
/// stretch at that level or above is reversed. Works on characters or on runs of one level alike.
/// </summary>
internal static class BidiReordering
{
    /// <summary>
    /// Fills <paramref name="visualToLogical"/> (as long as <paramref name="levels"/>) with the logical
    /// index shown at each position, leftmost first.
    /// </summary>
    public static void VisualOrder(ReadOnlySpan<byte> levels, Span<int> visualToLogical)
    {
        var count = levels.Length;
        byte highest = 0;
        var lowest = byte.MaxValue;
        for (var i = 0; i < count; i++)
        {
            visualToLogical[i] = i;
            highest = Math.Max(highest, levels[i]);
            lowest = Math.Min(lowest, levels[i]);
        }
        for (int level = highest; level >= (lowest | 1); level--)
        {
            var start = 0;
            while (start < count)
            {
                if (levels[visualToLogical[start]] < level)
                {
                    start++;
                    continue;
                }
                var end = start;
                while (end < count && levels[visualToLogical[end]] >= level)
                {
                    end++;
                }
                visualToLogical[start..end].Reverse();
                start = end;
            }
        }
    }
}
