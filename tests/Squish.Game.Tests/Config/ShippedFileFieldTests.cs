/*
 * Reads shipped data files with the game's loaders, serializes the results again and compares them
 * with the original JSON. The tests differ only in how they obtain the records; the comparison
 * itself is AssertSameFields, which walks both trees together and carries the JSON path for its
 * messages. It goes one way: fields of the original must be found in the copy, while extra fields
 * in the copy, such as defaults left out of the file, are ignored.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Squish.Engine.Animation;
using Squish.Engine.Assets;
using Squish.Engine.Logging;
using Squish.Engine.Rendering;
using Squish.Game.Config;
using Squish.Game.Localization;
using Squish.Game.Tests.Localization;

namespace Squish.Game.Tests.Config;

/// <summary>
/// The records' property names differ from the files' field names (PascalCase against camelCase). Each
/// shipped file is read by the game's own loader and written back with the same options: every field of
/// the file must come back with its value, so a field that no property takes, or that lands in the wrong
/// one, is caught.
/// </summary>
public sealed class ShippedFileFieldTests
{
    private static readonly string Assets = RepositoryAssets.Find();

    [Fact]
    public void Every_field_of_the_shipped_mode_file_is_read_with_its_value()
    {
        var set = ModeConfigChecks.Load(Assets);

        AssertEveryFieldKept(ModeConfigChecks.ModesFile, JsonSerializer.SerializeToNode(set, ModeConfigSet.JsonOptions));
    }

    [Fact]
    public void The_mode_fields_no_shipped_file_uses_keep_their_names()
    {
        // If a property were renamed, its field would be ignored on reading and then be missing
        // from the copy, so generationCount, for example, must come back under that name with 3.
        var written = JsonNode.Parse("""
            { "modeType": "Time", "fullHealthAmount": 7, "damageAmount": 2, "generationCount": 3, "scoreRefrashAmount": 900,
              "blackBugGameOverSoundName": "BlackBugGameOver", "redBugGameOverSoundName": "RedBugGameOver" }
            """)!;

        var read = JsonSerializer.Deserialize<ModeConfig>(written.ToJsonString(), ModeConfigSet.JsonOptions);

        AssertSameFields("a hand-written mode", written, JsonSerializer.SerializeToNode(read, ModeConfigSet.JsonOptions), "$");
    }

    [Fact]
    public void Every_field_of_the_shipped_creature_and_rising_item_files_is_read_with_its_value()
    {
        var paths = new AssetPaths(Assets);
        // The real sprites and animations are needed because the loader refuses records that name
        // one it cannot find.
        var sprites = SpriteLibrary.Load(paths, NullLog.Instance);
        var loader = new PlayfieldConfigLoader(Assets, sprites, AnimationLibrary.Load(paths, sprites, NullLog.Instance));

        var bugs = loader.LoadCreatures();
        var items = loader.LoadRisingItems();

        // The loader keeps only what the kinds decide; the kind records themselves are read with the loader's options.
        var file = JsonNode.Parse(File.ReadAllText(Path.Combine(Assets, PlayfieldConfigLoader.BugsFile)))!;
        var kinds = file["kinds"].Deserialize<CreatureKind[]>(ModeConfigSet.JsonOptions);
        // Puts the two parts back under the file's own top-level names, so the reported paths
        // match the file, as in $.modes[0].mode.
        AssertEveryFieldKept(PlayfieldConfigLoader.BugsFile, new JsonObject
        {
            ["kinds"] = JsonSerializer.SerializeToNode(kinds, ModeConfigSet.JsonOptions),
            ["modes"] = JsonSerializer.SerializeToNode(bugs.Modes, ModeConfigSet.JsonOptions),
        });
        AssertEveryFieldKept(PlayfieldConfigLoader.RisingItemsFile, new JsonObject { ["items"] = JsonSerializer.SerializeToNode(items, ModeConfigSet.JsonOptions) });
    }

    [Fact]
    public void Every_field_of_every_shipped_language_table_is_read_with_its_value()
    {
        var tables = LocalizationTableLoader.Load(Assets, NullLog.Instance);
        var files = Directory.GetFiles(Path.Combine(Assets, LocalizationTableLoader.TablesFolder), "*.json");

        // Equal counts show that the loader left no table file out, which the loop would otherwise
        // report only as a missing language.
        Assert.Equal(files.Length, tables.Tables.Count);
        foreach (var file in files)
        {
            var original = JsonNode.Parse(File.ReadAllText(file))!;
            var language = original["language"]!.GetValue<string>();
            // File and table are paired by the language written in the file, not by file name or
            // order. Single also refuses two tables for one language.
            var table = Assert.Single(tables.Tables, t => t.Language.ToString() == language);
            AssertSameFields(Path.GetFileName(file), original, JsonSerializer.SerializeToNode(table, LocalizationTableLoader.Options), "$");
        }
    }

    private static void AssertEveryFieldKept(string file, JsonNode? readBack)
    {
        // JsonNode refuses comments and trailing commas by default, so they are allowed here for
        // files that have them.
        var original = JsonNode.Parse(File.ReadAllText(Path.Combine(Assets, file)), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        AssertSameFields(file, original, readBack, "$");
    }

    /// <summary>Every field of <paramref name="original"/> is in <paramref name="readBack"/> with an equal value.</summary>
    private static void AssertSameFields(string file, JsonNode original, JsonNode? readBack, string path)
    {
        // A null in the copy counts as not read. After this check the branches below can use
        // readBack freely.
        Assert.True(readBack != null, $"{file}: {path} was not read");
        switch (original)
        {
            case JsonObject fields:
                foreach (var (name, value) in fields)
                {
                    var back = Assert.IsType<JsonObject>(readBack);
                    // The key is checked before descending, so a dropped field is reported as such
                    // and not as a value that was not read.
                    Assert.True(back.ContainsKey(name), $"{file}: {path}.{name} is read into no property");
                    AssertSameFields(file, value!, back[name], $"{path}.{name}");
                }
                break;
            case JsonArray entries:
                var backEntries = Assert.IsType<JsonArray>(readBack);
                // Entries are compared by index, so order matters, and the equal counts keep the
                // loop below within both arrays.
                Assert.True(entries.Count == backEntries.Count, $"{file}: {path} has {entries.Count} entries, read {backEntries.Count}");
                for (var i = 0; i < entries.Count; i++)
                {
                    AssertSameFields(file, entries[i]!, backEntries[i], $"{path}[{i}]");
                }
                break;
            default:
                var kind = original.GetValueKind();
                // Numbers are compared as doubles because the same value may be written
                // differently: 2 in the file equals 2.0 in the copy. Strings and booleans go
                // through DeepEquals instead, so an enum name must come back with the same
                // spelling and case.
                if (kind == JsonValueKind.Number)
                {
                    Assert.True(original.GetValue<double>() == readBack.GetValue<double>(), $"{file}: {path} was {original}, read {readBack}");
                }
                else
                {
                    Assert.True(JsonNode.DeepEquals(original, readBack), $"{file}: {path} was {original.ToJsonString()}, read {readBack.ToJsonString()}");
                }
                break;
        }
    }
}
