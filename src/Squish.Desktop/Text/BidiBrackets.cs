namespace Squish.Desktop.Text;

/// <summary>
/// Paired brackets resolve together, so "(F12)" inside Arabic keeps both of its brackets on the same side
/// of the word: both take the direction of what they enclose, or of the text before them when that agrees.
/// The shaper then mirrors them in right-to-left runs.
/// </summary>
internal static class BidiBrackets
{
    /// <summary>How deep brackets may nest before pairing stops, as the algorithm prescribes.</summary>
    private const int MaxDepth = 63;

    /// <summary>Opening bracket followed by its closing one.</summary>
    private const string Pairs = "()[]{}\u0F3A\u0F3B\u0F3C\u0F3D\u169B\u169C\u2045\u2046\u207D\u207E\u208D\u208E"
        + "\u2308\u2309\u230A\u230B\u2768\u2769\u276A\u276B\u276C\u276D\u276E\u276F\u2770\u2771\u2772\u2773\u2774\u2775"
        + "\u27E6\u27E7\u27E8\u27E9\u27EA\u27EB\u27EC\u27ED\u27EE\u27EF\u2983\u2984\u2985\u2986"
        + "\u3008\u3009\u300A\u300B\u300C\u300D\u300E\u300F\u3010\u3011\u3014\u3015\u3016\u3017\u3018\u3019\u301A\u301B"
        + "\uFE59\uFE5A\uFE5B\uFE5C\uFE5D\uFE5E\uFF08\uFF09\uFF3B\uFF3D\uFF5B\uFF5D\uFF5F\uFF60\uFF62\uFF63";

    /// <summary>
    /// Runs after the weak types are resolved and before the other neutrals: finds the bracket pairs among
    /// <paramref name="types"/> that are still neutral and gives each pair one strong direction.
    /// <paramref name="original"/> holds the classes before resolution (to find the marks on a bracket).
    /// </summary>
    public static void Resolve(ReadOnlySpan<char> text, Span<BidiClass> types, ReadOnlySpan<BidiClass> original, BidiClass embedding)
    {
        if (!HasAnyBracket(text))
        {
            return;
        }
        var closingOf = text.Length <= 256 ? stackalloc int[text.Length] : new int[text.Length];
        FindPairs(text, types, closingOf);
        for (var open = 0; open < text.Length; open++)
        {
            var close = closingOf[open];
            if (close < 0)
            {
                continue;
            }
            var direction = DirectionOfPair(types, open, close, embedding);
            if (direction != BidiClass.ON)
            {
                SetBracket(types, original, open, direction);
                SetBracket(types, original, close, direction);
            }
        }
    }

    /// <summary>Marks in <paramref name="closingOf"/> where each opening bracket closes, -1 elsewhere.</summary>
    private static void FindPairs(ReadOnlySpan<char> text, ReadOnlySpan<BidiClass> types, Span<int> closingOf)
    {
        closingOf.Fill(-1);
        Span<int> openings = stackalloc int[MaxDepth];
        var depth = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (types[i] != BidiClass.ON)
            {
                continue;
            }
            var character = Canonical(text[i]);
            var at = Pairs.IndexOf(character);
            if (at < 0)
            {
                continue;
            }
            if (at % 2 == 0)
            {
                if (depth == MaxDepth)
                {
                    return;
                }
                openings[depth++] = i;
                continue;
            }
            for (var k = depth - 1; k >= 0; k--)
            {
                if (Canonical(text[openings[k]]) == Pairs[at - 1])
                {
                    closingOf[openings[k]] = i;
                    depth = k;
                    break;
                }
            }
        }
    }

    /// <summary>The direction a pair takes, or ON when nothing strong is inside it.</summary>
    private static BidiClass DirectionOfPair(ReadOnlySpan<BidiClass> types, int open, int close, BidiClass embedding)
    {
        var opposite = false;
        for (var i = open + 1; i < close; i++)
        {
            var strong = BidiClassifier.StrongDirection(types[i]);
            if (strong == embedding)
            {
                return embedding;
            }
            opposite |= strong != BidiClass.ON;
        }
        if (!opposite)
        {
            return BidiClass.ON;
        }
        // Only the opposite direction inside: the pair follows the text before it, if that is opposite too.
        var before = embedding == BidiClass.L ? BidiClass.L : BidiClass.R;
        for (var i = open - 1; i >= 0; i--)
        {
            var strong = BidiClassifier.StrongDirection(types[i]);
            if (strong != BidiClass.ON)
            {
                before = strong;
                break;
            }
        }
        return before != embedding ? before : embedding;
    }

    private static void SetBracket(Span<BidiClass> types, ReadOnlySpan<BidiClass> original, int at, BidiClass direction)
    {
        types[at] = direction;
        for (var i = at + 1; i < types.Length && original[i] == BidiClass.NSM; i++)
        {
            types[i] = direction;
        }
    }

    private static bool HasAnyBracket(ReadOnlySpan<char> text)
    {
        foreach (var character in text)
        {
            if (Pairs.Contains(Canonical(character)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The angle brackets of U+2329/U+232A are the same characters as U+3008/U+3009.</summary>
    private static char Canonical(char character) => character switch
    {
        '\u2329' => '\u3008',
        '\u232A' => '\u3009',
        _ => character,
    };
}
