using System.Runtime.InteropServices;

namespace Tessarindel.Engine;

/// <summary>
/// What the drawing context says about the graphics card. Until a window opens (and always
/// headless) it reports the null device: "Null" API, "Null Device", no memory.
/// </summary>
public sealed record GraphicsDeviceInfo(string Api, string Name, string Vendor, string Version, int MemoryMegabytes)
{
    public static readonly GraphicsDeviceInfo Null = new("Null", "Null Device", string.Empty, string.Empty, 0);

    /// <summary>The facts of the open window's context; the window host sets them when it opens.</summary>
    public static GraphicsDeviceInfo Current { get; set; } = Null;

    /// <summary>
    /// "OpenGL 3.3 (Core Profile) Mesa 24.0" style texts as the driver gives them: the API is
    /// "OpenGLES" for an embedded context, else "OpenGLCore".
    /// </summary>
    public static GraphicsDeviceInfo FromDriver(string? vendor, string? renderer, string? version, int memoryKilobytes)
    {
        var text = version?.Trim() ?? string.Empty;
        var api = text.StartsWith("OpenGL ES", StringComparison.Ordinal) ? "OpenGLES" : text.Length == 0 ? "Null" : "OpenGLCore";
        var name = string.IsNullOrWhiteSpace(renderer) ? "Unknown" : renderer.Trim();
        return new GraphicsDeviceInfo(api, name, vendor?.Trim() ?? string.Empty, text, Math.Max(0, memoryKilobytes) / 1024);
    }

    /// <summary>Asks the current OpenGL context; call with the context current (after the window opened).</summary>
    internal static GraphicsDeviceInfo ReadFromOpenGl()
    {
        if (!TryLoadGl(out var library))
        {
            return Null;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(library, "glGetString", out var getString))
            {
                return Null;
            }

            NativeLibrary.TryGetExport(library, "glGetIntegerv", out var getInteger);
            NativeLibrary.TryGetExport(library, "glGetError", out var getError);
            return FromDriver(Text(getString, 0x1F00), Text(getString, 0x1F01), Text(getString, 0x1F02), MemoryKilobytes(getInteger, getError));
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException or MarshalDirectiveException)
        {
            return Null;
        }
    }

    private static unsafe string? Text(IntPtr getString, uint name)
    {
        var call = (delegate* unmanaged<uint, byte*>)getString;
        var text = call(name);
        return text is null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
    }

    // Only some drivers tell their memory (NVIDIA's total, AMD's free pool); others leave it at 0.
    private static unsafe int MemoryKilobytes(IntPtr getInteger, IntPtr getError)
    {
        if (getInteger == IntPtr.Zero)
        {
            return 0;
        }

        var call = (delegate* unmanaged<uint, int*, void>)getInteger;
        var clearError = getError == IntPtr.Zero ? null : (delegate* unmanaged<uint>)getError;
        var values = stackalloc int[4];
        foreach (var query in stackalloc uint[] { 0x9048u, 0x87FCu })
        {
            values[0] = 0;
            call(query, values);
            var failed = clearError is not null && clearError() != 0;
            if (!failed && values[0] > 0)
            {
                return values[0];
            }
        }

        return 0;
    }

    internal static bool TryLoadGl(out IntPtr library)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out library))
            {
                return true;
            }
        }

        library = IntPtr.Zero;
        return false;
    }
}
