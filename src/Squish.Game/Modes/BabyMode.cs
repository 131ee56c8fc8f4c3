/*
 * Describes the Baby mode through one set of traits and leaves flows, kills and escapes to the
 * base class, whose bomb rule stays false, so tap kills here create no bombs.
 */
using Squish.Engine.Rendering;
using Squish.Game.Common;
using Squish.Game.Config;

namespace Squish.Game.Modes;

/// <summary>The Baby game mode.</summary>
public sealed class BabyMode : BaseMode
{
    /// <summary>Baby: larger creatures and stains, only a black tap loses.</summary>
    public static readonly ModeTraits Definition = new()
    {
        Type = ModeType.Baby,
        Create = static (host, config, camera) => new BabyMode(host, config, camera),
        CreatureSizeFactor = 1.1f,
        StainFactor = 1.07f,
        MenuLabelKey = "baby_mode",
        MenuPicture = "btn_mode_baby",
        MenuButtonScale = 1.25f,
        MenuLetteredLabels = new Dictionary<Language, string> { [Language.Spanish] = "label_baby_es" },
    };

    public BabyMode(ModeController host, ModeConfig config, Camera? gameCamera)
        : base(host, config, gameCamera)
    {
    }

    /// <summary>
    /// The base class reads its escape and score rules from here; every instance shares the one
    /// static object.
    /// </summary>
    public override ModeTraits Traits => Definition;
}
