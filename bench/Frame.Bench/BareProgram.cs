using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

/// <summary>A bare Raylib-cs program: the same number of draw calls and triangles as a scene, with the same edge smoothing and resolution, and nothing else.</summary>
/// <remarks>
/// The calls draw one sphere mesh in a grid that fills the window, so the pixels filled are of the same order as a
/// scene's. It prints one line the frame benchmark reads: median and 95th-percentile frame time, the triangles
/// actually drawn, and the peak resident memory.
/// </remarks>
internal static class BareProgram
{
    public static int Run(int calls, int triangles, bool multisampled, float scale, int warmUp, int frames, int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(multisampled ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(width, height, "bare");
        calls = Math.Max(calls, 1);
        var mesh = SphereWith(Math.Max(triangles / calls, 1));
        var material = Raylib.LoadMaterialDefault();
        var scaled = scale < 1f;
        var target = scaled ? Raylib.LoadRenderTexture((int)(width * scale), (int)(height * scale)) : default;
        if (scaled) Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        var camera = new Camera3D(new Vector3(0, 0, -12), Vector3.Zero, Vector3.UnitY, 48, CameraProjection.Perspective);
        var across = (int)Math.Ceiling(Math.Sqrt(calls * width / (double)height));
        var down = (calls + across - 1) / across;
        var spacing = 10f / down;
        var places = new Matrix4x4[calls];
        for (var i = 0; i < calls; i++)
        {
            var x = (i % across - (across - 1) / 2f) * spacing;
            var y = (i / across - (down - 1) / 2f) * spacing;
            places[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(spacing * 0.6f) * Matrix4x4.CreateTranslation(x, y, 0));
        }

        var times = new double[frames];
        for (var frame = 0; frame < warmUp + frames && !Raylib.WindowShouldClose(); frame++)
        {
            var started = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            if (scaled) Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.DarkBlue);
            Raylib.BeginMode3D(camera);
            for (var i = 0; i < calls; i++) Raylib.DrawMesh(mesh, material, places[i]);
            Raylib.EndMode3D();
            if (scaled)
            {
                Raylib.EndTextureMode();
                Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height),
                    new Rectangle(0, 0, width, height), Vector2.Zero, 0, Color.White);
            }
            Raylib.EndDrawing();
            if (frame >= warmUp) times[frame - warmUp] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
        Array.Sort(times);
        Console.WriteLine(FormattableString.Invariant(
            $"bare: median {times[frames / 2]:0.00} ms, p95 {times[(int)Math.Ceiling(frames * 0.95) - 1]:0.00} ms; {calls} draw calls, {calls * mesh.TriangleCount} triangles; peak resident memory {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:0.0} MiB"));
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The sphere whose triangle count comes closest to <paramref name="triangles"/>.</summary>
    private static Mesh SphereWith(int triangles)
    {
        // A sphere of n rings and 2n slices has about 4n² triangles.
        var rings = Math.Max((int)Math.Round(Math.Sqrt(triangles / 4.0)), 2);
        return Raylib.GenMeshSphere(0.5f, rings, rings * 2);
    }
}
