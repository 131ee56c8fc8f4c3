using System.Text.Json.Serialization;
using Microsoft.Xna.Framework;
using Squish.Engine.Animation;
using Squish.Engine.Rendering;
using Squish.Game.Common;

namespace Squish.Game.Config;

/// <summary>
/// How one creature kind looks and walks in one mode, shared by every creature of that kind. Sprite and
/// animation names are resolved against the atlases and animation controllers when the game starts.
/// </summary>
public sealed record Bug
{
    public BugType BugType { get; set; }

    /// <summary>World units per second, before the creature's 0.85 factor.</summary>
    public float MovementSpeed { get; set; } = 1f;

    /// <summary>Seconds one turn takes, before the creature's 0.85 divisor.</summary>
    public float RotationDuration { get; set; } = 1f;

    /// <summary>Drawn width and height in world units, before the size factors.</summary>
    public Vector2Data Size { get; set; } = new();

    public BugSizeMultiplier[] SizeMultiplier { get; set; } = Array.Empty<BugSizeMultiplier>();

    /// <summary>Percentage added to <see cref="Size"/>.</summary>
    public float ZoomSizePercent { get; set; }

    public float DieSizePercent { get; set; }

    /// <summary>Box collider width and height before the size factors.</summary>
    public Vector2Data ColliderSize { get; set; } = new();

    /// <summary>Name of the walking animation controller (animations/&lt;name&gt;.anim.json).</summary>
    public string AnimatorController { get; set; } = "";

    /// <summary>Integer parameter of the animation that the black creature sets to −1 when it dies.</summary>
    public string DieAnimationParameter { get; set; } = "die";

    public int DieAnimationsCount { get; set; }
    public float DieAnimationsDuration { get; set; }

    public string Sprite { get; set; } = "";
    public string SplashSprite { get; set; } = "";

    /// <summary>Optional second stain; empty for none.</summary>
    public string SplashSprite2 { get; set; } = "";

    /// <summary>Optional splash animation controller used by the smash effect in some modes; empty for none.</summary>
    public string SplashAnimController { get; set; } = "";

    public int OrderingLayerIndex { get; set; }
    public int ScoreAmount { get; set; }
    public ColorData BugColor { get; set; } = new();

    // The pictures and animations the names above stand for, filled in once when the records are
    // loaded and checked; a copy of the record carries them along.

    /// <summary>The picture named by <see cref="Sprite"/>.</summary>
    [JsonIgnore]
    public Sprite? SpriteAsset { get; set; }

    /// <summary>The stain named by <see cref="SplashSprite"/>.</summary>
    [JsonIgnore]
    public Sprite? SplashSpriteAsset { get; set; }

    /// <summary>The second stain, or null when <see cref="SplashSprite2"/> is empty.</summary>
    [JsonIgnore]
    public Sprite? SplashSprite2Asset { get; set; }

    /// <summary>The walking animation named by <see cref="AnimatorController"/>.</summary>
    [JsonIgnore]
    public FrameAnimationController? AnimatorControllerAsset { get; set; }

    /// <summary>The splash animation, or null when <see cref="SplashAnimController"/> is empty.</summary>
    [JsonIgnore]
    public FrameAnimationController? SplashAnimControllerAsset { get; set; }

    // Filled in from the kind's entry in the "kinds" list of the same file.

    /// <summary>The kind's role (black, red, pink or ordinary small).</summary>
    [JsonIgnore]
    public CreatureRole Role { get; set; }

    /// <summary>Drawn size of the first stain in world units.</summary>
    [JsonIgnore]
    public Vector2 StainSize { get; set; }

    /// <summary>Drawn size of the second stain in world units.</summary>
    [JsonIgnore]
    public Vector2 StainSize2 { get; set; }
}
