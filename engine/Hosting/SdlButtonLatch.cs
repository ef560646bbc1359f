using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// Remembers a left-button press that happened between two polls. MonoGame only reports the mouse's state at the
/// moment it is read, so a touchpad tap (down and up within a few milliseconds) could fall between two frames and
/// be lost. An SDL event watch sees every press as it is pumped, on the main thread.
/// </summary>
internal static unsafe class SdlButtonLatch
{
    private const uint SDL_MOUSEBUTTONDOWN = 0x401;
    private const int ButtonOffset = 16;
    private const byte LeftButton = 1;

    private static readonly string[] s_libraryNames = ["libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll", "SDL2"];

    private static bool s_installed;
    private static int s_pressedSincePoll;

    /// <summary>Installs the watch once; false when SDL could not be reached (input then relies on polling alone).</summary>
    public static bool Install()
    {
        if (s_installed)
        {
            return true;
        }
        var assembly = typeof(Microsoft.Xna.Framework.Game).Assembly;
        foreach (var name in s_libraryNames)
        {
            if (NativeLibrary.TryLoad(name, assembly, null, out var library)
                && NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var addWatch))
            {
                var add = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)addWatch;
                add(&OnEvent, IntPtr.Zero);
                s_installed = true;
                return true;
            }
        }
        return false;
    }

    /// <summary>True once for every poll after which a left press arrived, even if the button is already up again.</summary>
    public static bool TakePress() => Interlocked.Exchange(ref s_pressedSincePoll, 0) != 0;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        if (*(uint*)sdlEvent == SDL_MOUSEBUTTONDOWN && *((byte*)sdlEvent + ButtonOffset) == LeftButton)
        {
            Volatile.Write(ref s_pressedSincePoll, 1);
        }
        return 1;
    }
}
