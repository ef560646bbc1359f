using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Hosting;

/// <summary>
/// The system's plain message box through SDL (which the window already uses): it works before a window
/// exists, or after the game's window has closed. Waits until the player closes it.
/// </summary>
internal static unsafe class NativeMessageBox
{
    private const uint SDL_MESSAGEBOX_ERROR = 0x10;

    private static readonly string[] s_libraryNames = ["libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll", "SDL2"];

    /// <summary>Shows the box; false when there is no SDL or no display to show it on.</summary>
    public static bool ShowError(string title, string message)
    {
        var assembly = typeof(Microsoft.Xna.Framework.Game).Assembly;
        foreach (var name in s_libraryNames)
        {
            if (NativeLibrary.TryLoad(name, assembly, null, out var library)
                && NativeLibrary.TryGetExport(library, "SDL_ShowSimpleMessageBox", out var show))
            {
                var call = (delegate* unmanaged[Cdecl]<uint, byte*, byte*, IntPtr, int>)show;
                fixed (byte* t = Terminated(title), m = Terminated(message))
                {
                    return call(SDL_MESSAGEBOX_ERROR, t, m, IntPtr.Zero) == 0;
                }
            }
        }
        return false;
    }

    private static byte[] Terminated(string text)
    {
        byte[] bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}
