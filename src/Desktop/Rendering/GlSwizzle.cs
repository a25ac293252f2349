using System.Runtime.InteropServices;

namespace ClawCrane.Desktop.Rendering;

/// <summary>Sets which channel a texture's colour and alpha are read from, through the system's GL entry points (the drawing library offers no call for it).</summary>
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
        var bind = Find("glBindTexture");
        var set = Find("glTexParameteri");
        var get = Find("glGetTexParameteriv");
        if (bind == 0 || set == 0 || get == 0) return;
        BindTexture = (delegate* unmanaged[Stdcall]<int, uint, void>)bind;
        SetParameter = (delegate* unmanaged[Stdcall]<int, int, int, void>)set;
        GetParameter = (delegate* unmanaged[Stdcall]<int, int, int*, void>)get;
    }

    /// <summary>A GL entry point from the libraries the window library has loaded already; 0 when there is none.</summary>
    private static nint Find(string name)
    {
        if (OperatingSystem.IsWindows()) return Export("opengl32", name);
        if (OperatingSystem.IsMacOS()) return Export("/System/Library/Frameworks/OpenGL.framework/OpenGL", name);
        // On Linux the window library talks to GL through GLX; asking it spares loading a second GL library.
        var lookUp = Export("libGLX.so.0", "glXGetProcAddressARB");
        if (lookUp == 0) return Export("libGL.so.1", name);
        var utf8 = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* text = utf8) return ((delegate* unmanaged<byte*, nint>)lookUp)(text);
    }

    private static nint Export(string library, string name) =>
        NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var address) ? address : 0;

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
