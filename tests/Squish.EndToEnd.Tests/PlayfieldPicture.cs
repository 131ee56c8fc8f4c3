using System.Text.Json;

namespace Squish.EndToEnd.Tests;

/// <summary>
/// One picture of the playfield as the running game's probe wrote it (SQUISH_PROBE_FILE): what is open,
/// the score, the living creatures, the walls and the spawn ring. Positions are window points, origin
/// top-left, as xdotool takes them.
/// </summary>
public sealed record PlayfieldPicture(
    double Seconds,
    int WindowWidth,
    int WindowHeight,
    ProbedRect Playfield,
    double PointsPerUnit,
    string Mode,
    string View,
    int Score,
    bool Paused,
    string GameOver,
    bool Banner,
    bool Card,
    bool Consent,
    IReadOnlyList<ProbedCreature> Creatures,
    ProbedRect Walls,
    int RingCount,
    double RingNearest,
    double RingFarthest)
{
    /// <summary>True while a game is being played: the game view open, nothing over it, no game over.</summary>
    public bool Playing => View == "game" && !Paused && GameOver == "none" && !Card && !Consent;

    /// <summary>The rising bombs, each as a creature of kind "Bomb" (its tap box); empty when the game wrote none.</summary>
    public IReadOnlyList<ProbedCreature> Bombs { get; init; } = Array.Empty<ProbedCreature>();

    /// <summary>The pictures in the window's text cache, and their size in KiB; -1 when the game wrote none.</summary>
    public int TextCacheEntries { get; init; } = -1;

    public int TextCacheKib { get; init; } = -1;

    /// <summary>The latest picture, or null while there is none yet.</summary>
    public static PlayfieldPicture? Read(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            return FromJson(document.RootElement);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static PlayfieldPicture FromJson(JsonElement root)
    {
        var window = root.GetProperty("window");
        var playfield = root.GetProperty("playfield");
        var walls = root.GetProperty("walls");
        var ring = root.GetProperty("ring");
        var creatures = new List<ProbedCreature>();
        foreach (var creature in root.GetProperty("creatures").EnumerateArray())
        {
            creatures.Add(new ProbedCreature(
                creature.GetProperty("kind").GetString()!,
                creature.GetProperty("big").GetBoolean(),
                creature.GetProperty("black").GetBoolean(),
                creature.GetProperty("x").GetDouble(),
                creature.GetProperty("y").GetDouble(),
                creature.GetProperty("width").GetDouble(),
                creature.GetProperty("height").GetDouble()));
        }
        var bombs = new List<ProbedCreature>();
        if (root.TryGetProperty("bombs", out var bombList))
        {
            foreach (var bomb in bombList.EnumerateArray())
            {
                bombs.Add(new ProbedCreature("Bomb", false, false,
                    bomb.GetProperty("x").GetDouble(),
                    bomb.GetProperty("y").GetDouble(),
                    bomb.GetProperty("width").GetDouble(),
                    bomb.GetProperty("height").GetDouble()));
            }
        }
        return new PlayfieldPicture(
            root.GetProperty("seconds").GetDouble(),
            window.GetProperty("width").GetInt32(),
            window.GetProperty("height").GetInt32(),
            Rect(playfield),
            playfield.GetProperty("pointsPerUnit").GetDouble(),
            root.GetProperty("mode").GetString()!,
            root.GetProperty("view").GetString()!,
            root.GetProperty("score").GetInt32(),
            root.GetProperty("paused").GetBoolean(),
            root.GetProperty("gameOver").GetString()!,
            root.GetProperty("banner").GetBoolean(),
            root.GetProperty("card").GetBoolean(),
            root.GetProperty("consent").GetBoolean(),
            creatures,
            Rect(walls),
            ring.GetProperty("count").GetInt32(),
            ring.GetProperty("nearest").GetDouble(),
            ring.GetProperty("farthest").GetDouble())
        {
            Bombs = bombs,
            TextCacheEntries = root.TryGetProperty("textCache", out var cache) ? cache.GetProperty("entries").GetInt32() : -1,
            TextCacheKib = root.TryGetProperty("textCache", out cache) ? cache.GetProperty("kib").GetInt32() : -1,
        };
    }

    private static ProbedRect Rect(JsonElement element) => new(
        element.GetProperty("left").GetDouble(),
        element.GetProperty("top").GetDouble(),
        element.GetProperty("right").GetDouble(),
        element.GetProperty("bottom").GetDouble());
}
