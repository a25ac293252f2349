using System.Numerics;
using System.Text;

namespace ClawCrane.Desktop.Rendering;

/// <summary>One frame's 3D drawing as the graphics library was asked for it, so another program can issue it again.</summary>
/// <remarks>
/// <para>This file knows nothing of the game or of the drawing library, so the frame benchmark compiles it in as it is.</para>
/// <para>The file, written with <see cref="BinaryWriter"/> (little-endian; strings length-prefixed UTF-8; every array
/// prefixed by its length):</para>
/// <code>
/// "CCDRAWS1" (8 bytes) version:int
/// window:   width:int height:int multisampled:bool
/// programs: n × (vertex:string fragment:string)                    each distinct compiled form of the shader
/// textures: n × (width:int height:int format:byte smooth:bool repeat:bool pixels:byte[])
/// meshes:   n × (positions:Vector3[] texCoords:Vector2[] normals:Vector3[] hasSlots:bool [texCoords2:Vector2[]] indices:ushort[])
/// targets:  n × (width:int height:int every:int)                    offscreen textures, redrawn every Nth frame
/// steps:    n × (kind:byte, then that kind's fields in the order of its record below)
/// </code>
/// <para>Steps run in order. A <see cref="TargetStep"/> to an offscreen texture opens a block that ends at the next
/// <see cref="TargetStep"/> back to the window; the block is redrawn only on its target's frames, while the
/// <see cref="ShowStep"/> that lays the texture over the window runs every frame.</para>
/// </remarks>
internal sealed record DrawRecording(int WindowWidth, int WindowHeight, bool Multisampled, IReadOnlyList<RecordedProgram> Programs,
    IReadOnlyList<RecordedTexture> Textures, IReadOnlyList<RecordedMesh> Meshes, IReadOnlyList<RecordedTarget> Targets, IReadOnlyList<DrawStep> Steps)
{
    private static ReadOnlySpan<byte> Magic => "CCDRAWS1"u8;
    private const int Version = 1;

    public void Write(Stream stream)
    {
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write(Version);
        w.Write(WindowWidth);
        w.Write(WindowHeight);
        w.Write(Multisampled);
        WriteList(w, Programs, p => { w.Write(p.Vertex); w.Write(p.Fragment); });
        WriteList(w, Textures, t =>
        {
            w.Write(t.Width);
            w.Write(t.Height);
            w.Write((byte)t.Format);
            w.Write(t.Smooth);
            w.Write(t.Repeat);
            WriteArray<byte>(w, t.Pixels);
        });
        WriteList(w, Meshes, m =>
        {
            WriteArray<Vector3>(w, m.Positions);
            WriteArray<Vector2>(w, m.TexCoords);
            WriteArray<Vector3>(w, m.Normals);
            w.Write(m.TexCoords2 is not null);
            if (m.TexCoords2 is { } slots) WriteArray<Vector2>(w, slots);
            WriteArray<ushort>(w, m.Indices);
        });
        WriteList(w, Targets, t => { w.Write(t.Width); w.Write(t.Height); w.Write(t.Every); });
        WriteList(w, Steps, s => WriteStep(w, s));
    }

    public static DrawRecording Read(Stream stream)
    {
        using var r = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || r.ReadInt32() != Version) throw new InvalidDataException("Not a recording of draws, or one of another version.");
        var (width, height, multisampled) = (r.ReadInt32(), r.ReadInt32(), r.ReadBoolean());
        var programs = ReadList(r, () => new RecordedProgram(r.ReadString(), r.ReadString()));
        var textures = ReadList(r, () => new RecordedTexture(r.ReadInt32(), r.ReadInt32(), (TexelFormat)r.ReadByte(), r.ReadBoolean(), r.ReadBoolean(), ReadArray<byte>(r)));
        var meshes = ReadList(r, () => new RecordedMesh(ReadArray<Vector3>(r), ReadArray<Vector2>(r), ReadArray<Vector3>(r),
            r.ReadBoolean() ? ReadArray<Vector2>(r) : null, ReadArray<ushort>(r)));
        var targets = ReadList(r, () => new RecordedTarget(r.ReadInt32(), r.ReadInt32(), r.ReadInt32()));
        var steps = ReadList(r, () => ReadStep(r));
        return new DrawRecording(width, height, multisampled, programs, textures, meshes, targets, steps);
    }

    private static void WriteStep(BinaryWriter w, DrawStep step)
    {
        switch (step)
        {
            case ViewStep v:
                w.Write((byte)StepKind.View);
                w.Write(v.Inset); w.Write(v.Width); w.Write(v.Height); w.Write(v.ShownWidth); w.Write(v.ShownHeight); w.Write(v.Offscreen); w.Write(v.Every);
                break;
            case TargetStep t:
                w.Write((byte)StepKind.Target);
                w.Write(t.Target);
                break;
            case ClearStep c:
                w.Write((byte)StepKind.Clear);
                w.Write(c.X); w.Write(c.Y); w.Write(c.Width); w.Write(c.Height); w.Write(c.Rgba);
                break;
            case ViewportStep v:
                w.Write((byte)StepKind.Viewport);
                w.Write(v.X); w.Write(v.Y); w.Write(v.Width); w.Write(v.Height);
                break;
            case UniformStep u:
                w.Write((byte)StepKind.Uniform);
                w.Write(u.Program); w.Write(u.Name); w.Write((byte)u.Kind); w.Write(u.Count); WriteArray<byte>(w, u.Bytes);
                break;
            case DrawCallStep d:
                w.Write((byte)StepKind.Draw);
                w.Write(d.Program); w.Write(d.Texture); w.Write(d.Mesh); w.Write((byte)d.States); w.Write(d.IndexCount); w.Write(d.Instances);
                break;
            case ShowStep s:
                w.Write((byte)StepKind.Show);
                w.Write(s.Target); w.Write(s.X); w.Write(s.Y); w.Write(s.Width); w.Write(s.Height);
                break;
            default:
                throw new ArgumentException($"No way to write a {step.GetType().Name}.", nameof(step));
        }
    }

    private static DrawStep ReadStep(BinaryReader r) => (StepKind)r.ReadByte() switch
    {
        StepKind.View => new ViewStep(r.ReadBoolean(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadBoolean(), r.ReadInt32()),
        StepKind.Target => new TargetStep(r.ReadInt32()),
        StepKind.Clear => new ClearStep(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadUInt32()),
        StepKind.Viewport => new ViewportStep(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32()),
        StepKind.Uniform => new UniformStep(r.ReadInt32(), r.ReadString(), (UniformKind)r.ReadByte(), r.ReadInt32(), ReadArray<byte>(r)),
        StepKind.Draw => new DrawCallStep(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), (DrawStates)r.ReadByte(), r.ReadInt32(), r.ReadInt32()),
        StepKind.Show => new ShowStep(r.ReadInt32(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()),
        var kind => throw new InvalidDataException($"Unknown step kind {kind}."),
    };

    private static void WriteList<T>(BinaryWriter w, IReadOnlyList<T> items, Action<T> write)
    {
        w.Write(items.Count);
        foreach (var item in items) write(item);
    }

    private static List<T> ReadList<T>(BinaryReader r, Func<T> read)
    {
        var items = new List<T>(r.ReadInt32());
        for (var i = items.Capacity; i > 0; i--) items.Add(read());
        return items;
    }

    private static void WriteArray<T>(BinaryWriter w, ReadOnlySpan<T> items) where T : unmanaged
    {
        w.Write(items.Length);
        w.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(items));
    }

    private static T[] ReadArray<T>(BinaryReader r) where T : unmanaged
    {
        var items = new T[r.ReadInt32()];
        var bytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(items.AsSpan());
        if (r.Read(bytes) != bytes.Length) throw new EndOfStreamException("The recording ends inside an array.");
        return items;
    }

    private enum StepKind : byte { View, Target, Clear, Viewport, Uniform, Draw, Show }
}

