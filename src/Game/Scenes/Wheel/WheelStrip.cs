using System.Drawing;
using System.Numerics;
using ClawCrane.Game.Audio;
using ClawCrane.Game.Util;
using ClawCrane.Game.Wheel;
using ClawCrane.Game.Scenes.Hud;
using ClawCrane.Game.Scenes.Menus;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Wheel;

/// <summary>The wheel's world pieces: the slice template with its win display, the strip, the pointer, the frame and the confetti.</summary>
/// <remarks>
/// World units: the strip runs along x at y 0, slices are 8 tall; the pointer hangs over the top of the strip and
/// its small solid tip touches the pins and overlaps the slices' triggers.
/// </remarks>
internal static class WheelStrip
{
    public const float SliceHeight = 8f;
    public const float PinY = 3.5f;
    /// <summary>Where the pointer stands on x; the strip starts at 0, so this picks which slice each curve and distance land on.</summary>
    public const float PointerX = 2f;

    // Drawing order of the strip's layers.
    private const int CardOrder = 1, IconOrder = 2, TextOrder = 3, PinOrder = 4, FrameOrder = 6, PointerOrder = 8, WinOrder = 20, ConfettiOrder = 30;

    /// <summary>A slice's template, its origin at its left edge: card, icon, amount, pin at the edge and the hidden win display.</summary>
    public static ChunkSlice SliceTemplate(float pitch)
    {
        var root = new SceneObject("Slice");
        var half = pitch / 2;
        root.Add(new BoxCollider2D { Size = new Vector2(pitch, SliceHeight), Offset = new Vector2(half, 0), IsTrigger = true });

        var card = Child(root, "Card", new Vector3(half, 0, 0)).Add(new SpriteRenderer { Sprite = WheelSprites.SliceCard, SortingOrder = CardOrder });
        var icon = Child(root, "Icon", new Vector3(half, 0.9f, 0)).Add(new SpriteRenderer { SortingOrder = IconOrder });
        var value = Child(root, "Value", new Vector3(half, -2.55f, 0)).Add(new Text3D { Size = 1.5f, Color = UiColors.Hex(0xFFF7E6), SortingOrder = TextOrder });

        var pin = Child(root, "Pin", new Vector3(0, PinY, 0));
        pin.Add(new SpriteRenderer { Sprite = WheelSprites.PinIdle, SortingOrder = PinOrder });
        pin.Add(new CircleCollider2D { Radius = 0.3f });
        pin.Add(new PointCollider());

        var slice = root.Add(new ChunkSlice { spRend = card, iconSpRend = icon, valueText = value });
        slice.endRewardObj = WinDisplay(root, slice, new Vector3(half, -0.2f, 0));
        return slice;
    }

