using System.Text.Json.Serialization;
using Squish.Engine.Rendering;
using Squish.Game.Common;

namespace Squish.Game.Config;

/// <summary>How one rising-item kind rises and looks. The rise itself is read by the rising item.</summary>
public sealed record RaisingItemParams
{
    public RaisingItemType type { get; init; }
    public float speed { get; init; } = 1f;
    public float lifeTime { get; init; } = 5f;
    public int scoreAmount { get; init; }
    public string sprite { get; init; } = "";

    /// <summary>The picture named by <see cref="sprite"/>, filled in when the records are loaded and checked.</summary>
    [JsonIgnore]
    public Sprite? SpriteAsset { get; init; }
}
