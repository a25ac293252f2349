/*
 * Checks the behaviours that show or hide an object: on a button click, on an animation event, and
 * after a wait in game time. Each test builds its scene through OneScene, drives it with clicks or
 * counted frames and then reads the object's Active flag. Frames last 1/64 s, so the timed tests
 * can name the exact frame on which a hide is due.
 */
using ClawCrane.Game.Tests.Support;
using ClawCrane.Game.Util;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Util;

public class ShowAndHideTests
{
    [Fact]
    public void BoundClicksShowAndHideTheirTarget()
    {
        SceneObject panel = null!;
        UiButton open = null!, close = null!;
        var host = OneScene.Load(s =>
        {
            panel = s.Create("Panel");
            panel.Active = false;
            open = s.Create("Open").Add<UiButton>();
            open.BindClick(open.Owner.Add(new ActivateObject { Target = panel }), nameof(ActivateObject.OnButtonClick));
            // The close button is a child of the panel and is built while the panel is hidden, so
            // its binding has to work once the panel is first shown.
            close = s.Create("Close", panel.Transform).Add<UiButton>();
            close.BindClick(close.Owner.Add(new DeactivateObjects { Target = panel }), nameof(DeactivateObjects.OnButtonClick));
        });
        host.Step();

        open.Click();
        Assert.True(panel.Active, "the open button should show the panel");
        open.Click();
        Assert.True(panel.Active, "a second click leaves it shown");
        close.Click();
        Assert.False(panel.Active, "the close button, inside the panel, should hide it");
    }

    [Fact]
    public void AnEventAtTheEndOfTheClipHidesTheObjectThenAndNotBefore()
    {
        SceneObject note = null!;
        var host = OneScene.Load(s =>
        {
            note = s.Create("Note");
            note.Add(new AnimExit());
            var clip = new AnimationClip("Pop", 1f).Event(1f, nameof(AnimExit.OnAnimEnd));
            note.Add(new AnimatorBuilder().State("Pop", clip).Build());
        });

        // 63 frames reach 0.984 s, one frame short of the event at 1 s; the single step after them
        // lands on it exactly.
        host.Step(63);
        Assert.True(note.Active, "still playing before the clip's end");
        host.Step();
        Assert.False(note.Active, "the end event should hide the note at 1 s");
    }

    [Theory]
    [InlineData(2f, 1f)]      // the default wait
    [InlineData(2f, 0.5f)]    // at half speed: 2 s of game time is 4 s of real time
    [InlineData(0.5f, 1f)]
    public void ATimedHideComesAfterItsSecondsOfGameTimeAndNotBefore(float sec, float timeScale)
    {
        SceneObject hint = null!;
        var host = OneScene.Load(s =>
        {
            hint = s.Create("Hint");
            // The 2 s rows leave sec unset, so they also pin the behaviour's default wait.
            hint.Add(sec == 2f ? new DeactivateObject() : new DeactivateObject { sec = sec });
        });
        host.Engine.Time.TimeScale = timeScale;
        host.Step();                                   // the first frame starts the countdown
        var startedAt = host.Engine.Time.Time;

        // The bound keeps a hide that never comes from looping forever. The slowest row needs 256
        // frames, as each one adds only 1/128 s at half speed.
        double? hiddenAt = null;
        for (var i = 0; i < 1000 && hiddenAt is null; i++)
        {
            Assert.True(hint.Active, $"hidden too early, {host.Engine.Time.Time - startedAt} s after the first frame");
            host.Step();
            if (!hint.Active) hiddenAt = host.Engine.Time.Time;
        }

        Assert.Equal(sec, hiddenAt!.Value - startedAt, 6);
    }

    [Fact]
    public void ATimedHideCutShortByAnotherHideDoesNotStartAgainWhenShown()
    {
        SceneObject hint = null!;
        var host = OneScene.Load(s => (hint = s.Create("Hint")).Add(new DeactivateObject()));
        // 64 frames are 1 s, half of the default 2 s wait, so the first hide falls in the middle
        // of the countdown.
        host.Step(64);
        hint.Active = false;
        host.Step(32);
        hint.Active = true;

        // 5 s is longer than a whole new wait of 2 s, so a countdown that started again or resumed
        // would have hidden the hint by now.
        host.Run(5f);

        Assert.True(hint.Active, "shown again, it should stay: the one countdown of its life ended with the first hide");
    }
}
