using Squish.Engine.Core;

namespace Squish.Game.Creatures;

/// <summary>
/// The creature's walking-animation player as the creature sees it: a controller by name, whether it
/// plays, and the named parameters the creature sets ("isGrounded" for the pink creature, the death
/// integer for the black one). Frames are picked from these by the frame-animation player.
/// </summary>
public sealed class BugAnimator : Component
{
    private readonly Dictionary<string, bool> _bools = new();
    private readonly Dictionary<string, int> _ints = new();

    /// <summary>Name of the animation controller; empty when cleared.</summary>
    public string Controller { get; private set; } = "";

    public bool Enabled { get; set; } = true;

    /// <summary>False once stopped: the animation holds its current frame.</summary>
    public bool Playing { get; private set; }

    /// <summary>Starts the controller from its first state with fresh parameters.</summary>
    public void Play(string controller)
    {
        Controller = controller;
        _bools.Clear();
        _ints.Clear();
        Playing = true;
    }

    public void Stop() => Playing = false;

    public void ClearController()
    {
        Controller = "";
        Playing = false;
    }

    public void SetBool(string name, bool value) => _bools[name] = value;

    public void SetInteger(string name, int value) => _ints[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;

    public int GetInteger(string name) => _ints.TryGetValue(name, out var value) ? value : 0;
}
