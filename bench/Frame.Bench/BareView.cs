using System.Numerics;
using Raylib_cs;

/// <summary>One 3D view of the bare program: a grid of spheres, as many draws and triangles as the game's view, at its resolution and rate.</summary>
internal sealed class BareView
{
    private readonly View _view;
    private readonly int _x;
    private readonly int _y;
    private readonly Mesh _mesh;
    private readonly Matrix4x4[] _places;
    private readonly RenderTexture2D _target;
    private readonly Camera3D _camera = new(new Vector3(0, 0, -12), Vector3.Zero, Vector3.UnitY, 48, CameraProjection.Perspective);

    /// <param name="x">Left edge in the window.</param>
    /// <param name="y">Top edge in the window.</param>
    public BareView(View view, int x, int y)
    {
        (_view, _x, _y) = (view, x, y);
        var calls = view.Calls;
        _mesh = SphereWith(Math.Max(view.Triangles / Math.Max(calls, 1), 1));
        var across = (int)Math.Ceiling(Math.Sqrt(calls * view.ShownWidth / (double)Math.Max(view.ShownHeight, 1)));
        var down = across == 0 ? 1 : (calls + across - 1) / across;
        var spacing = 10f / Math.Max(down, 1);
        _places = new Matrix4x4[calls];
        for (var i = 0; i < calls; i++)
        {
            var px = (i % across - (across - 1) / 2f) * spacing;
            var py = (i / across - (down - 1) / 2f) * spacing;
            _places[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(spacing * 0.6f) * Matrix4x4.CreateTranslation(px, py, 0));
        }
        if (!view.Offscreen) return;
        _target = Raylib.LoadRenderTexture(view.Width, view.Height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    /// <summary>What this view draws, in the game's words.</summary>
    public View Drawn => _view with { Triangles = _view.Calls * _mesh.TriangleCount };

    public void Draw(Material material, int frame, int windowHeight)
    {
        if (!_view.Offscreen)
        {
            Raylib.BeginScissorMode(_x, _y, _view.ShownWidth, _view.ShownHeight);
            Raylib.ClearBackground(Color.DarkGreen);
            Raylib.EndScissorMode();
            Rlgl.Viewport(_x, windowHeight - _y - _view.ShownHeight, _view.Width, _view.Height);
            DrawMeshes(material);
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            return;
        }
        if (frame % Math.Max(_view.Every, 1) == 0)
        {
            Raylib.BeginTextureMode(_target);
            Raylib.ClearBackground(Color.DarkGreen);
            DrawMeshes(material);
            Raylib.EndTextureMode();
        }
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _view.Width, -_view.Height),
            new Rectangle(_x, _y, _view.ShownWidth, _view.ShownHeight), Vector2.Zero, 0, Color.White);
    }

    private void DrawMeshes(Material material)
    {
        if (_places.Length == 0) return;
        Raylib.BeginMode3D(_camera);
        for (var i = 0; i < _places.Length; i++) Raylib.DrawMesh(_mesh, material, _places[i]);
        Raylib.EndMode3D();
    }

    /// <summary>The sphere whose triangle count comes closest to <paramref name="triangles"/>.</summary>
    private static Mesh SphereWith(int triangles)
    {
        // A sphere of n rings and 2n slices has about 4n² triangles.
        var rings = Math.Max((int)Math.Round(Math.Sqrt(triangles / 4.0)), 2);
        return Raylib.GenMeshSphere(0.5f, rings, rings * 2);
    }
}
