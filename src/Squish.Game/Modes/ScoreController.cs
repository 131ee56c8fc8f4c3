using Squish.Engine.Events;
using Squish.Engine.Logging;
using Squish.Game.Common;
using Squish.Game.Persistence;

namespace Squish.Game.Modes;

/// <summary>
/// Keeps the running score and each mode's record. Records are stored as preferences under a key per
/// mode and are only written when beaten, so a worse game never lowers them.
/// </summary>
public sealed class ScoreController
{
    private readonly GamePreferences _preferences;
    private readonly string _scoreKey;

    /// <param name="log">Hears the exceptions of <see cref="OnScoreChange"/>'s handlers.</param>
    public ScoreController(ModeType modeType, GamePreferences preferences, ILog log)
    {
        _preferences = preferences;
        OnScoreChange = new("ScoreController.OnScoreChange", log);
        _scoreKey = GetScoreKeyByMode(modeType, preferences);
    }

    /// <summary>Points of the current game.</summary>
    public int CurrentScore { get; set; }

    public int CurrentComboScore { get; set; }

    /// <summary>Raised with the new total after every addition.</summary>
    public Signal<int> OnScoreChange { get; }

    public string ScoreKey => _scoreKey;

    public void AddScore(int amount)
    {
        CurrentScore += amount;
        OnScoreChange.Raise(CurrentScore);
    }

    public void ResetComboScore() => CurrentComboScore = 0;

    public int GetHighScore() => _preferences.GetInt(_scoreKey);

    /// <summary>Stores the current score when it beats the stored best, and saves.</summary>
    public void CheckScoresForSave()
    {
        if (_preferences.GetInt(_scoreKey) < CurrentScore)
        {
            _preferences.SetInt(_scoreKey, CurrentScore);
            _preferences.Save();
        }
    }

    public static int GetScoreByMode(ModeType modeType, GamePreferences preferences) => preferences.GetInt(GetScoreKeyByMode(modeType, preferences));

    /// <summary>
    /// The key of a mode's best score: the prefix and the mode's own suffix (<see cref="ModeTraits.ScoreKeySuffix"/>),
    /// empty for a mode that is not playable. The prefix is the first version's while the device still keeps
    /// scores of that version.
    /// </summary>
    public static string GetScoreKeyByMode(ModeType modeType, GamePreferences preferences)
    {
        var prefix = preferences.IsWithNewGraphics() ? GamePreferences.ScorePrefixNew : GamePreferences.ScorePrefixOld;
        return ModeCatalogue.Find(modeType) is { } traits ? prefix + traits.ScoreKeySuffix : string.Empty;
    }
}
