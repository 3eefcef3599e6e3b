using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tessarindel.Engine.Audio;

/// <summary>
/// Keeps the Linux sound library's own error printing out of the console: on a machine without
/// a sound card it prints some thirty lines while the device is looked for, and the game already
/// says in one line that it runs silent.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static int _silenced;

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _silenced, 1) == 1)
        {
            return;
        }

        // The sound backend opens the same library by the same name later and finds this handler set.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }

        ((delegate* unmanaged<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&Ignore);
    }

    // The library's handler takes a printf-style tail; it is never read, so the fixed part is enough.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
