using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Hosting;

/// <summary>
/// The desktop's displays as SDL sees them now, whole or without their task bars (usable), so a window can be
/// kept on a screen that exists. MonoGame only names the primary display; without SDL that one alone is listed.
/// </summary>
internal static unsafe class SdlDisplays
{
    private static readonly string[] s_libraryNames = ["libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll", "SDL2"];

    public static List<Rectangle> Current(bool usable)
    {
        var displays = new List<Rectangle>();
        var assembly = typeof(Game).Assembly;
        foreach (var name in s_libraryNames)
        {
            if (NativeLibrary.TryLoad(name, assembly, null, out var library)
                && NativeLibrary.TryGetExport(library, "SDL_GetNumVideoDisplays", out var count)
                && NativeLibrary.TryGetExport(library, usable ? "SDL_GetDisplayUsableBounds" : "SDL_GetDisplayBounds", out var bounds))
            {
                int n = ((delegate* unmanaged[Cdecl]<int>)count)();
                var read = (delegate* unmanaged[Cdecl]<int, int*, int>)bounds;
                int* rect = stackalloc int[4];
                for (int i = 0; i < n; i++)
                {
                    if (read(i, rect) == 0 && rect[2] > 0 && rect[3] > 0)
                    {
                        displays.Add(new Rectangle(rect[0], rect[1], rect[2], rect[3]));
                    }
                }
                break;
            }
        }
        if (displays.Count == 0)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            displays.Add(new Rectangle(0, 0, mode.Width, mode.Height));
        }
        return displays;
    }
}
