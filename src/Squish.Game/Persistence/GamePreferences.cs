using Squish.Engine.Platform;

namespace Squish.Game.Persistence;

/// <summary>
/// The game's static front over the preference store: launch counting, the first-launch flag, which
/// high-score prefix this device uses, and booleans stored as integers (1 true, anything else false).
/// A key counts as undefined when it is absent or holds −1. The store is handed in by the game host.
/// </summary>
public static class GamePreferences
{
    public const string SessionCount = "session_count";
    public const string PlayedCountPrefix = "PlayedCount";

    /// <summary>High-score prefix of devices that started on the current version.</summary>
    public const string ScorePrefixNew = "SCORE_";

    /// <summary>High-score prefix of the first version; its Classic key is the prefix itself.</summary>
    public const string ScorePrefixOld = "SCORE$";

    private const int Undefined = -1;

    private static IPreferenceStore? _store;
    private static bool _isInitialized;
    private static bool _isFirstSession;
    private static bool _isWithNewGraphics = true;

    /// <summary>The platform store behind every read and write.</summary>
    public static IPreferenceStore Store => _store ?? throw new InvalidOperationException("The preference store has not been set.");

    /// <summary>Hands in the store and forgets the flags of any earlier game host.</summary>
    public static void Attach(IPreferenceStore store)
    {
        _store = store;
        _isInitialized = false;
        _isFirstSession = false;
        _isWithNewGraphics = true;
    }

    /// <summary>Counts this launch and sets the flags. Called once per launch, when the splash screen starts. Saves nothing itself.</summary>
    public static void Init()
    {
        Store.SetInt(SessionCount, Store.GetInt(SessionCount, 0) + 1);
        _isWithNewGraphics = Store.GetInt(ScorePrefixOld, Undefined) == Undefined;
        _isInitialized = true;
        _isFirstSession = Store.GetInt(SessionCount, 0) == 1;
    }

    public static bool IsInitialized() => _isInitialized;

    public static bool IsFirstSession() => _isFirstSession;

    /// <summary>True unless this device keeps scores written by the first version ("SCORE$" present).</summary>
    public static bool IsWithNewGraphics() => _isWithNewGraphics;

    public static int GetSessionCount() => Store.GetInt(SessionCount, 0);

    public static int ConvertBoolToInt(bool value) => value ? 1 : 0;

    public static bool ConvertIntToBool(int value) => value == 1;

    public static bool GetBool(string key) => ConvertIntToBool(Store.GetInt(key, 0));

    public static void SetBool(string key, bool value) => Store.SetInt(key, ConvertBoolToInt(value));

    public static int GetInt(string key) => Store.GetInt(key, 0);

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetBoolIfUndefined(string key, bool value)
    {
        if (IsUndefined(key))
        {
            SetBool(key, value);
        }
    }

    public static void SetIntIfUndefined(string key, int value)
    {
        if (IsUndefined(key))
        {
            SetInt(key, value);
        }
    }

    public static string GetString(string key) => Store.GetString(key, string.Empty);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void Save() => Store.Save();

    private static bool IsUndefined(string key) => Store.GetInt(key, Undefined) == Undefined;
}
