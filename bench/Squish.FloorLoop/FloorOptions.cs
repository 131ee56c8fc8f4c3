using System.Globalization;

namespace Squish.FloorLoop;

/// <summary>
/// What one run of the floor loop draws and for how long.
/// <c>Squish.FloorLoop [clear | sprites] [--sprites N] [--texts N] [--frames N] [--warmup N]</c>;
/// "clear" only clears the screen, "sprites" (the default numbers: 60 sprites, 3 texts) draws like a game frame.
/// </summary>
public sealed record FloorOptions(bool DrawSprites, int Sprites, int Texts, int Frames, int WarmupFrames)
{
    public static FloorOptions Parse(string[] args)
    {
        var options = new FloorOptions(DrawSprites: true, Sprites: 60, Texts: 3, Frames: 600, WarmupFrames: 120);
        for (var i = 0; i < args.Length; i++)
        {
            options = args[i] switch
            {
                "clear" => options with { DrawSprites = false, Sprites = 0, Texts = 0 },
                "sprites" => options with { DrawSprites = true },
                "--sprites" => options with { Sprites = Number(args, ++i) },
                "--texts" => options with { Texts = Number(args, ++i) },
                "--frames" => options with { Frames = Number(args, ++i) },
                "--warmup" => options with { WarmupFrames = Number(args, ++i) },
                _ => throw new ArgumentException($"unknown argument \"{args[i]}\""),
            };
        }
        return options;
    }

    /// <summary>A short name for the printed figures, e.g. "sprites 60 + texts 3".</summary>
    public string Name => DrawSprites ? $"sprites {Sprites} + texts {Texts}" : "clear only";

    private static int Number(string[] args, int index) =>
        index < args.Length && int.TryParse(args[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= 0
            ? value
            : throw new ArgumentException($"{args[index - 1]} needs a count");
}
