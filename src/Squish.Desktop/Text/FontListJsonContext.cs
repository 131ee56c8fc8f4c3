using System.Text.Json.Serialization;

namespace Squish.Desktop.Text;

/// <summary>
/// The reader of the window's font list, written by System.Text.Json's source generator when the desktop
/// layer is built, so the window's start-up builds no JSON reader by reflection. <see cref="FontLibrary"/>
/// keeps its own reading rules and uses this only to find the types.
/// </summary>
[JsonSerializable(typeof(FontsFile))]
internal sealed partial class FontListJsonContext : JsonSerializerContext
{
}
