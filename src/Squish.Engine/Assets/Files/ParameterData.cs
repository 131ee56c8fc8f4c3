using System.Text.Json;

namespace Squish.Engine.Assets.Files;

/// <summary>One controller parameter as written; <see cref="Default"/> is a bool or a number.</summary>
internal sealed class ParameterData
{
    public string? Name { get; set; }

    public string? Type { get; set; }

    public JsonElement Default { get; set; }
}
