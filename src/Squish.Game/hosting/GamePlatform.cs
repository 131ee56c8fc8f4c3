using Squish.Engine.Logging;
using Squish.Engine.Platform;

namespace Squish.Game.Hosting;

/// <summary>
/// The services a host hands to the game: the log, sound, the preference store, the device language,
/// the address opener, the window's metrics and the folder the assets are read from.
/// </summary>
public sealed record GamePlatform(
    ILog Log,
    IAudioDevice Audio,
    IPreferenceStore Preferences,
    IDeviceLanguage Language,
    IUrlOpener UrlOpener,
    IScreenMetrics Screen,
    string AssetsRoot);
