using Squish.Engine.Rendering;
using Squish.Game.Common;
using Squish.Game.Config;

namespace Squish.Game.Modes;

/// <summary>The Fun game mode.</summary>
public sealed class FunMode : BaseMode
{
    /// <summary>Fun: lost as Classic, with its own cheer after a bomb.</summary>
    public static readonly ModeTraits Definition = new()
    {
        Type = ModeType.Fun,
        Create = static (host, config, camera) => new FunMode(host, config, camera),
        RedEscapeLoses = true,
        BombCheer = AudioName.BombCelebrationFunMode,
        MenuLabelKey = "fun_mode",
        MenuPicture = "btn_mode_fun",
    };

    public FunMode(ModeController host, ModeConfig config, Camera? gameCamera)
        : base(host, config, gameCamera)
    {
    }

    public override ModeTraits Traits => Definition;
}
