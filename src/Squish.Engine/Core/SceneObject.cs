namespace Squish.Engine.Core;

/// <summary>
/// An object of the scene: a name, a tag, a layer, a transform and a list of components.
/// Created through <see cref="GameWorld.CreateObject"/> or <see cref="GameWorld.Instantiate"/>.
/// Activation follows the hierarchy: an object is active in the hierarchy when it and all its parents
/// are active and it is not destroyed.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private int _layer;
    private bool _activeSelf = true;

    internal SceneObject(GameWorld world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public GameWorld World { get; }

    public string Name { get; set; }

    /// <summary>The tag the game logic tests ("Bug", "Bomb", "Ground", "Wall", "Wall_Corner"); "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer of the object's colliders, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value)
            {
                return;
            }
            _layer = value;
            for (var i = 0; i < _components.Count; i++)
            {
                _components[i].OnLayerChanged();
            }
        }
    }

    public Transform Transform { get; }

    /// <summary>Whether the object survives a scene load.</summary>
    public bool SurvivesSceneChange { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Transform.Parent == null || Transform.Parent.SceneObject.ActiveInHierarchy);

    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// The object's first interface rectangle, or null: what <c>GetComponent&lt;UiRect&gt;()</c> finds, kept at
    /// hand because the canvas passes ask it of every element in every frame. Components are never removed.
    /// </summary>
    internal Ui.UiRect? UiRect { get; private set; }

    /// <summary>The components as the list itself, for the engine's per-frame walks.</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>
    /// Switches the object on or off. Switching on awakens and enables its behaviours (and its
    /// children's) at once; switching off disables them and stops their routines.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyActivationMaybeChanged(wasActive);
    }

    /// <summary>Marks the object (a root object) to survive scene loads, with all its children.</summary>
    public void KeepAcrossScenes()
    {
        SurvivesSceneChange = true;
    }

    /// <summary>Adds a component. Behaviours are awakened and enabled at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds an already built component (one not attached elsewhere).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        if (component is Ui.UiRect rect)
        {
            UiRect ??= rect;
        }
        if (ActiveInHierarchy)
        {
            component.OnObjectActivated();
        }
        return component;
    }

    /// <summary>The first component of the given type (or implementing the interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>The first matching component on this object or any descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Adds every matching component of this object and its descendants to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match)
            {
                results.Add(match);
            }
        }
        foreach (var child in Transform.Children)
        {
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Finds a direct or deeper child by name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.Name == name)
            {
                return child.SceneObject;
            }
            var deeper = child.SceneObject.FindChild(name);
            if (deeper != null)
            {
                return deeper;
            }
        }
        return null;
    }

    /// <summary>
    /// Destroys the object and its children: behaviours are disabled and destroyed at once, and the
    /// object leaves the scene at the end of the frame.
    /// </summary>
    public void Destroy() => World.Destroy(this);

    internal void MarkDestroyed()
    {
        var wasActive = ActiveInHierarchy;
        foreach (var child in Transform.Children.ToArray())
        {
            child.SceneObject.MarkDestroyed();
        }
        if (wasActive)
        {
            for (var i = 0; i < _components.Count; i++)
            {
                _components[i].OnObjectDeactivated();
            }
        }
        IsDestroyed = true;
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].OnObjectDestroyed();
        }
    }

    internal void OnHierarchyActivationMaybeChanged(bool wasActive)
    {
        var isActive = ActiveInHierarchy;
        if (wasActive == isActive)
        {
            return;
        }
        PropagateActivation(isActive);
    }

    private void PropagateActivation(bool isActive)
    {
        if (isActive)
        {
            for (var i = 0; i < _components.Count; i++)
            {
                _components[i].OnObjectActivated();
            }
        }
        else
        {
            for (var i = 0; i < _components.Count; i++)
            {
                _components[i].OnObjectDeactivated();
            }
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child._activeSelf && !child.IsDestroyed)
            {
                child.PropagateActivation(isActive);
            }
        }
    }

    public override string ToString() => $"{Name} ({Tag})";
}
