using System.Text.Json.Serialization;
using Squish.Game.Ads;
using Squish.Game.Ui;

namespace Squish.Game.Config;

/// <summary>
/// Readers for the game's data files (modes, creatures, rising items, store pages, advertising settings),
/// written by System.Text.Json's source generator when the game is built. Each file's options keep their
/// reading rules and use this only to find the types, so start-up builds no reader by reflection.
/// </summary>
/// <remarks>
/// The records read here have plain setters: a generated reader would set an init-only property that a
/// file leaves out to its type's default, losing the record's own.
/// </remarks>
[JsonSerializable(typeof(ModeConfigSet))]
[JsonSerializable(typeof(ModeConfig))]
[JsonSerializable(typeof(PlayfieldConfigLoader.BugConfigFile))]
[JsonSerializable(typeof(PlayfieldConfigLoader.RisingItemConfigFile))]
[JsonSerializable(typeof(CreatureKind[]))]
[JsonSerializable(typeof(ModeBugConfigs[]))]
[JsonSerializable(typeof(RisingItemConfig[]))]
[JsonSerializable(typeof(StorePagesFile))]
[JsonSerializable(typeof(AdSettings))]
internal sealed partial class GameDataJsonContext : JsonSerializerContext
{
}
