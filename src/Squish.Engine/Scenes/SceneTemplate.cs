using Squish.Engine.Core;

namespace Squish.Engine.Scenes;

/// <summary>
/// A template of a scene object: building it makes a new, independent object with its components and
/// children, ready to be placed. Templates stand where designer-made prefabs would.
/// </summary>
public sealed class SceneTemplate
{
    private readonly Func<GameWorld, SceneObject> _build;

    public SceneTemplate(string name, Func<GameWorld, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal SceneObject Build(GameWorld world) => _build(world);
}
