using System.Text.Json;
using Microsoft.Xna.Framework;
using Squish.Desktop.Rendering;
using Squish.Engine.Logging;
using Squish.Engine.Physics;
using Squish.Engine.Rendering;
using Squish.Engine.Core;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Config;
using Squish.Game.Creatures;
using Squish.Game.Hosting;
using Squish.Game.Modes;
using Squish.Game.Session;
using Squish.Game.Ui;

namespace Squish.Desktop.Diagnostics;

/// <summary>
/// A test hook, off unless <see cref="Variable"/> names a file: a few times a second the window writes a
/// small JSON picture of the playfield there (mode, score, open view, the living creatures and bombs, the walls and
/// the spawn ring), in window points with the origin at the top-left, the way xdotool addresses the
/// window. It only reads the game's state. Each picture is written beside the file and renamed over it,
/// so a reader never sees half of one. The format is described in docs/proof.md.
/// </summary>
public sealed class PlayfieldProbe : IDisposable
{
    /// <summary>The environment variable that turns the probe on and names its file.</summary>
    public const string Variable = "SQUISH_PROBE_FILE";

    /// <summary>Seconds of real time between two pictures.</summary>
    public const float IntervalSeconds = 0.1f;

    private readonly string _path;
    private readonly string _temporaryPath;
    private readonly ILog _log;
    private readonly MemoryStream _buffer = new();
    private readonly Utf8JsonWriter _writer;
    private float _sinceLastWrite = IntervalSeconds;
    private bool _failureReported;
    private readonly List<UiCanvas> _canvases = new();
    private readonly List<UiElement> _buttons = new();

    /// <summary>The window's cache of text pictures, whose size the picture reports; none when unset.</summary>
    internal TextTextureCache? TextCache { get; set; }

    public PlayfieldProbe(string path, ILog log)
    {
        _path = Path.GetFullPath(path);
        _temporaryPath = _path + ".tmp";
        _log = log;
        _writer = new Utf8JsonWriter(_buffer);
        _log.Log($"Playfield probe on: {_path}");
    }

    /// <summary>The probe the environment asks for, or null (the usual case) when <see cref="Variable"/> is unset.</summary>
    public static PlayfieldProbe? FromEnvironment(ILog log)
    {
        var path = Environment.GetEnvironmentVariable(Variable);
        return string.IsNullOrWhiteSpace(path) ? null : new PlayfieldProbe(path, log);
    }

    /// <summary>
    /// Called after every game step of <paramref name="seconds"/>; writes a picture when
    /// <see cref="IntervalSeconds"/> have passed. <paramref name="backBuffer"/> is the drawing size in
    /// pixels, <paramref name="windowPoints"/> the window's size in the points pointer events use.
    /// </summary>
    public void Step(float seconds, SquishGame game, Point backBuffer, Point windowPoints)
    {
        _sinceLastWrite += seconds;
        if (_sinceLastWrite < IntervalSeconds)
        {
            return;
        }
        _sinceLastWrite = 0f;
        var session = game.Session;
        var camera = session?.GameCamera;
        if (session == null || camera == null || backBuffer.X <= 0 || backBuffer.Y <= 0)
        {
            return;
        }
        var mapping = new ProbeMapping(camera, backBuffer, windowPoints);
        _buffer.SetLength(0);
        _writer.Reset(_buffer);
        WritePicture(game, session, camera, mapping);
        _writer.Flush();
        Save();
    }

