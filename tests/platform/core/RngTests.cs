/*
 * Seeds the static Rng with fixed values and samples it, so a run draws the same numbers each time
 * and a failed bound can be reproduced.
 */
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Tests.Core;

public class RngTests
{
    [Fact]
    public void Range_Ints_ExcludeTheMaximumAndReachEveryOtherValue()
    {
        Rng.Seed(1);
        var seen = new HashSet<int>();
        // With 2000 draws over four values, a value left out means it cannot be reached, not bad
        // luck.
        for (int i = 0; i < 2000; i++) seen.Add(Rng.Range(1, 5));
        Assert.Equal(new[] { 1, 2, 3, 4 }, seen.Order());
        // An empty range returns its minimum.
        Assert.Equal(3, Rng.Range(3, 3));
    }

    [Fact]
    public void Range_Floats_StayWithinBothEnds()
    {
        Rng.Seed(2);
        for (int i = 0; i < 5000; i++)
        {
            float v = Rng.Range(1f, 2f);
            Assert.InRange(v, 1f, 2f);
            Assert.InRange(Rng.Value, 0f, 1f);
            Assert.True(Rng.InsideUnitSphere.LengthSquared() <= 1f);
        }
    }

    [Fact]
    public void Seed_Same_RepeatsTheSequence()
    {
        Rng.Seed(42);
        var a = Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)).ToArray();
        Rng.Seed(42);
        var b = Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)).ToArray();
        Assert.Equal(a, b);
    }
}
