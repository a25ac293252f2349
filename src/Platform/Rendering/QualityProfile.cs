namespace ClawCrane.Platform;

/// <summary>What a graphics quality level means for the renderer.</summary>
/// <param name="Multisampling">Whether the window asks for 4× multisampling; the drawing library offers no other count, and only at window creation.</param>
/// <param name="SceneScale">The 3D scene's resolution against the window's; below 1 it is drawn smaller and scaled up smoothly.</param>
/// <param name="InsetEvery">Inset views (cameras that cover part of the window, such as a machine's side view) redraw every Nth frame.</param>
/// <param name="InsetScale">The inset views' resolution against their share of the window.</param>
/// <param name="Meshes">The version of mesh renderers' looks that cameras draw, unless they prefer coarse meshes.</param>
public sealed record QualityProfile(bool Multisampling, float SceneScale, int InsetEvery, float InsetScale, MeshDetail Meshes = MeshDetail.Fine)
{
    public static readonly QualityProfile High = new(Multisampling: true, SceneScale: 1f, InsetEvery: 1, InsetScale: 1f);
    public static readonly QualityProfile Medium = new(Multisampling: false, SceneScale: 1f, InsetEvery: 2, InsetScale: 1f, Meshes: MeshDetail.Coarse);
    public static readonly QualityProfile Low = new(Multisampling: false, SceneScale: 0.66f, InsetEvery: 3, InsetScale: 1f / 3f, Meshes: MeshDetail.Coarsest);

    public static QualityProfile For(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => Low,
        GraphicsQuality.Medium => Medium,
        _ => High,
    };

    /// <summary>The version of mesh renderers' looks <paramref name="camera"/> draws: the coarsest for a camera that prefers coarse meshes, whatever the level.</summary>
    public MeshDetail MeshesFor(Camera camera) => camera.PrefersCoarseMeshes ? MeshDetail.Coarsest : Meshes;

    /// <summary>Whether inset views are redrawn in frame number <paramref name="frame"/>; in the others they show their last picture.</summary>
    public bool RedrawsInsets(long frame) => InsetEvery <= 1 || frame % InsetEvery == 0;

    /// <summary>
    /// Whether the scene can go straight to the window: at full resolution, and multisampled only when the level
    /// wants it (a window opened multisampled keeps it, so a lower level then draws off screen instead).
    /// </summary>
    public bool DrawsDirect(bool windowMultisampled) => SceneScale >= 1f && (Multisampling || !windowMultisampled);
}
