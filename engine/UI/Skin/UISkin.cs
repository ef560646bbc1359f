using Engine.Core;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.UI.Skin;

/// <summary>
/// The look of the UI: the sprites painted by the art tool (loaded from content/ui) and the colours, type sizes
/// and spacing every screen shares. Panels are #1A2350 at 92 % with a 2-unit #3A4A8A border; buttons are one
/// grey shape tinted per style (colours in <see cref="UIPalette"/>), with a pressed sprite whose face sits down on its lip. A sprite file that is
/// missing is replaced by a plain square (and logged once), so a broken install still shows something usable;
/// one that is there but cannot be decoded is an <see cref="AssetException"/>, since its bytes are not ours.
/// </summary>
public sealed class UISkin
{
    public const string FolderName = "ui";

    public const float TitleSize = 72f;
    public const float HeaderSize = 48f;
    public const float BodySize = 36f;
    public const float SmallSize = 28f;

    /// <summary>The gap between neighbouring elements.</summary>
    public const float Gap = 24f;

    /// <summary>Inside panels, and between content and the screen's edge.</summary>
    public const float Padding = 48f;

    public const float ButtonHeight = 128f;
    public const float SmallButtonHeight = 104f;

    private static UISkin? s_default;
    private static string? s_folder;

    private readonly Dictionary<string, Sprite> m_sprites = new(StringComparer.Ordinal);

    private UISkin()
    {
    }

    /// <summary>The skin from content/ui, loaded once.</summary>
    public static UISkin Default => s_default ??= Load(Folder);

    /// <summary>content/ui next to the executable or in the source tree.</summary>
    public static string Folder
    {
        get => s_folder ??= Locate(AppContext.BaseDirectory, Environment.CurrentDirectory);
        set
        {
            s_folder = Path.GetFullPath(value);
            s_default = null;
        }
    }

    public Color TextColor => UIPalette.Text;
    public Color SecondaryTextColor => UIPalette.SecondaryText;
    public Color DimTextColor => UIPalette.DimText;
    public Color DarkTextColor => UIPalette.DarkText;
    public Color AccentColor => UIPalette.Accent;
    public Color GoldColor => UIPalette.Gold;
    public Color PositiveColor => UIPalette.Positive;
    public Color WarningColor => UIPalette.Warning;
    public Color BorderColor => UIPalette.Border;
    public Color TrackColor => UIPalette.Track;

    /// <summary>The dimmer behind popups.</summary>
    public Color ScrimColor => UIPalette.Scrim;

    /// <summary>Tints of the button states over the style colour: highlight, press, disabled.</summary>
    public Widgets.UIColorBlock ButtonTints { get; } = new(
        Color.White, Color.White, new Color(228, 228, 228), new Color(118, 122, 140) * 0.75f, 0.08f);

    public Sprite Panel => this[UISkinSprites.Panel];
    public Sprite PanelShadow => this[UISkinSprites.PanelShadow];
    public Sprite Dialog => this[UISkinSprites.Dialog];
    public Sprite Button => this[UISkinSprites.Button];
    public Sprite ButtonPressed => this[UISkinSprites.ButtonPressed];
    public Sprite ListItem => this[UISkinSprites.ListItem];
    public Sprite ToggleBox => this[UISkinSprites.ToggleBox];
    public Sprite ToggleCheck => this[UISkinSprites.ToggleCheck];
    public Sprite SwitchOff => this[UISkinSprites.SwitchOff];
    public Sprite SwitchOn => this[UISkinSprites.SwitchOn];
    public Sprite SliderTrack => this[UISkinSprites.SliderTrack];
    public Sprite SliderFill => this[UISkinSprites.SliderFill];
    public Sprite SliderHandle => this[UISkinSprites.SliderHandle];
    public Sprite Scrollbar => this[UISkinSprites.Scrollbar];
    public Sprite Badge => this[UISkinSprites.Badge];
    public Sprite Ring => this[UISkinSprites.Ring];
    public Sprite FocusRing => this[UISkinSprites.FocusRing];

    /// <summary>A sprite of the look by file name (see <see cref="UISkinSprites"/>).</summary>
    public Sprite this[string name] => m_sprites.TryGetValue(name, out var sprite)
        ? sprite
        : throw new KeyNotFoundException($"The UI skin has no sprite '{name}'.");

    public Sprite Icon(UIIcon icon) => this[UISkinSprites.IconName(icon)];

    public UIButtonColors ButtonColors(UIButtonStyle style) => style switch
    {
        UIButtonStyle.Secondary => new(UIPalette.SecondaryFace, UIPalette.Text),
        UIButtonStyle.Positive => new(UIPalette.PositiveFace, UIPalette.DarkText),
        UIButtonStyle.Warning => new(UIPalette.Warning, UIPalette.Text),
        UIButtonStyle.Gold => new(UIPalette.Gold, UIPalette.GoldLabel),
        _ => new(UIPalette.Accent, UIPalette.DarkText),
    };

    /// <summary>Loads every sprite of <see cref="UISkinSprites.All"/> from the folder.</summary>
    public static UISkin Load(string folder)
    {
        var skin = new UISkin();
        foreach (var info in UISkinSprites.All)
        {
            string path = Path.Combine(folder, info.Name + ".png");
            Texture texture;
            var border = info.Border;
            if (File.Exists(path))
            {
                texture = ReadPicture(path, info.Name);
                if (texture.Width != info.Width || texture.Height != info.Height)
                {
                    EngineLog.Error($"UI sprite {path} is {texture.Width}x{texture.Height}, not {info.Width}x{info.Height}; its borders are dropped.");
                    border = SpriteBorder.None;
                }
            }
            else
            {
                EngineLog.Error($"UI sprite missing: {path}; a plain square stands in.");
                texture = new Texture(info.Width, info.Height, "ui/" + info.Name + " (missing)");
                texture.Pixels.Fill(Color.White);
                texture.MarkChanged();
            }
            skin.m_sprites[info.Name] = new Sprite(texture, null, null, 100f, border, info.Name);
        }
        return skin;
    }

    private static Texture ReadPicture(string path, string name)
    {
        try
        {
            return Texture.FromPng(File.ReadAllBytes(path), "ui/" + name);
        }
        catch (InvalidDataException e)
        {
            string why = LogText.Printable(e.InnerException?.Message);
            throw new AssetException(path, "the picture cannot be decoded" + (why.Length > 0 ? " (" + why + ")" : ""), e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetException(path, "the picture cannot be read (" + e.Message + ")", e);
        }
    }

    private static string Locate(params string[] starts)
    {
        foreach (var start in starts)
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "content", FolderName);
                if (File.Exists(Path.Combine(candidate, UISkinSprites.Panel + ".png")))
                {
                    return candidate;
                }
            }
        }
        throw new AssetException(Path.Combine("content", FolderName, UISkinSprites.Panel + ".png"), "the picture was not found in a content folder above " + starts[0]);
    }
}
