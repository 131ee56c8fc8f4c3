using Squish.Engine.Core;

namespace Squish.Engine.Scenes;

/// <summary>
/// Scenes by name. Loading a scene destroys every root object not kept across scenes and then runs the
/// scene's builder. A load asked for during a frame happens at the end of that frame.
/// </summary>
public sealed class SceneLoader
{
    private readonly Dictionary<string, Action<GameWorld>> _builders = new(StringComparer.Ordinal);
    private readonly GameWorld _world;
    private string? _pending;

    internal SceneLoader(GameWorld world)
    {
        _world = world;
        SceneLoaded = new("SceneLoaded", world.Log);
    }

    /// <summary>Name of the scene loaded last, or null before the first load.</summary>
    public string? ActiveScene { get; private set; }

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public Events.Signal<string> SceneLoaded { get; }

    public void Register(string name, Action<GameWorld> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a scene to be loaded at the end of the current frame. An unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _world.Log.Error($"Unknown scene: {name}");
            return;
        }
        _pending = name;
    }

    /// <summary>Loads a scene at once; for start-up, outside of a frame.</summary>
    public void LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            _world.Log.Error($"Unknown scene: {name}");
            return;
        }
        _pending = null;
        _world.DestroySceneObjects();
        ActiveScene = name;
        try
        {
            builder(_world);
        }
        catch (Exception e)
        {
            _world.Log.Error($"Exception while building scene {name}: {e}");
        }
        SceneLoaded.Raise(name);
    }

    internal void ApplyPending()
    {
        if (_pending != null)
        {
            LoadNow(_pending);
        }
    }
}
