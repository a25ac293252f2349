using System.Drawing;
using System.Numerics;
using ClawCrane.Game.Claw.Prizes;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Hud;

/// <summary>Shows a rising, fading "+100" near the chute for every prize payout, and makes the coin badge pulse.</summary>
/// <remarks>
/// The pop-ups are a small pool made with the HUD and reused, oldest first when they are all in the air.
/// A pop-up starts where the main camera sees the chute (or the paying prize, when no chute is given);
/// when that point is off the window it starts at <see cref="FallbackPoint"/>. The payout event is static,
/// so the HUD leaves it when its object is destroyed.
/// </remarks>
public sealed class PayoutPopups : Behaviour
{
    public const float Lifetime = 1.4f;
    public const float PulseTime = 0.6f;
    /// <summary>How far a pop-up rises over its life, in reference pixels.</summary>
    public const float Rise = 160f;
    /// <summary>Where a pop-up starts above the projected point, in reference pixels.</summary>
    public const float Lift = 70f;

    public UiCanvas Canvas = null!;
    public Camera MainCamera = null!;
    /// <summary>Where pop-ups start; null to start them at the prize that paid.</summary>
    public Transform? Chute;
    /// <summary>The start point when the projected one is off the window, as fractions of the canvas.</summary>
    public Vector2 FallbackPoint = new(0.25f, 0.55f);
    /// <summary>The pooled pop-ups: each a pinned rect whose first text child shows the amount.</summary>
    public UiRect[] Popups = [];
    public Color TextColour = UiColors.Hex(0xFFE27A);
    public Color OutlineColour = UiColors.Hex(0x7A2E00);

    public UiRect CoinBadge = null!;
    public UiImage CoinBadgeImage = null!;
    public Color FlashBorder = Color.White;

    private readonly Dictionary<int, string> _amounts = new();
    private Action<SceneObject, int>? _onPaid;
    private PayoutFeed? _feed;
    // Found when created: a payout arrives inside a physics step, when no engine system may be added.
    private UiSystem _ui = null!;
    private UiText[] _texts = [];
    private UiImage?[] _icons = [];
    private float[] _age = [];
    private Vector2[] _start = [];
    private Vector2 _badgeSize;
    private Color _badgeBorder;
    private float _pulseLeft;

    /// <summary>Pop-ups shown since the HUD was made.</summary>
    public int Shown { get; private set; }

    /// <summary>Pop-ups in the air right now.</summary>
    public int Showing
    {
        get
        {
            var n = 0;
            foreach (var popup in Popups) if (popup.Owner.Active) n++;
            return n;
        }
    }

    protected override void OnCreated()
    {
        _texts = new UiText[Popups.Length];
        _icons = new UiImage?[Popups.Length];
        _age = new float[Popups.Length];
        _start = new Vector2[Popups.Length];
        for (var i = 0; i < Popups.Length; i++)
        {
            _texts[i] = Popups[i].Owner.GetInChildren<UiText>(includeInactive: true)!;
            _icons[i] = Popups[i].Owner.GetInChildren<UiImage>(includeInactive: true);
            Popups[i].Owner.Active = false;
        }
        _badgeSize = CoinBadge.Size;
        _badgeBorder = CoinBadgeImage.BorderColor;
        _ui = Engine.RequireSystem<UiSystem>();
        _onPaid = OnPaid;
        _feed = PayoutFeed.Of(Engine);
        _feed.Paid += _onPaid;
    }

    protected override void OnDestroyed()
    {
        if (_feed is not null) _feed.Paid -= _onPaid;
        _feed = null;
        _onPaid = null;
    }

    private void OnPaid(SceneObject prize, int coins)
    {
        if (Popups.Length == 0) return;
        var slot = 0;
        for (var i = 0; i < Popups.Length; i++)
        {
            if (!Popups[i].Owner.Active) { slot = i; break; }
            if (_age[i] > _age[slot]) slot = i;
        }

        if (!_amounts.TryGetValue(coins, out var text)) _amounts[coins] = text = "+" + coins.ToString();
        _texts[slot].Text = text;
        _age[slot] = 0;
        _start[slot] = StartPoint(Chute?.Position ?? prize.Transform.Position);
        Popups[slot].Owner.Active = true;
        Place(slot);
        _pulseLeft = PulseTime;
        Shown++;
    }

    /// <summary>The start of a pop-up in canvas reference pixels from the top-left.</summary>
    private Vector2 StartPoint(Vector3 world)
    {
        var screen = _ui.ScreenSize;
        var scale = Canvas.ScaleFor(screen.X, screen.Y);
        var canvasSize = screen / scale;
        if (MainCamera.WorldToScreenPoint(world, screen.X, screen.Y) is { } p && p.X >= 0 && p.Y >= 0 && p.X < screen.X && p.Y < screen.Y)
            return p / scale - new Vector2(0, Lift);
        return FallbackPoint * canvasSize;
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < Popups.Length; i++)
        {
            if (!Popups[i].Owner.Active) continue;
            _age[i] += dt;
            if (_age[i] >= Lifetime) Popups[i].Owner.Active = false;
            else Place(i);
        }
        Pulse(dt);
    }

    private void Place(int i)
    {
        var t = _age[i] / Lifetime;
        var eased = 1 - (1 - t) * (1 - t);
        Popups[i].Position = _start[i] - new Vector2(0, Rise * eased);
        // Fully there for the first half, then fading out.
        var alpha = t < 0.5f ? 1f : 1 - (t - 0.5f) * 2;
        _texts[i].Color = UiColors.Fade(TextColour, alpha);
        _texts[i].OutlineColor = UiColors.Fade(OutlineColour, alpha);
        if (_icons[i] is { } icon) icon.Color = UiColors.Fade(Color.White, alpha);
    }

    private void Pulse(float dt)
    {
        if (_pulseLeft <= 0) return;
        _pulseLeft = Math.Max(0, _pulseLeft - dt);
        var wave = MathF.Sin(MathF.PI * (1 - _pulseLeft / PulseTime));
        CoinBadge.Size = _badgeSize * (1 + 0.14f * wave);
        CoinBadgeImage.BorderColor = Lerp(_badgeBorder, FlashBorder, wave);
    }

    private static Color Lerp(Color a, Color b, float t) => Color.FromArgb(
        (int)(a.A + (b.A - a.A) * t), (int)(a.R + (b.R - a.R) * t), (int)(a.G + (b.G - a.G) * t), (int)(a.B + (b.B - a.B) * t));
}
