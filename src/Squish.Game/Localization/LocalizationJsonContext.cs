using System.Text.Json.Serialization;

namespace Squish.Game.Localization;

/// <summary>
/// The language tables' reader, written by System.Text.Json's source generator when the game is built, so
/// start-up does not build it by reflection. <see cref="LocalizationTableLoader.Options"/> keeps the
/// reading rules and uses this only to find the types.
/// </summary>
[JsonSerializable(typeof(LocalizationConfig))]
internal sealed partial class LocalizationJsonContext : JsonSerializerContext
{
}
