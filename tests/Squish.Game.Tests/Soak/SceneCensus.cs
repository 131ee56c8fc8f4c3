using Squish.Engine.Core;
using Squish.Game.Creatures;
using Squish.Game.Effects;

namespace Squish.Game.Tests.Soak;

/// <summary>
/// Counts the scene's objects in two parts. Left out of both: pooled objects (creatures, rising items,
/// smash effects, bomb splashes), since a pool grows whenever more of them are out at once than ever
/// before, which <see cref="PoolWatch"/> bounds. Counted apart: the objects the game makes the first time
/// it needs them and then keeps (the Time countdown's text, the burst of the Time score's flight, the
/// privacy window's line labels, one more only for a text longer than any before). Those come whenever a
/// run first needs them, late as well as early, so they are not growth; made twice, they are.
/// </summary>
internal sealed class SceneCensus(TestHost host)
{
    private readonly Dictionary<string, int> _madeOnce = new();
    private readonly HashSet<string> _madeOnceNames = new(StringComparer.Ordinal);
    private readonly HashSet<string> _pooledNames = new(StringComparer.Ordinal);
    private Transform? _policyLines;

    /// <summary>Objects outside the pools and outside the made-once objects, at the last <see cref="Take"/>.</summary>
    public long Kept { get; private set; }

    /// <summary>Made-once objects beyond the first at the same place in the scene, at the last <see cref="Take"/>; 0 in a healthy game.</summary>
    public long MadeOnceRepeats { get; private set; }

    /// <summary>Walks the whole scene.</summary>
    public void Take()
    {
        ReadNames();
        _madeOnce.Clear();
        var kept = 0L;
        foreach (var root in host.Game.World.Roots)
        {
            kept += Count(root.Transform, string.Empty);
        }
        Kept = kept;
        MadeOnceRepeats = _madeOnce.Values.Sum(n => n - 1L);
    }

    private void ReadNames()
    {
        var session = host.Session;
        _madeOnceNames.Clear();
        AddName(_madeOnceNames, session.PlayfieldServices.GameplayController.TimerAnimationTextTemplate?.Name);
        AddName(_madeOnceNames, session.UiManager.GameView.Flight?.BurstTemplate?.Name);
        _policyLines = session.UiManager.MainMenu.PrivacyPolicyWindow?.ScrollRect?.Content?.Transform;
        _pooledNames.Clear();
        foreach (var splash in session.PlayfieldServices.PoolManager.RisingItemSplashAnimObjectList)
        {
            AddName(_pooledNames, splash.Template.Name);
        }
    }

    private static void AddName(HashSet<string> names, string? name)
    {
        if (name != null)
        {
            names.Add(name);
        }
    }

    private long Count(Transform transform, string parentPath)
    {
        var scene = transform.SceneObject;
        if (IsPooled(scene))
        {
            return 0;
        }
        var path = parentPath + "/" + scene.Name;
        if (_madeOnceNames.Contains(scene.Name) || (_policyLines != null && transform.Parent == _policyLines))
        {
            _madeOnce[path] = _madeOnce.GetValueOrDefault(path) + 1;
            return 0;
        }
        var count = 1L;
        foreach (var child in transform.Children)
        {
            count += Count(child, path);
        }
        return count;
    }

    private bool IsPooled(SceneObject scene) =>
        scene.GetComponent<BugController>() != null
        || scene.GetComponent<RisingItemController>() != null
        || scene.GetComponent<BugSmashEffectWithSplash>() != null
        || (_pooledNames.Contains(scene.Name) && scene.GetComponent<OverlayAnimationController>() != null);
}
