using System.Globalization;

namespace Squish.Game.Ui;

/// <summary>
/// The score as text. The score changes at every kill, and a fresh string each time would be garbage made
/// all through play, so the texts of the scores a game reaches are made once, together, the first time a
/// score is written, and never change after. Scores beyond them are formatted as they come.
/// </summary>
internal static class ScoreTexts
{
    /// <summary>Scores from 0 up to this one (excluded) are made at once; no game of a few minutes gets near it.</summary>
    public const int Kept = 10_000;

    private static readonly string[] Texts = Make();

    /// <summary>The decimal text of <paramref name="score"/>, without a sign or separators.</summary>
    public static string Of(int score) =>
        score >= 0 && score < Kept ? Texts[score] : score.ToString(CultureInfo.InvariantCulture);

    private static string[] Make()
    {
        var texts = new string[Kept];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return texts;
    }
}
