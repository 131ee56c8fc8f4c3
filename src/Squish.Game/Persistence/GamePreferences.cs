using Squish.Engine.Platform;

namespace Squish.Game.Persistence;

/// <summary>
/// One game's front over its preference store: launch counting, the first-launch flag, which high-score
/// prefix this device uses, and booleans stored as integers (1 true, anything else false). A key counts
/// as undefined when it is absent or holds −1. The game host owns it and puts it on its world.
/// </summary>
public sealed class GamePreferences
{
    public const string SessionCount = "session_count";
    public const string PlayedCountPrefix = "PlayedCount";

    /// <summary>High-score prefix of devices that started on the current version.</summary>
    public const string ScorePrefixNew = "SCORE_";

    /// <summary>High-score prefix of the first version; its Classic key is the prefix itself.</summary>
    public const string ScorePrefixOld = "SCORE$";

    private const int Undefined = -1;

    private bool _isInitialized;
    private bool _isFirstSession;
    private bool _isWithNewGraphics = true;

    public GamePreferences(IPreferenceStore store)
    {
        Store = store;
    }

    /// <summary>The platform store behind every read and write.</summary>
    public IPreferenceStore Store { get; }

    /// <summary>Counts this launch and sets the flags. Called once per launch, when the splash screen starts. Saves nothing itself.</summary>
    public void Init()
    {
        Store.SetInt(SessionCount, CountOneMore(Store.GetInt(SessionCount, 0)));
        _isWithNewGraphics = Store.GetInt(ScorePrefixOld, Undefined) == Undefined;
        _isInitialized = true;
        _isFirstSession = Store.GetInt(SessionCount, 0) == 1;
    }

    public bool IsInitialized() => _isInitialized;

    public bool IsFirstSession() => _isFirstSession;

    /// <summary>True unless this device keeps scores written by the first version ("SCORE$" present).</summary>
    public bool IsWithNewGraphics() => _isWithNewGraphics;

    public int GetSessionCount() => Store.GetInt(SessionCount, 0);

    /// <summary>A stored count plus one; a count at the largest integer stays there rather than wrapping to the smallest.</summary>
    public static int CountOneMore(int count) => count == int.MaxValue ? count : count + 1;

    public static int ConvertBoolToInt(bool value) => value ? 1 : 0;

    public static bool ConvertIntToBool(int value) => value == 1;

    public bool GetBool(string key) => ConvertIntToBool(Store.GetInt(key, 0));

    public void SetBool(string key, bool value) => Store.SetInt(key, ConvertBoolToInt(value));

    public int GetInt(string key) => Store.GetInt(key, 0);

    public int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => Store.SetInt(key, value);

    public void SetBoolIfUndefined(string key, bool value)
    {
        if (IsUndefined(key))
        {
            SetBool(key, value);
        }
    }

    public void SetIntIfUndefined(string key, int value)
    {
        if (IsUndefined(key))
        {
            SetInt(key, value);
        }
    }

    public string GetString(string key) => Store.GetString(key, string.Empty);

    public void SetString(string key, string value) => Store.SetString(key, value);

    public void Save() => Store.Save();

    private bool IsUndefined(string key) => Store.GetInt(key, Undefined) == Undefined;
}
