using Drellmoor.Engine.Math;

namespace Drellmoor.Engine.Tests.Math;

public class InterpTests
{
    [Theory]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(10f, 350f, 1f, -10f)]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(0f, 180f, 0.5f, 90f)]
    [InlineData(0f, 181f, 1f, -179f)]
    [InlineData(0f, 540f, 1f, 180f)]
    [InlineData(-720f, 10f, 1f, -710f)]
    [InlineData(0f, 90f, 2f, 90f)]
    public void LerpAngle_TakesShortWayAndDoesNotNormalise(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Interp.LerpAngle(a, b, t), 3);

    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    [InlineData(3f, 8f, 4f, 8f)] // limits the wrong way round: below the minimum is the minimum
    [InlineData(9f, 8f, 4f, 4f)] // and otherwise above the maximum is the maximum
    public void Clamp_TestsTheMinimumFirst_AndNeverFails(float value, float min, float max, float expected) =>
        Assert.Equal(expected, Interp.Clamp(value, min, max));

    [Fact]
    public void SmoothDamp_MatchesHandComputedStep()
    {
        // T = 1, dt = 0.1: omega = 2, k = 0.2, e = 1 / (1 + 0.2 + 0.0192 + 0.00188) = 0.819028...
        float v = 0;
        float r = Interp.SmoothDamp(0f, 10f, ref v, 1f, 0.1f);
        double e = 1 / (1 + 0.2 + (0.48 * 0.04) + (0.235 * 0.008));
        double m = (0 + (2 * -10.0)) * 0.1;
        Assert.Equal(10 + ((-10 + m) * e), r, 4);
        Assert.Equal((0 - (2 * m)) * e, v, 4);
    }

    [Fact]
    public void SmoothDamp_ClampsAtTargetWithZeroVelocity_WhenStepOvershoots()
    {
        float v = 100f;
        float r = Interp.SmoothDamp(9.9f, 10f, ref v, 0.1f, 0.1f);
        Assert.Equal(10f, r);
        Assert.Equal(0f, v);

        // Moving down towards the target the rule is "at or below", so landing exactly on it also zeroes the velocity.
        float down = -100f;
        Assert.Equal(0f, Interp.SmoothDamp(0.1f, 0f, ref down, 0.1f, 0.1f));
        Assert.Equal(0f, down);
    }

    [Fact]
    public void SmoothDamp_TinySmoothTime_UsesFloor()
    {
        float v = 0;
        // A zero smoothing time would divide by zero; the floor of 0.0001 s makes it all but arrive in one step.
        float r = Interp.SmoothDamp(0f, 1f, ref v, 0f, 0.016f);
        Assert.InRange(r, 0.9999f, 1f);
        Assert.True(float.IsFinite(v));
    }

    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 10f)]
    public void Lerp_ClampsT(float t, float expected) => Assert.Equal(expected, Interp.Lerp(0f, 10f, t));
}
