using System.Buffers;

namespace Squish.Desktop.Text;

/// <summary>
/// Gives every character of one line its embedding level by the Unicode bidirectional algorithm: even
/// levels read left to right, odd levels right to left. The line is one paragraph without explicit
/// embeddings (isolates are followed, see <see cref="Resolve"/>), so outside its isolates it is a single
/// run sequence that starts and ends in the paragraph's direction. Runs
/// when a line is laid out; nothing is kept.
/// </summary>
internal static class BidiLevels
{
    /// <summary>Lines up to this long are resolved on the stack; longer ones borrow pooled buffers.</summary>
    private const int StackLimit = 256;

    /// <summary>1 when the text's first strong character reads right to left, else 0.</summary>
    public static byte ParagraphLevel(ReadOnlySpan<char> text) => BidiClassifier.FirstStrong(text) == BidiClass.L ? (byte)0 : (byte)1;

    /// <summary>
    /// Writes the level of each UTF-16 unit of <paramref name="text"/> into <paramref name="levels"/> (as
    /// long as the text); both halves of a surrogate pair get the same level. A stretch between an isolate
    /// mark (LRI, RLI or FSI) and its closing PDI is resolved on its own, one or two levels up, and counts
    /// as a single neutral for the text around it: a Latin key name isolated in an Arabic sentence cannot
    /// pull the number after it into its own run.
    /// </summary>
    public static void Resolve(ReadOnlySpan<char> text, byte paragraphLevel, Span<byte> levels)
    {
        var length = text.Length;
        BidiClass[]? rented = null;
        var buffer = length <= StackLimit
            ? stackalloc BidiClass[2 * StackLimit]
            : rented = ArrayPool<BidiClass>.Shared.Rent(2 * length);
        try
        {
            var original = buffer[..length];
            var types = buffer.Slice(length, length);
            Classify(text, original);
            ResolveSequence(text, original, types, paragraphLevel, levels[..length], depth: 0);
            ResetSeparatorsAndTrailingSpace(original, paragraphLevel, levels[..length]);
        }
        finally
        {
            if (rented != null)
            {
                ArrayPool<BidiClass>.Shared.Return(rented);
            }
        }
    }

    /// <summary>Isolates nested deeper than this are ignored, which keeps every level within the algorithm's limit of 125.</summary>
    private const int MaxIsolateDepth = 60;

    /// <summary>
    /// Resolves the text outside any isolate at <paramref name="level"/>, each isolate standing for one
    /// neutral in it, then each isolate's inside on its own above that level.
    /// </summary>
    private static void ResolveSequence(ReadOnlySpan<char> text, ReadOnlySpan<BidiClass> original, Span<BidiClass> types, byte level, Span<byte> levels, int depth)
    {
        original.CopyTo(types);
        var hasIsolates = false;
        for (var i = 0; i < text.Length; i++)
        {
            if (depth >= MaxIsolateDepth || !BidiClassifier.IsIsolateInitiator(text[i]))
            {
                continue;
            }
            var close = BidiClassifier.MatchingIsolateEnd(text, i);
            // The marks are neutrals of the outer text; the inside is kept neutral too, and not a bracket.
            types[i] = BidiClass.ON;
            types[(i + 1)..close].Fill(BidiClass.WS);
            if (close < text.Length)
            {
                types[close] = BidiClass.ON;
            }
            hasIsolates = true;
            i = close;
        }
        var embedding = (level & 1) == 0 ? BidiClass.L : BidiClass.R;
        ResolveWeakTypes(types, embedding);
        BidiBrackets.Resolve(text, types, original, embedding);
        ResolveNeutrals(types, embedding);
        AssignLevels(types, level, levels);
        if (!hasIsolates)
        {
            return;
        }
        for (var i = 0; i < text.Length; i++)
        {
            if (!BidiClassifier.IsIsolateInitiator(text[i]))
            {
                continue;
            }
            var close = BidiClassifier.MatchingIsolateEnd(text, i);
            var inside = (i + 1)..close;
            var insideLevel = IsolateLevel(text[i], text[inside], level);
            ResolveSequence(text[inside], original[inside], types[inside], insideLevel, levels[inside], depth + 1);
            i = close;
        }
    }

    /// <summary>The level an isolate's inside is resolved at: the next even level for LRI, the next odd one for RLI, by its first strong letter for FSI.</summary>
    private static byte IsolateLevel(char initiator, ReadOnlySpan<char> inside, byte outer)
    {
        var leftToRight = initiator switch
        {
            BidiClassifier.LeftToRightIsolate => true,
            BidiClassifier.RightToLeftIsolate => false,
            _ => BidiClassifier.FirstStrong(inside) == BidiClass.L,
        };
        return leftToRight ? (byte)((outer + 2) & ~1) : (byte)((outer + 1) | 1);
    }

    private static void Classify(ReadOnlySpan<char> text, Span<BidiClass> classes)
    {
        var index = 0;
        while (index < text.Length)
        {
            var bidiClass = BidiClassifier.Classify(BidiClassifier.CodepointAt(text, index, out var units));
            classes.Slice(index, units).Fill(bidiClass);
            index += units;
        }
    }

