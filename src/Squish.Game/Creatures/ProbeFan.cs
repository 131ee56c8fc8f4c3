using Microsoft.Xna.Framework;

namespace Squish.Game.Creatures;

/// <summary>The probe rays: turns from the facing (as cosine and sine) and extra lengths, in casting order.</summary>
internal sealed class ProbeFan
{
    private ProbeFan(float[] cos, float[] sin, float[] lengthSteps)
    {
        Cos = cos;
        Sin = sin;
        LengthSteps = lengthSteps;
    }

    public float[] Cos { get; }

    public float[] Sin { get; }

    public float[] LengthSteps { get; }

    public int Count => Cos.Length;

    /// <summary>0° twice, ±30°, ±84.85° (30° × n^1.5 for n = 0, 1, 2), each pair 0.2 longer than the last; a ray equal to the one before is left out.</summary>
    public static ProbeFan Build()
    {
        var angles = new List<float>();
        var lengths = new List<float>();
        for (var n = 0; n < 3; n++)
        {
            var s = MathF.Pow(n, 1.5f);
            var length = 0.2f * n;
            foreach (var angle in new[] { 30f * s, n == 0 ? 30f * s : -30f * s })
            {
                if (angles.Count > 0 && angles[^1] == angle && lengths[^1] == length)
                {
                    continue;
                }
                angles.Add(angle);
                lengths.Add(length);
            }
        }
        var cos = new float[angles.Count];
        var sin = new float[angles.Count];
        for (var i = 0; i < angles.Count; i++)
        {
            var radians = MathHelper.ToRadians(angles[i]);
            cos[i] = MathF.Cos(radians);
            sin[i] = MathF.Sin(radians);
        }
        return new ProbeFan(cos, sin, lengths.ToArray());
    }
}
