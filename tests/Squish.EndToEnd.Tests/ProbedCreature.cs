namespace Squish.EndToEnd.Tests;

/// <summary>A living creature in a <see cref="PlayfieldPicture"/>: its kind and the centre and size of what a tap hits, in window points.</summary>
public sealed record ProbedCreature(string Kind, bool Big, bool Black, double X, double Y, double Width, double Height)
{
    /// <summary>Whether its centre lies inside <paramref name="area"/>, at least <paramref name="margin"/> points from every side.</summary>
    public bool IsInside(ProbedRect area, double margin) =>
        X >= area.Left + margin && X <= area.Right - margin && Y >= area.Top + margin && Y <= area.Bottom - margin;
}
