using Squish.Engine.Rendering;
using Squish.Game.Common;

namespace Squish.Game.Localization;

/// <summary>A picture to show instead of an image's own in one language (the Spanish Baby label, say).</summary>
public readonly record struct LocalizedSprite(Language Language, Sprite? Sprite);