    /// <summary>The win display: rays, a card in the reward's colour, the icon, the amount over its shadow and the prize's name.</summary>
    private static EndRewardObject WinDisplay(SceneObject slice, ChunkSlice owner, Vector3 at)
    {
        var win = Child(slice, "Win", at);
        var burst = Child(win, "Burst", Vector3.Zero).Add(new SpriteRenderer { Sprite = WheelSprites.Burst, SortingOrder = WinOrder });
        var card = Child(win, "Card", Vector3.Zero).Add(new SpriteRenderer { Sprite = WheelSprites.WinCard, SortingOrder = WinOrder + 1 });
        var icon = Child(win, "Icon", new Vector3(0, 0.9f, 0)).Add(new SpriteRenderer { SortingOrder = WinOrder + 2 });
        var smallIcon = Child(win, "SmallIcon", new Vector3(-2.6f, -3.35f, 0)).Add(new SpriteRenderer { SortingOrder = WinOrder + 2 });
        smallIcon.Transform.LocalScale = new Vector3(0.45f);
        var shadow = Child(win, "AmountShadow", new Vector3(0.1f, -1.85f, 0)).Add(new Text3D { Size = 1.9f, Color = UiColors.Hex(0x2A1450, 200), SortingOrder = WinOrder + 2 });
        var amount = Child(win, "Amount", new Vector3(0, -1.75f, 0)).Add(new Text3D { Size = 1.9f, Color = UiColors.Hex(0x7A2E00), SortingOrder = WinOrder + 3 });
        var caption = Child(win, "Caption", new Vector3(0.5f, -3.4f, 0)).Add(new Text3D { Size = 0.9f, Color = UiColors.Hex(0x2A1450), SortingOrder = WinOrder + 3 });
        var header = Child(win, "Header", new Vector3(0, 3.45f, 0)).Add(new Text3D { Text = "YOU WIN!", Size = 1.1f, Color = UiColors.Hex(0xC42848), SortingOrder = WinOrder + 3 });
        win.Add(new RewardCaption { Slice = owner, Caption = caption });

        var animator = win.Add(new AnimatorBuilder()
            .State("Idle")
            .State(EndRewardObject.CoinState, WinClip(EndRewardObject.CoinState, wobble: false))
            .State(EndRewardObject.PrizeState, WinClip(EndRewardObject.PrizeState, wobble: true))
            .Build());
        return win.Add(new EndRewardObject
        {
            _anim = animator,
            bgSpriteRend = card,
            iconSpriteRend = icon,
            quantText = amount,
            quantText1 = shadow,
            bgSpriteRend1 = burst,
            iconSpriteRend1 = smallIcon,
        });
    }

    /// <summary>The card pops up, the rays turn, and at the end the display closes the spin.</summary>
    private static AnimationClip WinClip(string name, bool wobble)
    {
        var length = wobble ? 2.4f : 2.1f;
        var clip = new AnimationClip(name, length, WrapMode.ClampForever)
            .Resize("", (0, new Vector3(0.2f)), (0.22f, new Vector3(1.12f)), (0.38f, Vector3.One), (length, Vector3.One))
            .Turn("Burst", (0, Vector3.Zero), (length, new Vector3(0, 0, 80)));
        if (wobble)
            clip.Turn("Card", (0, Vector3.Zero), (0.35f, new Vector3(0, 0, -7)), (0.7f, new Vector3(0, 0, 5)), (1.05f, new Vector3(0, 0, -2)), (1.4f, Vector3.Zero));
        return clip.Event(length, nameof(EndRewardObject.AnimEndCoin));
    }

    /// <summary>The strip mover with its slices' parent, a kinematic body that follows its transform.</summary>
    public static (ListAnimator Mover, Transform Chunks) Strip(Scene scene, Transform parent, AnimationCurve[] curves)
    {
        var strip = scene.Create("Strip", parent);
        strip.Add(new PhysicsBody2D { Kind = BodyKind.Kinematic, CanSleep = false });
        var mover = strip.Add(new ListAnimator { animCurves = curves });
        var chunks = scene.Create("Chunks", strip.Transform);
        return (mover, chunks.Transform);
    }

    /// <summary>The fixed pointer: a sprite and, at its tip, a small solid body that senses the strip without being pushed.</summary>
    public static void Pointer(Scene scene, Transform parent)
    {
        var pointer = scene.Create("Pointer", parent);
        pointer.Transform.LocalPosition = new Vector3(PointerX, PinY - 0.2f, 0);
        pointer.Add(new PhysicsBody2D { Immovable = true, UseGravity = false, CanSleep = false });
        pointer.Add(new BoxCollider2D { Size = new Vector2(0.3f, 0.9f) });
        Child(pointer, "Arrow", new Vector3(0, -0.3f, 0)).Add(new SpriteRenderer { Sprite = WheelSprites.Pointer, SortingOrder = PointerOrder });
    }

