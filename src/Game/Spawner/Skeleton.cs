using System.Globalization;
using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Spawner;

/// <summary>The demo's enemy: walks ahead, turns at random whole-second moments and dies after enough taps.</summary>
/// <remarks>The wave controller sets it up per spawn with text messages: <c>SetSpeed</c>, <c>SetHealth</c>, <c>SetRotationMin</c>, <c>SetRotationMax</c>.</remarks>
public sealed class Skeleton : Behaviour
{
    public const string RunClip = "run";

    /// <summary>Units per second along its own forward direction.</summary>
    public float speed = 1;
    /// <summary>Taps still needed.</summary>
    public int health = 1;
    /// <summary>Shortest wait between two turns, in whole seconds.</summary>
    public int rotationIntervalMin = 2;
    /// <summary>Longest wait between two turns, excluded.</summary>
    public int rotationIntervalMax = 5;
    public SpawnedEnemy? spawnedEnemy;
    public Transform trans = null!;

    protected override void OnFirstFrame()
    {
        if (Owner.GetInChildren<Animator>()?.GetClip(RunClip) is { } run) run.WrapMode = WrapMode.Loop;
        trans = Transform;
        spawnedEnemy = Owner.Get<SpawnedEnemy>();
        CallLater(nameof(RandRotate), NextTurnWait());
    }

    protected override void OnFrame() => trans.Translate(new Vector3(0, 0, speed * Time.DeltaTime));

    protected override void OnPointerReleased()
    {
        health -= 1;
        if (health <= 0) spawnedEnemy?.Dead();
    }

    public void OnSpawn()
    {
        speed = 1;
        health = 1;
    }

    public void RandRotate()
    {
        trans.Rotation = Quaternion.CreateFromAxisAngle(trans.Up, Random.Range(0f, 360f) * MathF.PI / 180f) * trans.Rotation;
        CallLater(nameof(RandRotate), NextTurnWait());
    }

    public void SetSpeed(string sp)
    {
        if (TryReadWhole(nameof(SetSpeed), sp, out var value)) speed = value;
    }

    public void SetHealth(string he)
    {
        if (TryReadWhole(nameof(SetHealth), he, out var value)) health = value;
    }

    public void SetRotationMin(string m)
    {
        if (TryReadWhole(nameof(SetRotationMin), m, out var value)) rotationIntervalMin = value;
    }

    public void SetRotationMax(string m)
    {
        if (TryReadWhole(nameof(SetRotationMax), m, out var value)) rotationIntervalMax = value;
    }

    private int NextTurnWait() => Random.Range(rotationIntervalMin, rotationIntervalMax);

    private bool TryReadWhole(string message, string text, out int value)
    {
        const NumberStyles wholeNumber = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;
        if (int.TryParse(text, wholeNumber, CultureInfo.InvariantCulture, out value)) return true;
        Log.Line($"{message} ignored \"{text}\": not a whole number");
        return false;
    }
}
