/*
 * Passes its constructor arguments straight to BaseMode, whose rules it runs without overriding
 * any.
 */
using Squish.Engine.Rendering;
using Squish.Game.Config;

namespace Squish.Game.Modes;

/// <summary>The Classic game mode.</summary>
public sealed class ClassicMode : BaseMode
{
    public ClassicMode(ModeController host, ModeConfig config, Camera? gameCamera)
        : base(host, config, gameCamera)
    {
    }
}
