/*
 * Holds AnimationTrack.Arc, built once for a pair of rotations and then blended at several
 * fractions, to the exact result of Quaternion.Slerp. The fixed seed repeats the same 20000 pairs
 * on each run, 4000 for each of five kinds of pair.
 */
using System.Numerics;
using Tennis.Engine;

namespace Tennis.Tests.Engine;

[SideBySide]
public class RotationArcTests
{
    private static Quaternion RandomRotation(Random r) =>
        Quaternion.Normalize(new Quaternion(r.NextSingle() * 2f - 1f, r.NextSingle() * 2f - 1f, r.NextSingle() * 2f - 1f, r.NextSingle() * 2f - 1f));

    /// <summary>
    /// Comparing raw bits allows no rounding difference and also tells 0 from -0, which float
    /// equality treats as the same.
    /// </summary>
    private static (int, int, int, int) Bits(Quaternion q) =>
        (BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));

    [Fact]
    public void A_blend_along_a_kept_arc_is_the_library_blend_to_the_bit()
    {
        var r = new Random(5);
        for (int pair = 0; pair < 20000; pair++)
        {
            var a = RandomRotation(r);
            // far apart, either way round, nearly the same, the same, and exactly opposite
            var b = (pair % 5) switch
            {
                0 => RandomRotation(r),
                1 => -RandomRotation(r),
                2 => Quaternion.Normalize(a + new Quaternion(1e-4f * r.NextSingle(), 1e-4f, 0f, 0f)),
                3 => a,
                _ => -a,
            };
            var arc = new AnimationTrack.Arc(a, b);
            // Both ends, the middle and values just inside the ends are tried besides random
            // fractions.
            foreach (float u in new[] { 0f, 1f, 0.5f, r.NextSingle(), r.NextSingle(), 1e-7f, 0.9999999f })
                Assert.Equal(Bits(Quaternion.Slerp(a, b, u)), Bits(arc.Blend(a, b, u)));
        }
    }
}
