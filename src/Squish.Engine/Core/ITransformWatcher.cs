namespace Squish.Engine.Core;

/// <summary>
/// Something that must know at once when a transform moves, turns, scales or changes parent (its own or a
/// parent's), so that it need not compare every transform with its last state before it is used.
/// </summary>
internal interface ITransformWatcher
{
    /// <summary>Runs inside the change, once per change; it must not change transforms itself.</summary>
    void OnTransformChanged();
}
