using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tessarindel.Engine.Platform;

/// <summary>
/// Asks the X display, before the window library does, whether it can make an OpenGL 3.3 core
/// context. The window library crashes outright when it cannot, so the question must come first.
/// When it cannot, a plain context is made to learn which version the driver does offer.
/// </summary>
internal static unsafe class GlxProbe
{
    private const int RenderType = 0x8011;
    private const int RgbaBit = 1;
    private const int DrawableType = 0x8010;
    private const int PbufferBit = 4;
    private const int RgbaType = 0x8014;
    private const int PbufferWidth = 0x8041;
    private const int PbufferHeight = 0x8040;
    private const int ContextMajor = 0x2091;
    private const int ContextMinor = 0x2092;
    private const int ProfileMask = 0x9126;
    private const int CoreProfile = 1;
    private const uint GlVersion = 0x1F02;

    /// <summary>
    /// Null when a 3.3 core context can be made (or the question cannot be asked here: no X or GL
    /// library, Wayland); else the version text the driver offers, or "none".
    /// </summary>
    public static string? MissingCoreContext(string display)
    {
        if (!WindowReadiness.TryLoadX11(out var x11))
        {
            return null;
        }

        // Both stay loaded: the window library uses the same ones next, and unloading a GL
        // driver that has made contexts is not safe on every system.
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
        {
            return null;
        }

        try
        {
            return Ask(new Api(x11, gl), display);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static string? Ask(Api api, string display)
    {
        var name = Marshal.StringToCoTaskMemUTF8(display);
        var connection = api.OpenDisplay(name);
        Marshal.FreeCoTaskMem(name);
        if (connection == IntPtr.Zero)
        {
            return null;
        }

        // A refused context is reported as an X error, whose default handler ends the process.
        var previous = api.SetErrorHandler(&IgnoreError);
        try
        {
            var attributes = stackalloc int[] { RenderType, RgbaBit, DrawableType, PbufferBit, 0 };
            var count = 0;
            var configs = api.ChooseFbConfig(connection, api.DefaultScreen(connection), attributes, &count);
            if (configs == null || count == 0)
            {
                return "none";
            }

            var config = configs[0];
            api.Free(configs);
            var createName = Marshal.StringToCoTaskMemUTF8("glXCreateContextAttribsARB");
            var createWithAttributes = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)api.GetProcAddress(createName);
            Marshal.FreeCoTaskMem(createName);
            var context = IntPtr.Zero;
            if (createWithAttributes != null)
            {
                var asked = stackalloc int[] { ContextMajor, 3, ContextMinor, 3, ProfileMask, CoreProfile, 0 };
                context = createWithAttributes(connection, config, IntPtr.Zero, 1, asked);
                api.Sync(connection, 0);
            }

            // A driver may hand out a core context older than asked, so its version is read back.
            var core = Version(api, connection, config, context);
            if (core is not null)
            {
                return WindowReadiness.TooOld(core) is null ? null : core;
            }

            // No core context, or one the server refused after handing it out (it cannot be made
            // current): a plain context tells which version the driver does offer. When even that
            // cannot be asked, the window library is given the benefit of the doubt.
            var plain = Version(api, connection, config, api.CreateNewContext(connection, config, RgbaType, IntPtr.Zero, 1));
            if (plain is null)
            {
                return context == IntPtr.Zero ? "none" : null;
            }

            if (WindowReadiness.TooOld(plain) is not null)
            {
                return plain;
            }

            // New enough, but the driver refused a core context outright, and the window library asks for one.
            return context == IntPtr.Zero ? plain + " without a 3.3 core profile" : null;
        }
        finally
        {
            // The connection is left open, as the display check leaves its own (see there).
            api.Sync(connection, 0);
            api.SetErrorHandler(previous);
        }
    }

    /// <summary>The version text of a context made current on a one-pixel surface, then destroyed; null when it cannot be asked.</summary>
    private static string? Version(Api api, IntPtr connection, IntPtr config, IntPtr context)
    {
        if (context == IntPtr.Zero)
        {
            return null;
        }

        var size = stackalloc int[] { PbufferWidth, 1, PbufferHeight, 1, 0 };
        var surface = api.CreatePbuffer(connection, config, size);
        try
        {
            if (surface == IntPtr.Zero || api.MakeCurrent(connection, surface, surface, context) == 0)
            {
                return null;
            }

            var text = api.GetString(GlVersion);
            return text == null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
        }
        finally
        {
            api.MakeCurrent(connection, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero);
            if (surface != IntPtr.Zero)
            {
                api.DestroyPbuffer(connection, surface);
            }

            api.DestroyContext(connection, context);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    /// <summary>The few X and GLX calls the probe makes, looked up by name.</summary>
    private readonly struct Api(IntPtr x11, IntPtr gl)
    {
        public readonly delegate* unmanaged<IntPtr, IntPtr> OpenDisplay = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        public readonly delegate* unmanaged<IntPtr, int> DefaultScreen = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
        public readonly delegate* unmanaged<IntPtr, int, int> Sync = (delegate* unmanaged<IntPtr, int, int>)NativeLibrary.GetExport(x11, "XSync");
        public readonly delegate* unmanaged<void*, int> Free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree");
        public readonly delegate* unmanaged<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>> SetErrorHandler =
            (delegate* unmanaged<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>>)NativeLibrary.GetExport(x11, "XSetErrorHandler");
        public readonly delegate* unmanaged<IntPtr, int, int*, int*, IntPtr*> ChooseFbConfig = (delegate* unmanaged<IntPtr, int, int*, int*, IntPtr*>)NativeLibrary.GetExport(gl, "glXChooseFBConfig");
        public readonly delegate* unmanaged<IntPtr, IntPtr> GetProcAddress = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(gl, "glXGetProcAddressARB");
        public readonly delegate* unmanaged<IntPtr, IntPtr, int, IntPtr, int, IntPtr> CreateNewContext = (delegate* unmanaged<IntPtr, IntPtr, int, IntPtr, int, IntPtr>)NativeLibrary.GetExport(gl, "glXCreateNewContext");
        public readonly delegate* unmanaged<IntPtr, IntPtr, void> DestroyContext = (delegate* unmanaged<IntPtr, IntPtr, void>)NativeLibrary.GetExport(gl, "glXDestroyContext");
        public readonly delegate* unmanaged<IntPtr, IntPtr, int*, IntPtr> CreatePbuffer = (delegate* unmanaged<IntPtr, IntPtr, int*, IntPtr>)NativeLibrary.GetExport(gl, "glXCreatePbuffer");
        public readonly delegate* unmanaged<IntPtr, IntPtr, void> DestroyPbuffer = (delegate* unmanaged<IntPtr, IntPtr, void>)NativeLibrary.GetExport(gl, "glXDestroyPbuffer");
        public readonly delegate* unmanaged<IntPtr, IntPtr, IntPtr, IntPtr, int> MakeCurrent = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, IntPtr, int>)NativeLibrary.GetExport(gl, "glXMakeContextCurrent");
        public readonly delegate* unmanaged<uint, byte*> GetString = (delegate* unmanaged<uint, byte*>)NativeLibrary.GetExport(gl, "glGetString");
    }
}
