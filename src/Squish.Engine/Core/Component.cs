namespace Squish.Engine.Core;

/// <summary>
/// A piece of a scene object: a collider, a renderer, a behaviour. Added with
/// <see cref="SceneObject.AddComponent{T}()"/>; lives and dies with its object.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    protected Component()
    {
        // What the scene drawer asks of every component in every frame, answered once.
        WorldDrawable = this as Rendering.IWorldDrawable;
        CanvasDrawable = this as Rendering.ICanvasDrawable;
        AsBehaviour = this as Behaviour;
    }

    /// <summary>This component as a world drawable, or null.</summary>
    internal Rendering.IWorldDrawable? WorldDrawable { get; }

    /// <summary>This component as a canvas, or null.</summary>
    internal Rendering.ICanvasDrawable? CanvasDrawable { get; }

    /// <summary>This component as a behaviour, or null.</summary>
    internal Behaviour? AsBehaviour { get; }

    /// <summary>True once the component is on an object (and so in a world).</summary>
    public bool IsAttached => _sceneObject != null;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => SceneObject.Transform;

    public GameWorld World => SceneObject.World;

    /// <summary>The object's tag, as tested by the game logic ("Bug", "Wall"...).</summary>
    public string Tag => SceneObject.Tag;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>Runs when the owning object becomes active in the hierarchy (or at once on adding, when it is).</summary>
    internal virtual void OnObjectActivated() { }

    /// <summary>Runs when the owning object stops being active in the hierarchy.</summary>
    internal virtual void OnObjectDeactivated() { }

    /// <summary>Runs once when the owning object is destroyed.</summary>
    internal virtual void OnObjectDestroyed() { }

    /// <summary>Runs when the object's <see cref="SceneObject.Layer"/> is set to another value.</summary>
    internal virtual void OnLayerChanged() { }
}
