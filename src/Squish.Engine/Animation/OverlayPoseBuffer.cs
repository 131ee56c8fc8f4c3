using System.Collections;

namespace Squish.Engine.Animation;

/// <summary>
/// Reusable list of part poses that players fill each frame. Cleared, not reallocated, so a warm buffer
/// costs nothing per frame. Read it with a for loop over <see cref="Count"/> or <see cref="AsSpan"/>
/// (foreach through the interface boxes an enumerator).
/// </summary>
public sealed class OverlayPoseBuffer : IReadOnlyList<OverlayPartPose>
{
    private OverlayPartPose[] _poses = new OverlayPartPose[16];

    public int Count { get; private set; }

    public OverlayPartPose this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }
            return _poses[index];
        }
    }

    public ReadOnlySpan<OverlayPartPose> AsSpan() => _poses.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in OverlayPartPose pose)
    {
        if (Count == _poses.Length)
        {
            Array.Resize(ref _poses, _poses.Length * 2);
        }
        _poses[Count++] = pose;
    }

    public IEnumerator<OverlayPartPose> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
        {
            yield return _poses[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
