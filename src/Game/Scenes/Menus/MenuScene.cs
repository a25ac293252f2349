using System.Drawing;
using System.Numerics;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Menus;

/// <summary>How the home and the selection scene are both built: the menu layer, the hall seen through the scene's camera, the scene's furniture, and last the scene's own canvas.</summary>
internal static class MenuScene
{
    /// <summary>Where the scene's camera stands in the hall and looks, and the colours of the sky behind it and of the hall's walls.</summary>
    public sealed record View(float FieldOfView, Color Sky, Vector3 Eye, Vector3 Target, Color Wall);

    /// <summary>A menu scene's recipe.</summary>
    /// <param name="selecting">For a new menu layer: open on the machine selection rather than on the home panels.</param>
    /// <param name="layerDone">The build's progress once the menu layer stands.</param>
    /// <param name="hallDone">The build's progress once the hall stands; <paramref name="furnish"/> reports its own progress from there.</param>
    /// <param name="furnish">Puts the scene's cabinets and lamps into the hall.</param>
    /// <param name="fill">Puts the scene's own controls on its canvas.</param>
    public static SceneRecipe Recipe(string name, string canvasName, bool selecting, View view, float layerDone, float hallDone,
        Func<Scene, IEnumerable<float>> furnish, Action<Canvas> fill) =>
        new(name, build => Build(build, canvasName, selecting, view, layerDone, hallDone, furnish, fill));

    private static IEnumerable<float> Build(SceneBuild build, string canvasName, bool selecting, View view, float layerDone, float hallDone,
        Func<Scene, IEnumerable<float>> furnish, Action<Canvas> fill)
    {
        var scene = build.Scene;
        var layer = MenuLayer.Ensure(build, selecting);
        yield return layerDone;

        var camera = scene.Create("Main Camera").Add(new Camera { FieldOfView = view.FieldOfView, ClearColor = view.Sky });
        camera.Transform.Position = view.Eye;
        camera.LookAt(view.Target);
        HomeRoom.Build(scene, view.Wall);
        yield return hallDone;

        foreach (var progress in furnish(scene)) yield return progress;

        fill(new Canvas(scene, canvasName, layer));
        yield return 1f;
    }

    /// <summary>The scene's own canvas, drawn between the menu layer's frame and its windows, with the layer's speaker and parts for its buttons.</summary>
    public sealed class Canvas(Scene scene, string name, SceneObject layer)
    {
        public SceneObject Root { get; } = UiStyle.Canvas(scene, name, MenuLayer.SceneSortOrder).Owner;

        /// <summary>The layer's click sound, which keeps playing across the scene change that a button starts.</summary>
        public SoundSource Speaker { get; } = MenuLayer.Speaker(layer);

        /// <summary>The menu layer's root.</summary>
        public SceneObject Layer { get; } = layer;

        /// <summary>A part of the menu layer by its name.</summary>
        public SceneObject Part(string partName) => MenuLayer.Part(Layer, partName);
    }
}
