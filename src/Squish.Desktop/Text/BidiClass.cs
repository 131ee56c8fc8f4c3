namespace Squish.Desktop.Text;

/// <summary>
/// A character's part in the Unicode bidirectional algorithm: strong (sets a direction), weak (numbers and
/// what joins or surrounds them) or neutral (takes the direction of its neighbours).
/// </summary>
internal enum BidiClass : byte
{
    /// <summary>Strong left to right: Latin, Cyrillic, CJK, Devanagari...</summary>
    L,

    /// <summary>Strong right to left: Hebrew and its neighbours.</summary>
    R,

    /// <summary>Strong right to left, Arabic letter: numbers after it are Arabic numbers.</summary>
    AL,

    /// <summary>European number: 0-9 and the Persian digits.</summary>
    EN,

    /// <summary>European separator between numbers: plus and minus.</summary>
    ES,

    /// <summary>European terminator: currency, percent, degree, number sign.</summary>
    ET,

    /// <summary>Arabic number: the Arabic-Indic digits and their separators.</summary>
    AN,

    /// <summary>Common separator inside numbers: comma, full stop, colon, slash, no-break space.</summary>
    CS,

    /// <summary>Combining mark: takes the class of the character it sits on.</summary>
    NSM,

    /// <summary>Invisible formatting or control character: ignored, it follows its neighbour.</summary>
    BN,

    /// <summary>Paragraph separator.</summary>
    B,

    /// <summary>Segment separator: tab.</summary>
    S,

    /// <summary>Whitespace.</summary>
    WS,

    /// <summary>Other neutral: punctuation and symbols.</summary>
    ON,
}
