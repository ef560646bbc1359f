using System.Runtime.InteropServices;
using System.Text;
using Engine.Platform;

namespace Engine.Hosting;

/// <summary>The window's clipboard through SDL, which MonoGame's desktop build already loads.</summary>
internal sealed unsafe class SdlClipboard : IClipboard
{
    private static readonly string[] s_libraryNames = ["libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll", "SDL2"];

    private readonly delegate* unmanaged[Cdecl]<byte*, int> m_setText;

    private SdlClipboard(IntPtr setText) => m_setText = (delegate* unmanaged[Cdecl]<byte*, int>)setText;

    /// <summary>The clipboard, or none when SDL cannot be reached.</summary>
    public static SdlClipboard? TryCreate()
    {
        var assembly = typeof(Microsoft.Xna.Framework.Game).Assembly;
        foreach (var name in s_libraryNames)
        {
            if (NativeLibrary.TryLoad(name, assembly, null, out var library)
                && NativeLibrary.TryGetExport(library, "SDL_SetClipboardText", out var setText))
            {
                return new SdlClipboard(setText);
            }
        }
        return null;
    }

    public bool SetText(string text)
    {
        // SDL takes a NUL-terminated UTF-8 string, so a NUL inside the text would cut it short.
        text = text.Replace("\0", "", StringComparison.Ordinal);
        byte[] utf8 = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, utf8);
        fixed (byte* bytes = utf8)
        {
            return m_setText(bytes) == 0;
        }
    }
}
