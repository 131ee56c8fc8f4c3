using Squish.Engine.Core;
using Squish.Engine.Events;
using Squish.Game.Ads.Network;

namespace Squish.Game.Ads;

/// <summary>
/// Starts the ad network as soon as it exists and sets the child-directed request configuration; the ad
/// manager waits for <see cref="OnInitialized"/> before it asks for any ad. One per game, kept across
/// scenes and found through the world's services.
/// </summary>
public sealed class AdProvidersInitializer : Behaviour
{
    /// <summary>Every request is child-directed, under the age of consent, rated G, with the "child" age tag.</summary>
    public static readonly RequestConfiguration ChildDirectedConfiguration =
        new(TagForUnderAgeOfConsent: true, TagForChildDirectedTreatment: true, MaxAdContentRating.G, RequestConfiguration.ChildAgeTreatment);

    private bool _isInitializationCompleted;

    /// <summary>The ad network; set before the object is activated.</summary>
    public IMobileAds Sdk { get; set; } = null!;

    public AdProvidersInitializer()
    {
        OnInitialized = new("AdProvidersInitializer.OnInitialized", this);
    }

    /// <summary>Raised once, on the main loop, when the network's start has completed.</summary>
    public Signal OnInitialized { get; }

    public bool IsInitializationCompleted => _isInitializationCompleted;

    protected override void Awake()
    {
        World.Services.Set(this);
        SceneObject.KeepAcrossScenes();
        Sdk.Initialize(OnInitializationComplete);
        // Set before any request can be made: the ad manager asks for none until the start completes.
        Sdk.SetRequestConfiguration(ChildDirectedConfiguration);
    }

    protected override void OnDestroy() => World.Services.Remove(this);

    private void OnInitializationComplete(InitializationStatus status)
    {
        _isInitializationCompleted = true;
        OnInitialized.Raise();
    }
}
