/*
 * Checks how a keyframed curve turns a time into a value: the cubic between two keys, the tangents
 * on either side of a key, the search for the right segment, and the wrapping outside the key
 * range. The tests build a small curve and compare Evaluate with a value worked out by hand. The
 * wrap tests use the straight line from (0, 0) to (1, 1), so the expected value is the wrapped
 * time itself.
 */
using ClawCrane.Platform;

namespace ClawCrane.Platform.Tests.Animation;

public class AnimationCurveTests
{
    [Theory]
    // Flat tangents: an S-curve through the keys.
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0.25f, 0.15625f)]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(0f, 1f, 1f)]
    // Tangents equal to the slope: a straight line.
    [InlineData(1f, 0.25f, 0.25f)]
    [InlineData(1f, 0.8f, 0.8f)]
    public void EvaluatesHermiteSegmentsThroughTheKeys(float tangent, float time, float expected)
    {
        // With flat tangents the cubic is 3t² - 2t³, so t = 0.25 gives 0.1875 - 0.03125 = 0.15625.
        var curve = new AnimationCurve(new Keyframe(0, 0, tangent, tangent), new Keyframe(1, 1, tangent, tangent));
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void LeavesAndEntersKeysWithTheirTangents()
    {
        // The last two arguments are the tangent entering the key and the one leaving it, so the
        // key at 2 arrives with slope -4 and leaves flat.
        var curve = new AnimationCurve(new Keyframe(0, 2, 0, 3), new Keyframe(2, 1, -4, 0), new Keyframe(5, 0));
        const float h = 1e-3f;
        Assert.Equal(3f, (curve.Evaluate(h) - curve.Evaluate(0)) / h, 1);
        Assert.Equal(-4f, (curve.Evaluate(2) - curve.Evaluate(2 - h)) / h, 1);
        Assert.Equal(1f, curve.Evaluate(2), 5);
    }

    [Fact]
    public void FindsTheRightSegmentAmongManyKeysGivenInAnyOrder()
    {
        // The four keys lie on value = 10 × time with matching slopes, so a right segment gives 25
        // at 2.5 whatever order the keys came in.
        var curve = new AnimationCurve(new Keyframe(3, 30, 10, 10), new Keyframe(1, 10, 10, 10), new Keyframe(2, 20, 10, 10), new Keyframe(0, 0, 10, 10));
        Assert.Equal(25f, curve.Evaluate(2.5f), 3);
        Assert.Equal(5f, curve.Evaluate(0.5f), 3);
    }

    [Fact]
    public void InfiniteTangentHoldsTheEarlierValue()
    {
        var curve = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Theory]
    [InlineData(WrapMode.ClampForever, 1.25f, 1f)]
    [InlineData(WrapMode.Once, 7f, 1f)]
    [InlineData(WrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(WrapMode.Loop, 3.5f, 0.5f)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(WrapMode.PingPong, 2.25f, 0.25f)]
    public void WrapsAfterTheLastKey(WrapMode wrap, float time, float expected)
    {
        var curve = AnimationCurve.Linear(0, 0, 1, 1);
        curve.PostWrap = wrap;
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Theory]
    [InlineData(WrapMode.ClampForever, 0f)]
    [InlineData(WrapMode.Loop, 0.75f)]
    [InlineData(WrapMode.PingPong, 0.25f)]
    public void WrapsBeforeTheFirstKey(WrapMode wrap, float expected)
    {
        var curve = AnimationCurve.Linear(0, 0, 1, 1);
        curve.PreWrap = wrap;
        Assert.Equal(expected, curve.Evaluate(-0.25f), 4);
    }
}