    /// <summary>Numbers and their separators, marks and ignorables (rules W1 to W7).</summary>
    private static void ResolveWeakTypes(Span<BidiClass> types, BidiClass sos)
    {
        var length = types.Length;
        // W1: a mark, or an invisible control, takes the class of what it follows.
        var previous = sos;
        for (var i = 0; i < length; i++)
        {
            if (types[i] is BidiClass.NSM or BidiClass.BN)
            {
                types[i] = previous;
            }
            else
            {
                previous = types[i];
            }
        }
        // W2 and W3: digits after Arabic letters are Arabic numbers; Arabic letters are then plain right to left.
        var lastStrong = sos;
        for (var i = 0; i < length; i++)
        {
            switch (types[i])
            {
                case BidiClass.L or BidiClass.R:
                    lastStrong = types[i];
                    break;
                case BidiClass.AL:
                    lastStrong = BidiClass.AL;
                    types[i] = BidiClass.R;
                    break;
                case BidiClass.EN when lastStrong == BidiClass.AL:
                    types[i] = BidiClass.AN;
                    break;
            }
        }
        // W4: one separator between two numbers of a kind belongs to the number ("1,000", "3+4").
        for (var i = 1; i < length - 1; i++)
        {
            var before = types[i - 1];
            var after = types[i + 1];
            if (types[i] == BidiClass.ES && before == BidiClass.EN && after == BidiClass.EN)
            {
                types[i] = BidiClass.EN;
            }
            else if (types[i] == BidiClass.CS && before == after && before is BidiClass.EN or BidiClass.AN)
            {
                types[i] = before;
            }
        }
        // W5: currency and percent signs next to a European number are part of it.
        var run = 0;
        while (run < length)
        {
            if (types[run] != BidiClass.ET)
            {
                run++;
                continue;
            }
            var end = run;
            while (end < length && types[end] == BidiClass.ET)
            {
                end++;
            }
            if ((run > 0 && types[run - 1] == BidiClass.EN) || (end < length && types[end] == BidiClass.EN))
            {
                types[run..end].Fill(BidiClass.EN);
            }
            run = end;
        }
        // W6 and W7: leftover separators are neutral; European numbers in left-to-right text are left to right.
        lastStrong = sos;
        for (var i = 0; i < length; i++)
        {
            switch (types[i])
            {
                case BidiClass.ES or BidiClass.ET or BidiClass.CS:
                    types[i] = BidiClass.ON;
                    break;
                case BidiClass.L or BidiClass.R:
                    lastStrong = types[i];
                    break;
                case BidiClass.EN when lastStrong == BidiClass.L:
                    types[i] = BidiClass.L;
                    break;
            }
        }
    }

    /// <summary>
    /// N1 and N2: a stretch of spaces and punctuation between two sides of one direction takes it; between
    /// two different directions it takes the paragraph's. The line's ends count as the paragraph's direction.
    /// </summary>
    private static void ResolveNeutrals(Span<BidiClass> types, BidiClass embedding)
    {
        var length = types.Length;
        var start = 0;
        while (start < length)
        {
            if (!IsNeutral(types[start]))
            {
                start++;
                continue;
            }
            var end = start;
            while (end < length && IsNeutral(types[end]))
            {
                end++;
            }
            var before = start == 0 ? embedding : BidiClassifier.StrongDirection(types[start - 1]);
            var after = end == length ? embedding : BidiClassifier.StrongDirection(types[end]);
            types[start..end].Fill(before == after ? before : embedding);
            start = end;
        }
    }

    private static bool IsNeutral(BidiClass type) => type is BidiClass.ON or BidiClass.WS or BidiClass.S or BidiClass.B;

    /// <summary>I1 and I2: right-to-left text and numbers step one or two levels above the paragraph's.</summary>
    private static void AssignLevels(ReadOnlySpan<BidiClass> types, byte paragraphLevel, Span<byte> levels)
    {
        var odd = (paragraphLevel & 1) != 0;
        for (var i = 0; i < types.Length; i++)
        {
            var raise = types[i] switch
            {
                BidiClass.L => odd ? 1 : 0,
                BidiClass.R => odd ? 0 : 1,
                _ => odd ? 1 : 2,
            };
            levels[i] = (byte)(paragraphLevel + raise);
        }
    }

    /// <summary>
    /// L1: tabs, paragraph separators, and the spaces before them or at the line's end go back to the
    /// paragraph's level, so trailing space stays at the end the paragraph reads towards.
    /// </summary>
    private static void ResetSeparatorsAndTrailingSpace(ReadOnlySpan<BidiClass> original, byte paragraphLevel, Span<byte> levels)
    {
        var trailing = true;
        for (var i = original.Length - 1; i >= 0; i--)
        {
            var type = original[i];
            if (type is BidiClass.S or BidiClass.B)
            {
                levels[i] = paragraphLevel;
                trailing = true;
            }
            else if (trailing && type is BidiClass.WS or BidiClass.BN)
            {
                levels[i] = paragraphLevel;
            }
            else
            {
                trailing = false;
            }
        }
    }
}
