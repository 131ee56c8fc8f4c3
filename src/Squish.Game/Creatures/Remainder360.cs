namespace Squish.Game.Creatures;

/// <summary>
/// <c>degrees % 360f</c>, bit for bit, without the library call for the common case: a float remainder
/// is exact, so a value already smaller than 360 in size is its own remainder (its sign and a negative
/// zero kept). Every turning creature wraps its angles twice a frame, nearly always already in range.
/// </summary>
internal static class Remainder360
{
    public static float Of(float degrees) => MathF.Abs(degrees) < 360f ? degrees : degrees % 360f;
}
