/*
 * Checks what a button's click runs, what a copied button keeps, and the range of slider values.
 * Counter stands for a behaviour bound by method name, in contrast to listeners added as
 * delegates. Clicks are made by calling Click directly, without a pointer.
 */
namespace ClawCrane.Platform.Tests.Ui;

public class UiButtonTests
{
    private sealed class Counter : Behaviour
    {
        public int Clicks;
        public void OnButtonClick() => Clicks++;
    }

    [Fact]
    public void BoundClicksRunBeforeListenersAndNothingRunsWhenNotInteractable()
    {
        var order = new List<string>();
        var obj = new SceneObject("Play");
        var target = obj.Add(new Counter());
        var sound = obj.Add(new SoundSource { Clip = new SoundClip("click", new float[100], 1000) });
        var button = obj.Add(new UiButton { ClickSound = sound });
        // Added before the binding, so the expected text "listener after 1 bound" shows that bound
        // methods go first whatever the order of registration.
        button.AddClickListener(() => order.Add($"listener after {target.Clicks} bound"));
        button.BindClick(target, nameof(Counter.OnButtonClick));

        button.Click();
        button.Interactable = false;
        button.Click();

        Assert.Equal(new[] { "listener after 1 bound" }, order);
        // One play for two clicks: the refused click is silent too.
        Assert.Equal(1, sound.PlayCount);
    }

    [Fact]
    public void ACopyOfATemplateBindsItsOwnBehavioursAndDropsCodeListeners()
    {
        var listened = 0;
        var template = new SceneObject("Template");
        var templateCounter = template.Add(new Counter());
        var templateButton = template.Add(new UiButton());
        templateButton.BindClick(templateCounter, nameof(Counter.OnButtonClick));
        templateButton.AddClickListener(() => listened++);
        var host = new HeadlessHost(new SceneRegistry().Add(SceneRecipe.Simple("s", _ => { })));
        host.Load("s");

        // The binding must be redirected to the copy's own Counter; if it still pointed at the
        // template's, templateCounter would count the click instead.
        var copy = host.Engine.CreateFrom(template);
        copy.Require<UiButton>().Click();

        Assert.Equal(1, copy.Require<Counter>().Clicks);
        Assert.Equal(0, templateCounter.Clicks);
        Assert.Equal(0, listened);
    }

    /// <summary>
    /// NaN needs a case of its own because comparisons with it are false, so a plain clamp would
    /// let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void SliderValuesStayBetweenZeroAndOne(float set, float expected) =>
        Assert.Equal(expected, new UiSlider { Value = set }.Value);
}
