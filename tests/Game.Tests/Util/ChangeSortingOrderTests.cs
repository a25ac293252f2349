/*
 * Checks that ChangeSortingOrder writes its sortingOrder to the SpriteRenderer or Text3D on the
 * same object. Each test builds a one-label scene through OneScene, attaching the renderer before
 * the behaviour, then runs a frame and reads the order back from the renderer.
 */
using ClawCrane.Game.Tests.Support;
using ClawCrane.Game.Util;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Util;

public class ChangeSortingOrderTests
{
    [Theory]
    [InlineData("sprite")]
    [InlineData("text")]
    public void TheOrderIsEightAndIsSetAgainAtEveryShow(string kind)
    {
        SceneObject label = null!;
        var host = OneScene.Load(s =>
        {
            label = s.Create("Label");
            if (kind == "sprite") label.Add(new SpriteRenderer());
            else label.Add(new Text3D { Text = "100" });
            label.Add(new ChangeSortingOrder());
        });
        int Order() => kind == "sprite" ? label.Require<SpriteRenderer>().SortingOrder : label.Require<Text3D>().SortingOrder;
        void SetOrder(int order)
        {
            if (kind == "sprite") label.Require<SpriteRenderer>().SortingOrder = order;
            else label.Require<Text3D>().SortingOrder = order;
        }

        host.Step();
        Assert.Equal(8, Order());

        label.Active = false;
        // Writing 0 while the label is hidden gives the last check its meaning: the 8 read there
        // can only come from showing the label again, as no frame runs in between.
        SetOrder(0);
        label.Active = true;
        Assert.Equal(8, Order());
    }

    [Fact]
    public void ASceneConfiguredOrderWins()
    {
        Text3D text = null!;
        var host = OneScene.Load(s =>
        {
            text = s.Create("Label").Add(new Text3D { Text = "x", SortingOrder = 3 });
            text.Owner.Add(new ChangeSortingOrder { sortingOrder = 20 });
        });
        host.Step();
        Assert.Equal(20, text.SortingOrder);
    }
}
