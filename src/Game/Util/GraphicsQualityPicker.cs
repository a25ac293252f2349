using System.Drawing;
using ClawCrane.Platform;

namespace ClawCrane.Game.Util;

/// <summary>The settings' three graphics buttons: a click stores its level, and the level in force wears a bright rim.</summary>
public sealed class GraphicsQualityPicker : Behaviour
{
    private static readonly Color ChosenRim = Color.FromArgb(255, 255, 226, 122);
    private static readonly Color PlainRim = Color.FromArgb(90, 255, 255, 255);

    /// <summary>Scene-configured: the low, medium and high buttons, in that order.</summary>
    public UiButton[] Buttons = [];

    protected override void OnCreated()
    {
        for (var i = 0; i < Buttons.Length; i++)
        {
            var level = (GraphicsQuality)(i + 1);
            Buttons[i].AddClickListener(() => GraphicsQualitySetting.Write(Store, level));
        }
    }

    protected override void OnFrame()
    {
        var current = (int)GraphicsQualitySetting.Current(Store) - 1;
        for (var i = 0; i < Buttons.Length; i++)
        {
            var face = Buttons[i].Owner.Require<UiImage>();
            face.BorderColor = i == current ? ChosenRim : PlainRim;
            face.BorderWidth = i == current ? 9 : 4;
        }
    }
}
