/*
 * Runs on BaseMode's shared rules alone, adding only a constructor that forwards its arguments.
 */
using Squish.Engine.Rendering;
using Squish.Game.Config;

namespace Squish.Game.Modes;

/// <summary>The Endless game mode.</summary>
public sealed class EndlessMode : BaseMode
{
    public EndlessMode(ModeController host, ModeConfig config, Camera? gameCamera)
        : base(host, config, gameCamera)
    {
    }
}
