/*
 * Builds the note once, hidden, and hands back the animator that plays its only clip. Add makes
 * the pill, its label and the handler for the clip's end, while Clip works out the motion from the
 * note's resting rectangle. The clip's length, the last key of each curve and the closing event
 * all use Seconds, so changing it keeps them in step.
 */
using System.Drawing;
using System.Numerics;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Game.Shop;
using ClawCrane.Game.Util;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Menus;

/// <summary>The "Purchased!" note that pops up over a bought item, drifts up, fades and hides itself at the end of its clip.</summary>
public static class PurchasedNote
{
    public const string Text = "Purchased!";
    public const float Seconds = 1.6f;

    private static readonly Color Fill = UiColors.Hex(0x1F9E52, 235);
    private static readonly Color Rim = UiStyle.Gold;
    private static readonly Color Letters = UiStyle.Cream;
    private static readonly Color Outline = UiColors.Hex(0x0E4A26);

    /// <summary>A hidden note in <paramref name="parent"/> at <paramref name="rect"/>, and its animator for <see cref="PurchaseFlash"/>.</summary>
    public static Animator Add(SceneObject parent, string name, UiRect rect)
    {
        var pill = Ui.Image(parent, name, rect, Fill, rect.Size.Y / 2);
        pill.BorderColor = Rim;
        pill.BorderWidth = 6;
        pill.CatchesPointer = false;
        var label = UiStyle.Label(pill.Owner, "Label", Ui.Filling(20, 6, 20, 6), Text, rect.Size.Y * 0.6f, Letters);
        label.OutlineColor = Outline;
        var note = pill.Owner;
        // Sits on the animated object itself, because the clip's closing event names one of its
        // methods.
        note.Add(new AnimExit());
        var animator = note.Add(new AnimatorBuilder().State(PurchaseFlash.FlashState, Clip(rect.Size, rect.Position)).Build());
        note.Active = false;
        return animator;
    }

    private static AnimationClip Clip(Vector2 size, Vector2 position)
    {
        // A factor on the resting size: it overshoots to 1.12 at 0.14 s and settles at 1 by 0.28
        // s, so a note 100 high peaks at 112.
        var pop = AnimationCurve.Smooth((0, 0.55f), (0.14f, 1.12f), (0.28f, 1f), (Seconds, 1f));
        // Subtracted from the resting y, so the note climbs 46 once the pop is over. Working from
        // the captured rectangle, not the current one, keeps replays from drifting.
        var rise = AnimationCurve.Smooth((0, 0), (0.3f, 0), (Seconds, 46));
        var fade = AnimationCurve.Smooth((0, 0), (0.1f, 1), (1.1f, 1), (Seconds, 0));
        return new AnimationClip("Purchased", Seconds)
            .Property("", pop, (t, s) => t.Owner.Require<UiRect>().Size = size * s)
            .Property("", rise, (t, y) => t.Owner.Require<UiRect>().Position = position - new Vector2(0, y))
            .Property("", fade, static (t, a) =>
            {
                var pill = t.Owner.Require<UiImage>();
                pill.Color = UiColors.Fade(Fill, a);
                pill.BorderColor = UiColors.Fade(Rim, a);
            })
            .Property("Label", fade, static (t, a) =>
            {
                var label = t.Owner.Require<UiText>();
                label.Color = UiColors.Fade(Letters, a);
                label.OutlineColor = UiColors.Fade(Outline, a);
            })
            .Event(Seconds, nameof(AnimExit.OnAnimEnd));
    }
}