    private void WritePicture(SquishGame game, GameManager session, Camera camera, ProbeMapping mapping)
    {
        var w = _writer;
        w.WriteStartObject();
        w.WriteNumber("seconds", Math.Round(game.World.Clock.RealTime, 3));
        w.WriteStartObject("window");
        w.WriteNumber("width", mapping.WindowPoints.X);
        w.WriteNumber("height", mapping.WindowPoints.Y);
        w.WriteEndObject();
        var rect = camera.PixelRect;
        var topLeft = mapping.FromScreen(new Vector2(rect.X, rect.Y + rect.Height));
        var bottomRight = mapping.FromScreen(new Vector2(rect.X + rect.Width, rect.Y));
        w.WriteStartObject("playfield");
        w.WriteNumber("left", Math.Round(topLeft.X, 1));
        w.WriteNumber("top", Math.Round(topLeft.Y, 1));
        w.WriteNumber("right", Math.Round(bottomRight.X, 1));
        w.WriteNumber("bottom", Math.Round(bottomRight.Y, 1));
        w.WriteNumber("pointsPerUnit", Math.Round(mapping.PointsPerUnit, 3));
        w.WriteEndObject();

        var fasade = session.PlayfieldServices;
        var controller = fasade.GameplayController;
        w.WriteString("mode", session.CurrentGameMode.ToString());
        w.WriteString("view", session.UiManager.OpenView);
        w.WriteNumber("score", (controller.CurrentMode?.ScoreController ?? session.ScoreController).CurrentScore);
        w.WriteBoolean("paused", session.IsGamePaused);
        w.WriteString("gameOver", GameOverName(controller.GameOverReason));
        var creatives = game.AdNetwork?.Creatives;
        w.WriteBoolean("banner", creatives?.IsBannerShown ?? false);
        w.WriteBoolean("card", creatives?.IsInterstitialShown ?? false);
        w.WriteBoolean("consent", game.Consent?.Form?.IsShown ?? false);

        w.WriteStartArray("creatures");
        var bugs = fasade.SpawnManager.CreatedBugs;
        for (var i = 0; i < bugs.Count; i++)
        {
            var bug = bugs[i];
            if (bug.IsAlive && bug.SceneObject.ActiveInHierarchy)
            {
                WriteCreature(bug, mapping);
            }
        }
        w.WriteEndArray();

        w.WriteStartArray("bombs");
        var items = fasade.SpawnManager.CreatedRisingItems;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.IsAlive && item.SceneObject.ActiveInHierarchy && item.Params.Type == RisingItemType.Bomb)
            {
                WriteBomb(item, mapping);
            }
        }
        w.WriteEndArray();

        var walls = fasade.ViewPortManager;
        w.WriteStartObject("walls");
        WriteWallFace("left", walls.LeftWall, mapping, horizontal: true, towardsPlus: true);
        WriteWallFace("right", walls.RightWall, mapping, horizontal: true, towardsPlus: false);
        WriteWallFace("top", walls.TopWall, mapping, horizontal: false, towardsPlus: false);
        WriteWallFace("bottom", walls.BottomWall, mapping, horizontal: false, towardsPlus: true);
        w.WriteEndObject();

        WriteRing(fasade.SpawnManager.SpawnPointsSmall, mapping, (topLeft + bottomRight) * 0.5f);
        WriteButtons(game.World, mapping);
        if (TextCache != null)
        {
            w.WriteStartObject("textCache");
            w.WriteNumber("entries", TextCache.Count);
            w.WriteNumber("kib", TextCache.Bytes / 1024);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    private void WriteCreature(BugController bug, ProbeMapping mapping)
    {
        var w = _writer;
        var collider = bug.BoxCollider;
        var centre = collider != null ? collider.WorldCenter : new Vector2(bug.Transform.Position.X, bug.Transform.Position.Y);
        var size = collider != null ? collider.WorldSize * mapping.PointsPerUnit : Vector2.Zero;
        var point = mapping.FromWorld(centre);
        w.WriteStartObject();
        w.WriteString("kind", bug.Bug.BugType.ToString());
        w.WriteBoolean("big", bug.IsBigBug);
        w.WriteBoolean("black", bug.Bug.Role == CreatureRole.Black);
        w.WriteNumber("x", Math.Round(point.X, 1));
        w.WriteNumber("y", Math.Round(point.Y, 1));
        w.WriteNumber("width", Math.Round(size.X, 1));
        w.WriteNumber("height", Math.Round(size.Y, 1));
        w.WriteEndObject();
    }

    /// <summary>A rising bomb: the centre and size of its tap box.</summary>
    private void WriteBomb(RisingItemController item, ProbeMapping mapping)
    {
        var w = _writer;
        var collider = item.BoxCollider;
        var centre = collider != null ? collider.WorldCenter : new Vector2(item.Transform.Position.X, item.Transform.Position.Y);
        var size = collider != null ? collider.WorldSize * mapping.PointsPerUnit : Vector2.Zero;
        var point = mapping.FromWorld(centre);
        w.WriteStartObject();
        w.WriteNumber("x", Math.Round(point.X, 1));
        w.WriteNumber("y", Math.Round(point.Y, 1));
        w.WriteNumber("width", Math.Round(size.X, 1));
        w.WriteNumber("height", Math.Round(size.Y, 1));
        w.WriteEndObject();
    }

    /// <summary>The face of a wall that looks into the playfield: its collider's edge nearest the screen.</summary>
    private void WriteWallFace(string name, BoxCollider2D? wall, ProbeMapping mapping, bool horizontal, bool towardsPlus)
    {
        if (wall == null)
        {
            _writer.WriteNull(name);
            return;
        }
        var centre = wall.WorldCenter;
        var half = wall.WorldSize * 0.5f;
        var sign = towardsPlus ? 1f : -1f;
        var face = horizontal ? new Vector2(centre.X + sign * half.X, centre.Y) : new Vector2(centre.X, centre.Y + sign * half.Y);
        var point = mapping.FromWorld(face);
        _writer.WriteNumber(name, Math.Round(horizontal ? point.X : point.Y, 1));
    }

    /// <summary>The spawn ring as distances of its points from the playfield's centre.</summary>
    private void WriteRing(List<Engine.Core.Transform> points, ProbeMapping mapping, Vector2 centre)
    {
        var nearest = float.MaxValue;
        var farthest = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var position = points[i].Position;
            var distance = Vector2.Distance(mapping.FromWorld(new Vector2(position.X, position.Y)), centre);
            nearest = Math.Min(nearest, distance);
            farthest = Math.Max(farthest, distance);
        }
        var w = _writer;
        w.WriteStartObject("ring");
        w.WriteNumber("count", points.Count);
        w.WriteNumber("nearest", points.Count == 0 ? 0 : Math.Round(nearest, 1));
        w.WriteNumber("farthest", Math.Round(farthest, 1));
        w.WriteEndObject();
    }

    /// <summary>
    /// Every button shown on a canvas (the engine's buttons and the playfield's home button), by its object's name, with the centre of its rectangle as last laid
    /// out, so a script can press it wherever the window's shape put it.
    /// </summary>
    private void WriteButtons(GameWorld world, ProbeMapping mapping)
    {
        var w = _writer;
        w.WriteStartArray("buttons");
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (!roots[i].ActiveInHierarchy)
            {
                continue;
            }
            _canvases.Clear();
            roots[i].GetComponentsInChildren(_canvases);
            foreach (var canvas in _canvases)
            {
                _buttons.Clear();
                canvas.SceneObject.GetComponentsInChildren(_buttons);
                foreach (var button in _buttons)
                {
                    if (button is not (UiButton or GameButton))
                    {
                        continue;
                    }
                    var rect = button.SceneObject.GetComponent<UiRect>();
                    if (rect == null || !button.SceneObject.ActiveInHierarchy)
                    {
                        continue;
                    }
                    var bounds = rect.CanvasBounds;
                    var centre = mapping.FromScreen(canvas.CanvasToScreen(new Vector2(bounds.X + bounds.Width * 0.5f, bounds.Y + bounds.Height * 0.5f)));
                    w.WriteStartObject();
                    w.WriteString("name", button.SceneObject.Name);
                    w.WriteNumber("x", Math.Round(centre.X, 1));
                    w.WriteNumber("y", Math.Round(centre.Y, 1));
                    w.WriteEndObject();
                }
            }
        }
        w.WriteEndArray();
    }

    private static string GameOverName(string reason) => reason switch
    {
        ModeController.GameOverReasonNone => "none",
        ModeController.GameOverReasonRedEscaped => "red",
        ModeController.GameOverReasonBlackTapped => "black",
        ModeController.GameOverReasonTimeIsOver => "time",
        _ => reason,
    };

    private void Save()
    {
        try
        {
            using (var file = new FileStream(_temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                _buffer.Position = 0;
                _buffer.CopyTo(file);
            }
            File.Move(_temporaryPath, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failureReported)
            {
                _failureReported = true;
                _log.Warning($"The playfield probe cannot write {_path} ({e.Message}).");
            }
        }
    }

    public void Dispose()
    {
        _writer.Dispose();
        _buffer.Dispose();
    }
}
