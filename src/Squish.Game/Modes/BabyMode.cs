using Squish.Engine.Rendering;
using Squish.Game.Config;

namespace Squish.Game.Modes;

/// <summary>The Baby game mode.</summary>
public sealed class BabyMode : BaseMode
{
    public BabyMode(ModeController host, ModeConfig config, Camera? gameCamera)
        : base(host, config, gameCamera)
    {
    }
}
