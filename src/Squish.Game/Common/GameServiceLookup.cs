using Squish.Engine.Core;
using Squish.Game.Effects;
using Squish.Game.Localization;
using Squish.Game.Persistence;
using Squish.Game.Playfield;
using Squish.Game.Session;

namespace Squish.Game.Common;

/// <summary>
/// Short ways to the services the game host puts on its world, so a component asks its own world and
/// never a static.
/// </summary>
public static class GameServiceLookup
{
    /// <summary>The game's one random source.</summary>
    public static GameRandom Random(this GameWorld world) => world.Services.Get<GameRandom>();

    /// <summary>The game's preferences over the platform's store.</summary>
    public static GamePreferences Preferences(this GameWorld world) => world.Services.Get<GamePreferences>();

    /// <summary>The game's screen geometry: its camera and saved screen edges.</summary>
    public static ViewPort ViewPort(this GameWorld world) => world.Services.Get<ViewPort>();

    /// <summary>The game's shared timed waits, one per duration.</summary>
    public static WaitCache Waits(this GameWorld world) => world.Services.Get<WaitCache>();

    /// <summary>What the game's smash effects share: the stain scale, order and sound rotation.</summary>
    public static SharedStainState SharedStains(this GameWorld world) => world.Services.Get<SharedStainState>();

    /// <summary>The game's localisation service, or null until the game host has created it.</summary>
    public static LocalizationManager? Localization(this GameWorld world) => world.Services.Find<LocalizationManager>();

    /// <summary>The game's session controller, or null until the game scene has built it.</summary>
    public static GameManager? Session(this GameWorld world) => world.Services.Find<GameManager>();
}
