using Raylib_cs;

namespace ClawCrane.Desktop.Rendering;

/// <summary>Turns depth testing, depth writes and back-face culling on and off through the library, remembering what is in force for a recording of draws.</summary>
/// <remarks>It starts as the library leaves a fresh window; blending by alpha stays on throughout, as the library keeps it.</remarks>
internal struct RenderStates()
{
    public DrawStates Current { get; private set; } = DrawStates.DepthWrite | DrawStates.CullBackFaces | DrawStates.AlphaBlend;

    public void DepthTest(bool on)
    {
        if (on) Rlgl.EnableDepthTest();
        else Rlgl.DisableDepthTest();
        Set(DrawStates.DepthTest, on);
    }

    public void DepthWrite(bool on)
    {
        if (on) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        Set(DrawStates.DepthWrite, on);
    }

    public void CullBackFaces(bool on)
    {
        if (on) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
        Set(DrawStates.CullBackFaces, on);
    }

    private void Set(DrawStates state, bool on) => Current = on ? Current | state : Current & ~state;
}
