/*
 * Checks what copying an object tree does to the fields of its behaviours and when the copy comes
 * alive. MakeTemplate builds a small tree outside the scene, with a holder whose fields point to
 * parts of the tree and to one object beyond it. CreateFrom then makes a copy in the scene.
 * References inside the tree must lead to the copied parts, references outside must stay as they
 * are, and arrays and lists must be new.
 */
using System.Numerics;

namespace ClawCrane.Platform.Tests.Core;

public class TemplateCopyTests
{
    /// <summary>
    /// The fields cover different ways of holding a reference: object, transform, component, plain
    /// object, array and list. A new kind of field needs its own check here.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public SceneObject? Child;
        public Transform? ChildTransform;
        public Marker? ChildMarker;
        public SceneObject? Outside;
        public object? Anything;
        public int[] Numbers = [1, 2, 3];
        public SceneObject?[] Parts = [];
        public List<Component> Markers = new();
        public int CreatedCount;

        protected internal override void OnCreated() => CreatedCount++;
    }

    private sealed class Marker : Behaviour;

    /// <summary>A "prize" template with a "light" child, whose holder points inside and outside the template.</summary>
    private static (SceneObject Template, Holder Holder, SceneObject Outside) MakeTemplate(Scene scene)
    {
        var outside = scene.Create("outside");
        // Made with new instead of scene.Create, so the template belongs to no scene and its hooks
        // do not run.
        var template = new SceneObject("prize") { Tag = "Prize" };
        var light = new SceneObject("light", template.Transform);
        light.Transform.LocalPosition = new Vector3(0, 1, 0);
        var marker = light.Add<Marker>();
        var holder = template.Add(new Holder
        {
            Child = light,
            ChildTransform = light.Transform,
            ChildMarker = marker,
            Outside = outside,
            Anything = light,
            Parts = [light, outside, null],
            Markers = [marker],
        });
        return (template, holder, outside);
    }

    [Fact]
    public void CopyPointsIntoItselfKeepsOutsideReferencesAndSharesNoArrays()
    {
        Holder original = null!;
        SceneObject template = null!, outside = null!;
        var host = TestWorld.Load(s => (template, original, outside) = MakeTemplate(s));

        var copy = host.Engine.CreateFrom(template);
        var holder = copy.Require<Holder>();
        var light = copy.Transform.Find("light")!.Owner;

        Assert.NotSame(template, copy);
        Assert.Equal(("prize", "Prize"), (copy.Name, copy.Tag));
        Assert.Same(light, holder.Child);
        Assert.Same(light.Transform, holder.ChildTransform);
        Assert.Same(light.Get<Marker>(), holder.ChildMarker);
        // The field is declared as a plain object, so the copy must go by the value it holds, not
        // by the field's type.
        Assert.Same(light, holder.Anything);
        Assert.Same(outside, holder.Outside);
        // Equality compares the elements, including the null entry, which must survive. The
        // NotSame checks below cover the containers themselves.
        Assert.Equal(new SceneObject?[] { light, outside, null }, holder.Parts);
        Assert.Equal(new Component[] { light.Get<Marker>()! }, holder.Markers);

        Assert.NotSame(original.Numbers, holder.Numbers);
        Assert.NotSame(original.Parts, holder.Parts);
        Assert.NotSame(original.Markers, holder.Markers);
        // Writing through the copy proves that the numbers are separate storage.
        holder.Numbers[0] = 99;
        Assert.Equal(new[] { 1, 2, 3 }, original.Numbers);
    }

    [Fact]
    public void CopyComesAliveInTheSceneWhileTheTemplateStaysInert()
    {
        Holder original = null!;
        SceneObject template = null!;
        var host = TestWorld.Load(s => (template, original, _) = MakeTemplate(s));

        var first = host.Engine.CreateFrom(template, new Vector3(2, 0, 0), Quaternion.Identity);
        // The creation hook of the first copy has already run by now, so its count of 1 is copied
        // as a field value and the second copy's own hook raises it to 2.
        var second = host.Engine.CreateFrom(first);
        host.Step();

        Assert.Equal(0, original.CreatedCount);
        Assert.Null(template.Scene);
        Assert.Equal(1, first.Require<Holder>().CreatedCount);
        // A copy of a live object starts from its field values and gets its own creation hook on top.
        Assert.Equal(2, second.Require<Holder>().CreatedCount);
        Assert.True(second.Require<Holder>().IsRunning);
        // The light keeps its local offset (0, 1, 0) under a copy placed at (2, 0, 0), which adds
        // up to (2, 1, 0).
        Assert.Equal(new Vector3(2, 1, 0), first.Transform.Find("light")!.Position);
        // The template carries the same tag but is in no scene, so the two copies alone are
        // counted.
        Assert.Equal(2, host.Engine.CountActiveWithTag("Prize"));
    }
}
