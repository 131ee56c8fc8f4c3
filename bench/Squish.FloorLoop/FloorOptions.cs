using System.Globalization;

namespace Squish.FloorLoop;

/// <summary>
/// What one run of the floor loop draws and for how long.
/// <c>Squish.FloorLoop [clear | sprites | game-like] [--sprites N] [--texts N] [--side PIXELS] [--background] [--lawn-width TEXELS] [--opaque-lawn] [--frames N] [--warmup N]</c>;
/// "clear" only clears the screen, "sprites" (the default numbers: 60 sprites of 102 pixels (128 at 0.8), 3 texts) draws
/// like a game frame, "game-like" draws what the game's frame census counts in a Classic game being played:
/// a full-window opaque lawn under 23 sprites of 77 pixels (its 15 sprites and 9 panel pieces, the lawn
/// among them) and 3 texts, about 1.2 window areas blended. Its lawn is a 1365×768 picture drawn shrunk to
/// the window (0.94× at 1280×720): the game's 2048×1152 lawn file kept at 2/3 of its texels, as the game
/// keeps it in a 720-line window, so the floor samples the texels the game does;
/// <c>--lawn-width 1280</c> draws a window-sized lawn 1:1 instead. The lawn is blended like the sprites
/// unless <c>--opaque-lawn</c> draws it in a batch of its own without blending, as the game's renderer
/// draws the opaque pictures a list starts with.
/// </summary>
public sealed record FloorOptions(bool DrawSprites, int Sprites, int Texts, int Frames, int WarmupFrames, float SpriteSide = 102.4f, bool Background = false, int LawnWidth = 1280, bool OpaqueLawn = false)
{
    /// <summary>
    /// The width in texels of the game's lawn texture in a 720-line window (its height is in the window's
    /// 16:9): the 2048-pixel file at 2/3 (see the game's TextureDensity and AtlasDetail); 2048 until the
    /// atlases had thirds.
    /// </summary>
    public const int GameLawnWidth = 1365;

    public static FloorOptions Parse(string[] args)
    {
        var options = new FloorOptions(DrawSprites: true, Sprites: 60, Texts: 3, Frames: 600, WarmupFrames: 120);
        for (var i = 0; i < args.Length; i++)
        {
            options = args[i] switch
            {
                "clear" => options with { DrawSprites = false, Sprites = 0, Texts = 0 },
                "sprites" => options with { DrawSprites = true },
                "game-like" => options with { DrawSprites = true, Sprites = 23, Texts = 3, SpriteSide = 77f, Background = true, LawnWidth = GameLawnWidth },
                "--lawn-width" => options with { LawnWidth = Number(args, ++i) },
                "--side" => options with { SpriteSide = Number(args, ++i) },
                "--background" => options with { Background = true },
                "--opaque-lawn" => options with { OpaqueLawn = true },
                "--sprites" => options with { Sprites = Number(args, ++i) },
                "--texts" => options with { Texts = Number(args, ++i) },
                "--frames" => options with { Frames = Number(args, ++i) },
                "--warmup" => options with { WarmupFrames = Number(args, ++i) },
                _ => throw new ArgumentException($"unknown argument \"{args[i]}\""),
            };
        }
        return options;
    }

    /// <summary>A short name for the printed figures, e.g. "sprites 60 + texts 3" or "lawn + sprites 23 of 77 px + texts 3".</summary>
    public string Name => !DrawSprites
        ? "clear only"
        : (Background ? (LawnWidth == 1280 ? "lawn" : $"lawn of {LawnWidth} texels") + (OpaqueLawn ? " unblended + " : " + ") : "") + $"sprites {Sprites}" + (SpriteSide != 102.4f ? $" of {SpriteSide:0} px" : "") + $" + texts {Texts}";

    private static int Number(string[] args, int index) =>
        index < args.Length && int.TryParse(args[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= 0
            ? value
            : throw new ArgumentException($"{args[index - 1]} needs a count");
}
