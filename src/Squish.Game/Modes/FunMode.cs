using Squish.Engine.Rendering;
using Squish.Game.Config;

namespace Squish.Game.Modes;

/// <summary>The Fun game mode.</summary>
public sealed class FunMode : BaseMode
{
    public FunMode(ModeController host, ModeConfig config, Camera? gameCamera)
        : base(host, config, gameCamera)
    {
    }
}
