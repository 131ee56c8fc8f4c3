using System.Text.Json.Serialization;
using Squish.Engine.Rendering;
using Squish.Game.Common;

namespace Squish.Game.Config;

/// <summary>How one rising-item kind rises, looks and scores. Read by the rising item and the smash effect.</summary>
public sealed record RisingItemParams
{
    public RisingItemType Type { get; set; }

    /// <summary>For kinds other than a bomb: the creature kind that drops it.</summary>
    public BugType OwnerBugType { get; set; }

    /// <summary>Rising speed, world units per second.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Carried with the data; the item leaves through the top edge instead.</summary>
    public float LifeTime { get; set; } = 5f;

    /// <summary>Points for popping it.</summary>
    public int ScoreAmount { get; set; }

    public string Sprite { get; set; } = "";

    /// <summary>Carried with the data; no behaviour reads it.</summary>
    public string SplashSprite { get; set; } = "";

    /// <summary>Drawn width and height, world units; also the tap target.</summary>
    public Vector2Data Size { get; set; } = new() { X = 1.5f, Y = 1.5f };

    /// <summary>Tint of the explosion effect.</summary>
    public ColorData Color { get; set; } = new();

    /// <summary>A voice line for kinds other than a bomb.</summary>
    public AudioName SplashVoiceName { get; set; }

    /// <summary>The picture named by <see cref="Sprite"/>, filled in when the records are loaded and checked.</summary>
    [JsonIgnore]
    public Sprite? SpriteAsset { get; set; }
}
