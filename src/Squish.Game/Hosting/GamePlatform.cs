using Squish.Engine.Logging;
using Squish.Engine.Platform;

namespace Squish.Game.Hosting;

/// <summary>
/// The services a host hands to the game: the log, sound, the preference store, the device language,
/// the address opener, the window's metrics, the folder the assets are read from and, in a window, the
/// loading of the textures and the measuring of texts.
/// </summary>
public sealed record GamePlatform(
    ILog Log,
    IAudioDevice Audio,
    IPreferenceStore Preferences,
    IDeviceLanguage Language,
    IUrlOpener UrlOpener,
    IScreenMetrics Screen,
    string AssetsRoot)
{
    /// <summary>The folder the game may keep files in (the consent answer); null keeps them in memory only.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Advertising settings handed in by the host; null reads them from the assets.</summary>
    public Ads.AdSettings? Ads { get; init; }

    /// <summary>The host's texture loading, which the splash starts and waits for; null when the host has no textures to load (tests).</summary>
    public IPictureLoading? Pictures { get; init; }

    /// <summary>
    /// Whether the host draws the game: true for a window (the default); a host that never draws (a
    /// headless bench) sets it false, and no drawing descriptions are collected for it.
    /// </summary>
    public bool Draws { get; init; } = true;

    /// <summary>How the host measures texts, which every canvas of the game then uses; null leaves the canvases with an estimate (tests).</summary>
    public Engine.Ui.ITextMeasurer? TextMeasurer { get; init; }
}
