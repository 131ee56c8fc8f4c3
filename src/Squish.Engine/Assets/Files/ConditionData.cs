using System.Text.Json;

namespace Squish.Engine.Assets.Files;

/// <summary>One condition of a state as written; <see cref="Value"/> is a bool or a number.</summary>
internal sealed class ConditionData
{
    public string? Param { get; set; }

    public string? Op { get; set; }

    public JsonElement Value { get; set; }
}
