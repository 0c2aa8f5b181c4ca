using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tolvane.Engine.Raylib;

/// <summary>
/// Keeps the ALSA library's own error printing off stderr. Probing for a sound card on a machine without
/// one makes it print some thirty lines; the game logs the missing device once itself.
/// </summary>
static class AlsaErrors
{
    static bool _silenced;

    /// <summary>Before the audio device opens (the sound library then finds ALSA already loaded, handler set).</summary>
    public static unsafe void Silence()
    {
        if (_silenced || !OperatingSystem.IsLinux()) return;
        _silenced = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's handler is variadic; the fixed arguments arrive as for any call, and the rest are not read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
