using System.Text.Json.Serialization;
using Squish.Engine.Assets.Files;

namespace Squish.Engine.Assets;

/// <summary>
/// Readers for the asset files, written by System.Text.Json's source generator when the engine is built,
/// so start-up does not build them by reflection. The reading rules (names, comments, trailing commas,
/// numbers in strings) stay those of <see cref="AssetJson.Options"/>, which uses this as its resolver.
/// </summary>
[JsonSerializable(typeof(AtlasFileData))]
[JsonSerializable(typeof(ControllerFileData))]
[JsonSerializable(typeof(FontListFileData))]
[JsonSerializable(typeof(OverlayFileData))]
[JsonSerializable(typeof(SoundListFileData))]
internal sealed partial class AssetJsonContext : JsonSerializerContext
{
}
