using System.Runtime.InteropServices;

namespace ClawCrane.Desktop.Rendering;

/// <summary>Sets which channel a texture's colour and alpha are read from, through the system's GL library (the drawing library offers no call for it).</summary>
internal static unsafe class GlSwizzle
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleR = 0x8E42;
    private const int SwizzleG = 0x8E43;
    private const int SwizzleB = 0x8E44;
    private const int SwizzleA = 0x8E45;
    private const int Red = 0x1903;
    private const int One = 1;

    private static readonly delegate* unmanaged[Stdcall]<int, uint, void> BindTexture;
    private static readonly delegate* unmanaged[Stdcall]<int, int, int, void> SetParameter;
    private static readonly delegate* unmanaged[Stdcall]<int, int, int*, void> GetParameter;

    static GlSwizzle()
    {
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var gl)) continue;
            if (NativeLibrary.TryGetExport(gl, "glBindTexture", out var bind)
                && NativeLibrary.TryGetExport(gl, "glTexParameteri", out var set)
                && NativeLibrary.TryGetExport(gl, "glGetTexParameteriv", out var get))
            {
                BindTexture = (delegate* unmanaged[Stdcall]<int, uint, void>)bind;
                SetParameter = (delegate* unmanaged[Stdcall]<int, int, int, void>)set;
                GetParameter = (delegate* unmanaged[Stdcall]<int, int, int*, void>)get;
                return;
            }
        }
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];

    /// <summary>Makes a one-channel texture sample as white with its channel as alpha; false when that could not be set.</summary>
    public static bool WhiteWithRedAsAlpha(uint texture)
    {
        if (SetParameter == null) return false;
        BindTexture(Texture2D, texture);
        SetParameter(Texture2D, SwizzleR, One);
        SetParameter(Texture2D, SwizzleG, One);
        SetParameter(Texture2D, SwizzleB, One);
        SetParameter(Texture2D, SwizzleA, Red);
        var alpha = 0;
        GetParameter(Texture2D, SwizzleA, &alpha);
        BindTexture(Texture2D, 0);
        return alpha == Red;
    }
}