/// <summary>One compiled form of a shader, by its source text.</summary>
internal sealed record RecordedProgram(string Vertex, string Fragment);

/// <summary>A texture's pixels, rows from the top, in the format the card holds them in, and how it is sampled.</summary>
/// <remarks>The format is kept because it is part of the cost: the software renderer samples a grey-and-alpha atlas faster than the same atlas in four channels.</remarks>
internal sealed record RecordedTexture(int Width, int Height, TexelFormat Format, bool Smooth, bool Repeat, byte[] Pixels);

/// <summary>How a texture's pixels are laid out: <see cref="Rgba"/> four bytes each (red, green, blue, alpha), <see cref="GrayAlpha"/> two (grey, alpha).</summary>
internal enum TexelFormat : byte { Rgba, GrayAlpha }

/// <summary>A mesh's vertex attributes and triangles; <see cref="TexCoords2"/> carries a merged surface's slot numbers.</summary>
internal sealed record RecordedMesh(Vector3[] Positions, Vector2[] TexCoords, Vector3[] Normals, Vector2[]? TexCoords2, ushort[] Indices);

/// <summary>An offscreen texture the frame draws into, redrawn every <see cref="Every"/> frames.</summary>
internal sealed record RecordedTarget(int Width, int Height, int Every);

internal abstract record DrawStep;

/// <summary>A view begins: the steps up to the next view draw it, at <see cref="Width"/>×<see cref="Height"/>, covering <see cref="ShownWidth"/>×<see cref="ShownHeight"/> of the window.</summary>
internal sealed record ViewStep(bool Inset, int Width, int Height, int ShownWidth, int ShownHeight, bool Offscreen, int Every) : DrawStep;

/// <summary>Drawing goes on in an offscreen texture (its index among the targets), or back in the window (-1).</summary>
internal sealed record TargetStep(int Target) : DrawStep
{
    public const int Window = -1;
}

/// <summary>A rectangle of the current target (in its units, from the top left) cleared to a colour (0xRRGGBBAA) and cleared of depth.</summary>
internal sealed record ClearStep(int X, int Y, int Width, int Height, uint Rgba) : DrawStep;

/// <summary>The viewport, in pixels from the bottom left of the current target.</summary>
internal sealed record ViewportStep(int X, int Y, int Width, int Height) : DrawStep;

/// <summary>A uniform of a program set to <see cref="Count"/> values of a kind, as their bytes.</summary>
internal sealed record UniformStep(int Program, string Name, UniformKind Kind, int Count, byte[] Bytes) : DrawStep;

/// <summary>A draw of a mesh's first <see cref="IndexCount"/> indices with a program and a texture in unit 0; <see cref="Instances"/> 0 for a plain draw, else an instanced one of that many.</summary>
internal sealed record DrawCallStep(int Program, int Texture, int Mesh, DrawStates States, int IndexCount, int Instances) : DrawStep;

/// <summary>An offscreen texture laid over a window rectangle (window coordinates), upright and smoothly scaled.</summary>
internal sealed record ShowStep(int Target, float X, float Y, float Width, float Height) : DrawStep;

internal enum UniformKind : byte { Vec3, Vec4, Mat4 }

/// <summary>The fixed-function state in force for a draw.</summary>
[Flags]
internal enum DrawStates : byte
{
    None = 0,
    DepthTest = 1,
    DepthWrite = 2,
    CullBackFaces = 4,
    /// <summary>Blending by alpha (source alpha, one minus source alpha).</summary>
    AlphaBlend = 8,
}
