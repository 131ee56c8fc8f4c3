using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Squish.Testing;

/// <summary>
/// Holds a reader that uses generated JSON code to what reflection reads with the same options: the same
/// values, written back as text, or the same kind of failure.
/// </summary>
internal static class JsonReaderParity
{
    /// <param name="options">The reader's own options, whose resolver is the generated context.</param>
    public static void AssertSame<T>(string json, JsonSerializerOptions options)
    {
        var reflection = new JsonSerializerOptions(options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
        // "NaN" in a string is read as a number, so the copy written back must be able to spell it.
        var write = new JsonSerializerOptions(reflection) { NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };
        Assert.Equal(Outcome<T>(json, reflection, write), Outcome<T>(json, options, write));
    }

    private static string Outcome<T>(string json, JsonSerializerOptions read, JsonSerializerOptions write)
    {
        try
        {
            var value = JsonSerializer.Deserialize<T>(json, read);
            return "read " + JsonSerializer.Serialize(value, write);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return "failed " + e.GetType().Name;
        }
    }
}
