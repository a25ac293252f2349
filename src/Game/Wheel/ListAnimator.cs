using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Wheel;

/// <summary>The strip mover: one spin slides the strip to the left for two seconds along a randomly chosen curve.</summary>
public sealed class ListAnimator : Behaviour
{
    public const float SpinSeconds = 2f;

    // Scene-configured.
    public AnimationCurve[] animCurves = [];

    // Run time.
    public AnimationCurve animCurve = null!;
    /// <summary>Length of one strip, set by the strip controller.</summary>
    public float tileSizeX;
    public Vector3 startPosition;
    /// <summary>The current offset, from 0 to <see cref="tileSizeX"/>.</summary>
    public float newPosition;

    protected override void OnFirstFrame() => startPosition = Transform.Position;

    public void StartSpin()
    {
        animCurve = animCurves[Random.Range(0, animCurves.Length)];
        var config = Config.Instance!;
        var r = Random.Range(0, config.rewarItem.Length);
        var val = tileSizeX * config.speed + (SpinScroller.Instance!.unitXSize + 3) * r;
        StartSequence(SpinNow(val, SpinSeconds, r));
    }

    /// <summary>One spin; <paramref name="delayBeforeAnim"/> is accepted and not used.</summary>
    public IEnumerator<Wait> SpinNow(float val, float animDur, float delayBeforeAnim)
    {
        var physics = Physics2D.Of(Engine);
        var timer = 0f;
        var stepsAtLastMove = physics.StepCount;
        while (timer < animDur)
        {
            var f = animCurve.Evaluate(timer / animDur);
            newPosition = Wrap(val * f, tileSizeX);
            Transform.Position = startPosition + new Vector3(-newPosition, 0, 0);
            stepsAtLastMove = physics.StepCount;
            timer += Time.DeltaTime;
            yield return Wait.Frame;
        }
        // The slice under the pointer is known only after the physics has seen where the strip stopped: at a high frame
        // rate a frame may pass without a step, and a pair that a move brought together is found at the end of one step
        // and reported in the next.
        while (physics.StepCount < stepsAtLastMove + 2) yield return Wait.Frame;
        SpinScroller.Instance?.RewardPlayer();
    }

    /// <summary>x wrapped into [0, length].</summary>
    public static float Wrap(float x, float length) => Math.Clamp(x - MathF.Floor(x / length) * length, 0f, length);
}