    /// <summary>Rails above and below the strip and an arrow at each side pointing at the slices; the theme paints them.</summary>
    public static (SpriteRenderer[] Rails, SpriteRenderer[] Arrows) Frame(Scene scene, Transform parent)
    {
        var frame = scene.Create("Frame", parent);
        var top = Child(frame, "TopRail", new Vector3(PointerX, SliceHeight / 2 + 0.6f, 0)).Add(new SpriteRenderer { SortingOrder = FrameOrder });
        var bottom = Child(frame, "BottomRail", new Vector3(PointerX, -SliceHeight / 2 - 0.6f, 0)).Add(new SpriteRenderer { SortingOrder = FrameOrder });
        var left = Child(frame, "LeftArrow", new Vector3(PointerX - 4.2f, SliceHeight / 2 + 2.2f, 0)).Add(new SpriteRenderer { SortingOrder = FrameOrder });
        var right = Child(frame, "RightArrow", new Vector3(PointerX + 4.2f, SliceHeight / 2 + 2.2f, 0)).Add(new SpriteRenderer { SortingOrder = FrameOrder, FlipX = true });
        return ([top, bottom], [left, right]);
    }

    /// <summary>Confetti raining over the strip with a fanfare, shown at a win.</summary>
    public static SceneObject Confetti(Scene scene, Transform parent, int pieces, int seed)
    {
        var rain = scene.Create("Confetti", parent);
        rain.Add(new SoundSource { Clip = GameSounds.Fanfare, PlayOnActivate = true, Volume = 0.7f });
        var random = new Random(seed);
        Color[] colours = [UiStyle.Pink, UiStyle.Gold, UiStyle.Blue, UiStyle.Green, UiStyle.Orange, UiStyle.Purple, UiStyle.Teal];
        const float length = 1.8f;
        var clip = new AnimationClip("Fall", length, WrapMode.Loop);
        for (var i = 0; i < pieces; i++)
        {
            var name = "Piece" + i;
            Child(rain, name, Vector3.Zero).Add(new SpriteRenderer { Sprite = WheelSprites.Confetti, Color = colours[i % colours.Length], SortingOrder = ConfettiOrder });
            var x = (float)(random.NextDouble() * 34 - 17);
            var drift = (float)(random.NextDouble() * 4 - 2);
            var lag = (float)(random.NextDouble() * length);
            // Each piece falls at the same speed from its own height and wraps from the bottom back to the top.
            var start = 12 - lag / length * 24;
            var fall = -24 / length;
            var wrapAt = (start + 12) / -fall;
            var y = new AnimationCurve(new Keyframe(0, start, fall, fall), new Keyframe(wrapAt, -12, fall, fall),
                new Keyframe(wrapAt + 0.001f, 12, fall, fall), new Keyframe(length, start, fall, fall));
            clip.Position(name, AnimationCurve.Linear(0, x, length, x + drift), y, AnimationCurve.Constant(0))
                .Turn(name, (0, new Vector3(0, 0, random.Next(360))), (length, new Vector3(0, random.Next(-360, 360), random.Next(360, 900))));
        }
        rain.Add(new AnimatorBuilder().State("Fall", clip).Build());
        return rain;
    }

    /// <summary>The change read-out's pop: it rises and fades, then hides itself.</summary>
    /// <param name="at">The read-out's resting place in its rect.</param>
    public static AnimationClip ChangeClip(Vector2 at) => new AnimationClip(UIManager.ChangeReadoutState, 1.2f, WrapMode.ClampForever)
        .Property("", AnimationCurve.EaseInOut(0, 0, 1.2f, 1), (t, v) =>
        {
            t.Owner.Require<UiRect>().Position = at + new Vector2(0, -70 * v);
            var text = t.Owner.Require<UiText>();
            var alpha = (int)(255 * Math.Clamp(1.6f - 1.6f * v, 0, 1));
            text.Color = Color.FromArgb(alpha, text.Color);
            text.OutlineColor = Color.FromArgb(alpha, text.OutlineColor);
        })
        .Event(1.2f, nameof(HideOnEvent.Hide));

    private static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        var child = new SceneObject(name, parent.Transform);
        child.Transform.LocalPosition = at;
        return child;
    }
}
