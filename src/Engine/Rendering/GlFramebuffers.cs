using System.Runtime.InteropServices;

namespace Tessarindel.Engine.Rendering;

/// <summary>
/// The few OpenGL calls raylib does not wrap the way the glow pass and multisampling need: a
/// framebuffer copy that resolves the window's samples, switching multisampled drawing on and
/// off, and asking how many samples the window got. Only called with a window's context current.
/// </summary>
internal static unsafe class GlFramebuffers
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;
    private const uint Multisample = 0x809D;
    private const uint Samples = 0x80A9;

    private static delegate* unmanaged<uint, void> _enable;
    private static delegate* unmanaged<uint, void> _disable;
    private static delegate* unmanaged<uint, int*, void> _getInteger;
    private static bool _looked;

    /// <summary>Copies the window's picture (its samples averaged) into a framebuffer of the same size.</summary>
    public static void ResolveScreenInto(uint framebuffer, int width, int height)
    {
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, framebuffer);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Raylib_cs.Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>The samples per pixel of the window's framebuffer; 0 when it has none or GL cannot be asked.</summary>
    public static int WindowSamples()
    {
        Look();
        if (_getInteger is null)
        {
            return 0;
        }

        var value = 0;
        _getInteger(Samples, &value);
        return Math.Max(0, value);
    }

    /// <summary>Multisampled drawing on or off; false when GL cannot be reached to switch it.</summary>
    public static bool SetMultisample(bool on)
    {
        Look();
        if (_enable is null || _disable is null)
        {
            return false;
        }

        if (on)
        {
            _enable(Multisample);
        }
        else
        {
            _disable(Multisample);
        }

        return true;
    }

    // raylib's own copy call; the binding's declaration of it takes no arguments, so it is declared here as raylib has it.
    [DllImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    private static void Look()
    {
        if (_looked)
        {
            return;
        }

        _looked = true;
        if (!GraphicsDeviceInfo.TryLoadGl(out var library))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(library, "glEnable", out var enable) && NativeLibrary.TryGetExport(library, "glDisable", out var disable))
        {
            _enable = (delegate* unmanaged<uint, void>)enable;
            _disable = (delegate* unmanaged<uint, void>)disable;
        }

        if (NativeLibrary.TryGetExport(library, "glGetIntegerv", out var getInteger))
        {
            _getInteger = (delegate* unmanaged<uint, int*, void>)getInteger;
        }
    }
}
