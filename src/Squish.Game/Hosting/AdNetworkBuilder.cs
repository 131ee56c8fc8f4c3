using Squish.Engine.Core;
using Squish.Engine.Scenes;
using Squish.Game.Ads;
using Squish.Game.Ads.Local;
using Squish.Game.Ui;

namespace Squish.Game.Hosting;

/// <summary>
/// Builds, at launch, the desktop's local ad network with its consent service and creatives canvas, and
/// the template of the ad network's start-up object; all of it lives for the whole process.
/// </summary>
public sealed class AdNetworkBuilder
{
    private readonly GamePlatform _platform;
    private readonly GameAssets _assets;
    private readonly AdSettings _settings;

    public AdNetworkBuilder(GamePlatform platform, GameAssets assets, AdSettings settings)
    {
        _platform = platform;
        _assets = assets;
        _settings = settings;
    }

    public LocalAdNetwork? Network { get; private set; }

    public LocalConsent? Consent { get; private set; }

    /// <summary>Builds the network objects into <paramref name="world"/>, kept across scenes.</summary>
    public void Build(GameWorld world)
    {
        var root = world.CreateObject("LocalAdNetwork");
        root.KeepAcrossScenes();
        var network = root.AddComponent<LocalAdNetwork>();
        network.Settings = _settings.LocalNetwork;
        var consent = root.AddComponent<LocalConsent>();
        consent.Mode = _settings.LocalNetwork.Consent;
        consent.AnswerSeconds = _settings.LocalNetwork.ConsentSeconds;
        consent.StoreFile = _platform.DataFolder == null ? null : Path.Combine(_platform.DataFolder, LocalConsent.StoreFileName);
        new LocalAdCanvasBuilder(new UiFactory(world, _assets.Sprites), _platform.Screen).Build(network, consent);
        Network = network;
        Consent = consent;
    }

    /// <summary>The start-up object of the ad network, started on its network as soon as it is made.</summary>
    public SceneTemplate InitializerTemplate() => new("AdProvidersInitializer", world =>
    {
        var created = world.CreateObject("AdProvidersInitializer");
        created.SetActive(false);
        created.AddComponent<AdProvidersInitializer>().Sdk = Network!;
        created.SetActive(true);
        return created;
    });
}
