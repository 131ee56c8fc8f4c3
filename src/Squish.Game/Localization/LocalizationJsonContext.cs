using System.Text.Json.Serialization;

namespace Squish.Game.Localization;

/// <summary>
/// The language tables' reader, written by System.Text.Json's source generator when the game is built, so
/// start-up does not build it by reflection. <see cref="LocalizationTableLoader.Options"/> keeps the
/// reading rules and uses this only to find the types.
/// </summary>
/// <remarks>
/// The game's other data records (modes, creatures, rising items, store pages, advertising settings) stay
/// read by reflection: they are records with <c>init</c> properties that have default values, and a
/// generated reader of this runtime sets every such property it does not find in the file to its type's
/// default (0, null) instead of leaving the record's own default.
/// </remarks>
[JsonSerializable(typeof(LocalizationConfig))]
internal sealed partial class LocalizationJsonContext : JsonSerializerContext
{
}
