/*
 * Feeds JSON texts for five asset file kinds to JsonReaderParity, which compares the generated
 * reader with the reflection one. Each row pairs a kind with a text, and the test method maps the
 * kind to the data type to read. The rows state no expected value or error, because agreement
 * between the two readers is the whole check. A change in what both accept would therefore pass
 * here.
 */
using Squish.Engine.Assets;
using Squish.Engine.Assets.Files;
using Squish.Testing;

namespace Squish.Engine.Tests.Assets;

/// <summary>
/// The asset readers use generated code instead of reflection. Odd but accepted inputs (any case of a
/// name, comments, trailing commas, unknown fields, numbers in strings, nulls) and refused ones must read
/// the same through both: the same values, or the same kind of failure.
/// </summary>
public sealed class GeneratedReaderParityTests
{
    /// <summary>
    /// Rows mix texts that should read with ones that cannot. "64" in quotes is a number written as
    /// a string, while "wide" is no number at all, and one atlas text stops before its closing
    /// brace. The roots [] and null test a document that is not an object. Two rows are ordinary
    /// strings rather than raw ones because a // comment runs to the end of its line, so they need
    /// a real \n for the JSON after it to count.
    /// </summary>
    public static TheoryData<string, string> Inputs => new()
    {
        { "atlas", """{ "texture": "a.png", "pixelsPerUnit": 128, "sprites": [ { "name": "s", "x": 1, "y": 2, "w": 3, "h": 4, "border": [1, 2, 3, 4] } ] }""" },
        { "atlas", """{ "TEXTURE": "a.png", "PixelsPerUnit": "64", "Sprites": [ { "NAME": "s", "X": "1.5", "pivotx": 0.25 }, ], /* c */ }""" },
        { "atlas", "// leading comment\n{ \"texture\": null, \"sprites\": null, \"extra\": { \"deep\": [1, 2] }, \"pixelsPerUnit\": null }" },
        { "atlas", """{ "sprites": [ { "x": "wide" } ] }""" },
        { "atlas", """{ "pixelsPerUnit": "NaN" }""" },
        { "atlas", """{ "sprites": [ { "x": 1e3, "w": -0.0, "border": [] } ] }""" },
        { "atlas", """{ "texture": 5 }""" },
        { "atlas", """[]""" },
        { "atlas", """null""" },
        { "atlas", """{ "texture": "a.png" """ },
        { "controller", """{ "name": "bug", "parameters": [ { "name": "dead", "type": "bool", "default": true }, { "name": "n", "type": "float", "default": 1.5 } ], "states": [ { "name": "walk", "frames": ["a", "b"], "fps": "12", "loop": true, "when": [ { "param": "dead", "op": "==", "value": false } ], "events": [ { "frame": 1, "name": "step" } ] } ] }""" },
        { "controller", """{ "STATES": [ { "Loop": "true" } ] }""" },
        { "controller", """{ "states": [ { "events": [ { "frame": 1.5 } ] } ] }""" },
        { "controller", """{ "parameters": [ { "default": { "any": [1, "x"] } } ], }""" },
        { "fonts", """{ "fonts": [ { "name": "Round", "file": "r.ttf", "bold": "rb.ttf" }, ] }""" },
        { "fonts", """{ "Fonts": [ { "Name": "Round", "unknown": 1 } ] }""" },
        { "overlay", """{ "name": "pop", "animations": [ { "name": "in", "duration": "0.5", "loop": false, "parts": [ { "sprite": "s", "order": 2, "keys": [ { "t": 0, "x": 1, "alpha": null, "ease": "out" }, { "t": "0.25", "scaleX": 2 } ] }, { "frames": ["a"], "fps": 8 } ] } ] }""" },
        { "overlay", """{ "animations": [ { "parts": [ { "order": "2" } ] } ] }""" },
        { "sounds", """{ "sounds": [ { "name": "Pop", "file": "pop.ogg", "volume": 0.5, "pitch": "1.1", "loop": true, "playOnAwake": false } ] }""" },
        { "sounds", "{ \"SOUNDS\": [ { \"NAME\": \"Pop\" }, ], // end\n}" },
        { "sounds", """{ "sounds": [ { "volume": "loud" } ] }""" },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Generated_and_reflection_readers_agree(string kind, string json)
    {
        // The data type is a generic argument and must be fixed at compile time, so the row
        // carries a short name and this switch chooses the type. A new file kind needs a case here
        // as well as rows above.
        switch (kind)
        {
            case "atlas": JsonReaderParity.AssertSame<AtlasFileData>(json, AssetJson.Options); break;
            case "controller": JsonReaderParity.AssertSame<ControllerFileData>(json, AssetJson.Options); break;
            case "fonts": JsonReaderParity.AssertSame<FontListFileData>(json, AssetJson.Options); break;
            case "overlay": JsonReaderParity.AssertSame<OverlayFileData>(json, AssetJson.Options); break;
            case "sounds": JsonReaderParity.AssertSame<SoundListFileData>(json, AssetJson.Options); break;
            // A mistyped kind fails its row instead of passing without having compared anything.
            default: throw new ArgumentException(kind);
        }
    }
}
