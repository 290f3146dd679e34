/*
 * Runs the curve, gradient, noise and random calls through one loop twice and counts the bytes
 * allocated in the second pass. The counter covers the current thread alone, so tests running in
 * parallel cannot disturb it.
 */
using Tolvek.Platform.Mathematics;

namespace Tolvek.Tests.Platform.Mathematics;

/// <summary>These run per particle per frame, so a stray allocation would show up as garbage-collector stalls.</summary>
public class EvaluationAllocationTests
{
    [Fact]
    public void Evaluations_DoNotAllocate()
    {
        var curve = CurveRange.BetweenCurves(FloatCurve.Linear(0f, 0f, 1f, 1f), FloatCurve.EaseInOut(0f, 1f, 1f, 0f), 2f);
        var gradient = GradientRange.BetweenGradients(
            ColorGradient.TwoColors(Color.Black, Color.White),
            ColorGradient.TwoColors(Color.White, Color.Clear));
        var random = new RandomSource(1);
        float sink = 0f;

        void Run()
        {
            for (int i = 0; i < 100; i++)
            {
                float t = i / 100f;
                sink += curve.Evaluate(t, random.Value) + gradient.Evaluate(t, random.Value).A + PerlinNoise.Sample(t * 9f, t * 7f);
                sink += random.Range(0, 10) + random.InsideUnitSphere().X;
            }
        }

        // One-time costs such as JIT compilation and static initialisation fall in this pass;
        // measured together with them, the count would not be zero.
        Run();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // Reading the sum uses the results of the loop, and NaN from a single call would carry
        // through to here.
        Assert.False(float.IsNaN(sink));
    }
}
