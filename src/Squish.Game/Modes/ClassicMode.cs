using Squish.Engine.Rendering;
using Squish.Game.Common;
using Squish.Game.Config;

namespace Squish.Game.Modes;

/// <summary>
/// The Classic game mode: flows of small creatures, a big pair after each, lost by a red escape or a
/// black tap. All of its rules are the shared ones and the mode controller's wiring.
/// </summary>
public sealed class ClassicMode : BaseMode
{
    /// <summary>Classic: lost by a red escape or a black tap; the mode of a first launch.</summary>
    public static readonly ModeTraits Definition = new()
    {
        Type = ModeType.Classic,
        Create = static (host, config, camera) => new ClassicMode(host, config, camera),
        RedEscapeLoses = true,
        MenuLabelKey = "classic_mode",
        MenuPicture = "btn_mode_classic",
        // The first key ever written for Classic is the bare prefix; changing it would lose every stored best.
        ScoreKeySuffix = string.Empty,
    };

    public ClassicMode(ModeController host, ModeConfig config, Camera? gameCamera)
        : base(host, config, gameCamera)
    {
    }

    public override ModeTraits Traits => Definition;
}
