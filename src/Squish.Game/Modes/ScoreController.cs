using Squish.Engine.Events;
using Squish.Game.Common;
using Squish.Game.Persistence;

namespace Squish.Game.Modes;

/// <summary>
/// Keeps the running score and each mode's record. Records are stored as preferences under a key per
/// mode and are only written when beaten, so a worse game never lowers them.
/// </summary>
public sealed class ScoreController
{
    private static string _scoreKeyPrefix = GamePreferences.ScorePrefixNew;
    private readonly string _scoreKey;

    public ScoreController(ModeType modeType)
    {
        _scoreKeyPrefix = GamePreferences.IsWithNewGraphics() ? GamePreferences.ScorePrefixNew : GamePreferences.ScorePrefixOld;
        _scoreKey = GetScoreKeyByMode(modeType);
    }

    /// <summary>Points of the current game.</summary>
    public int CurrentScore { get; set; }

    public int CurrentComboScore { get; set; }

    /// <summary>Raised with the new total after every addition.</summary>
    public Signal<int> OnScoreChange { get; } = new("ScoreController.OnScoreChange");

    public string ScoreKey => _scoreKey;

    public void AddScore(int amount)
    {
        CurrentScore += amount;
        OnScoreChange.Raise(CurrentScore);
    }

    public void ResetComboScore() => CurrentComboScore = 0;

    public int GetHighScore() => GamePreferences.GetInt(_scoreKey);

    /// <summary>Stores the current score when it beats the stored best, and saves.</summary>
    public void CheckScoresForSave()
    {
        if (GamePreferences.GetInt(_scoreKey) < CurrentScore)
        {
            GamePreferences.SetInt(_scoreKey, CurrentScore);
            GamePreferences.Save();
        }
    }

    public static int GetScoreByMode(ModeType modeType) => GamePreferences.GetInt(GetScoreKeyByMode(modeType));

    /// <summary>The key of a mode's best score: the prefix and the mode's own suffix (<see cref="ModeTraits.ScoreKeySuffix"/>), empty for a mode that is not playable.</summary>
    public static string GetScoreKeyByMode(ModeType modeType) =>
        ModeCatalogue.Find(modeType) is { } traits ? _scoreKeyPrefix + traits.ScoreKeySuffix : string.Empty;

    internal static void ResetPrefix() => _scoreKeyPrefix = GamePreferences.ScorePrefixNew;
}
