using System.Reflection;
using Squish.Engine.Core;
using Squish.Engine.Events;

namespace Squish.Game.Tests.Soak;

/// <summary>
/// Handler counts that must not pile up. Named signals are held to what they had when the run settled,
/// plus what the objects alive now may add (a bomb on screen listens to the pause, a smash effect to the
/// game's end). Every other signal found on a component of the scene is held to a loose bound, so that a
/// listener added once per game and never removed shows up in any long run.
/// </summary>
internal sealed class SubscriptionWatch
{
    /// <summary>No signal on a component of the scene needs more handlers than this.</summary>
    public const int MostHandlersAnywhere = 48;

    private readonly List<Named> _named = new();
    private readonly Dictionary<Type, PropertyInfo[]> _signalProperties = new();
    private readonly List<Component> _components = new();

    /// <summary>The largest count seen on any one signal of the scene, with the signal's name.</summary>
    public (string Name, int Count) Largest { get; private set; } = (string.Empty, 0);

    public IEnumerable<(string Name, int Baseline, int Most)> Maxima => _named.Select(n => (n.Name, n.Baseline, n.Max));

    /// <summary>Watches <paramref name="count"/>, which may exceed its settled value by what <paramref name="allowance"/> says at the time of a check.</summary>
    public void Add(string name, Func<int> count, Func<int>? allowance = null) => _named.Add(new Named(name, count, allowance ?? (static () => 0), settled: true));

    /// <summary>Watches <paramref name="count"/>, which may never exceed what <paramref name="bound"/> says at the time of a check.</summary>
    public void AddBounded(string name, Func<int> count, Func<int> bound) => _named.Add(new Named(name, count, bound, settled: false));

    /// <summary>Takes every named signal's settled count (once the first game runs).</summary>
    public void Settle()
    {
        foreach (var named in _named)
        {
            named.Baseline = named.Settled ? named.Count() : 0;
            named.Max = named.Count();
        }
    }

    public string? Check(GameWorld world)
    {
        foreach (var named in _named)
        {
            var count = named.Count();
            named.Max = Math.Max(named.Max, count);
            var bound = named.Baseline + named.Allowance();
            if (count > bound)
            {
                return named.Settled
                    ? $"{named.Name} has {count} handlers (settled at {named.Baseline}, at most {bound} now)"
                    : $"{named.Name} has {count} handlers (at most {bound} now)";
            }
        }
        return SweepScene(world);
    }

    private string? SweepScene(GameWorld world)
    {
        _components.Clear();
        foreach (var root in world.Roots)
        {
            root.GetComponentsInChildren(_components, includeInactive: true);
        }
        foreach (var component in _components)
        {
            foreach (var property in SignalProperties(component.GetType()))
            {
                if (property.GetValue(component) is not { } signal)
                {
                    continue;
                }
                var count = (int)signal.GetType().GetProperty(nameof(Signal.Count))!.GetValue(signal)!;
                if (count > Largest.Count)
                {
                    Largest = (component.GetType().Name + "." + property.Name, count);
                }
                if (count > MostHandlersAnywhere)
                {
                    return $"{component.SceneObject.Name}'s {component.GetType().Name}.{property.Name} has {count} handlers";
                }
            }
        }
        return null;
    }

    private PropertyInfo[] SignalProperties(Type type)
    {
        if (!_signalProperties.TryGetValue(type, out var found))
        {
            found = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p.GetIndexParameters().Length == 0 && IsHandlerList(p.PropertyType))
                .ToArray();
            _signalProperties[type] = found;
        }
        return found;
    }

    private static bool IsHandlerList(Type type)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(HandlerList<>))
            {
                return true;
            }
        }
        return false;
    }

    private sealed class Named(string name, Func<int> count, Func<int> allowance, bool settled)
    {
        public string Name { get; } = name;
        public Func<int> Count { get; } = count;
        public Func<int> Allowance { get; } = allowance;
        public bool Settled { get; } = settled;
        public int Baseline { get; set; }
        public int Max { get; set; }
    }
}
