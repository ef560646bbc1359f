/*
 * Load builds one AtlasInfo per icon category. Parallel workers parse each category's JSON, with
 * Check validating the record, and then AttachTexture decodes the PNG it names and sets it on the
 * atlas. Each worker writes only its own slot of the shared array, and the infos are put together
 * after the parallel loop. Bad content raises a ContentException, while a missing texture file
 * only logs a warning.
 */
using Engine.Content;
using Engine.Rendering;
using Quorvex.Data.Content;
using Zef;
using Zef.Table;

namespace Quorvex.Data;

/// <summary>
/// The icon atlases, one per icon category, in content/atlases/ named after the category ("icon.json"). Each
/// names its texture; a texture that is not there yet leaves the atlas without sprites (icons show the
/// fallback) and is logged once, while a texture of another size than its record says is an error.
/// </summary>
public static class GameAtlases
{
    public const string FOLDER = "atlases/";

    public static IconTable.AtlasInfo[] Load()
    {
        var categories = Enum.GetValues<IconTable.Category>();
        var infos = new IconTable.AtlasInfo[categories.Length];
        // The pictures decode in parallel; the first bad file (in category order) is the one reported.
        var atlases = new IconAtlas[categories.Length];
        ParallelLoad.For(categories.Length, i =>
        {
            string file = ContentPaths.Resolve(FOLDER + categories[i].ToString().ToLowerInvariant() + ".json");
            atlases[i] = ContentJson.Load<IconAtlas>(file, Check);
            // Must follow the load, since it needs the texture path and the size from the parsed
            // record.
            AttachTexture(atlases[i], file);
        });
        for (int i = 0; i < categories.Length; i++)
        {
            // The category's numeric value is the index, so the values must run from 0 without
            // gaps; a gap would put the highest one past the end of the array.
            infos[(int)categories[i]] = new IconTable.AtlasInfo { m_category = categories[i], m_spriteAtlas = atlases[i] };
        }
        return infos;
    }

    public static void Check(IconAtlas atlas, ContentCheck check)
    {
        check.NotEmpty("$.texture", atlas.m_texture);
        check.AtLeast("$.width", atlas.m_width, 1);
        check.AtLeast("$.height", atlas.m_height, 1);
        check.AtLeast("$.pixelsPerUnit", atlas.m_pixelsPerUnit, 0.001);
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < atlas.m_sprites.Count; i++)
        {
            var region = atlas.m_sprites[i];
            string at = "$.sprites[" + i + "]";
            if (region.m_name.Length == 0 || region.m_name != region.m_name.ToLowerInvariant())
            {
                check.Fail(at + ".name", "sprite names are looked up in lower case; \"" + region.m_name + "\" would never be found");
            }
            // Ordinal comparison: two names clash only when they match character for character.
            if (!names.Add(region.m_name))
            {
                check.Fail(at + ".name", "the sprite \"" + region.m_name + "\" is already in this atlas");
            }
            // A region may touch the far edge: in a texture 128 wide, x 96 with width 32 ends at
            // 128 and fits, while x 97 ends at 129 and fails.
            if (region.m_x < 0 || region.m_y < 0 || region.m_width < 1 || region.m_height < 1
                || region.m_x + region.m_width > atlas.m_width || region.m_y + region.m_height > atlas.m_height)
            {
                check.Fail(at, "the region " + region.m_x + "," + region.m_y + " " + region.m_width + "x" + region.m_height
                    + " does not fit the " + atlas.m_width + "x" + atlas.m_height + " texture");
            }
            check.Within(at + ".pivotX", region.m_pivotX, 0, 1);
            check.Within(at + ".pivotY", region.m_pivotY, 0, 1);
        }
    }

    private static void AttachTexture(IconAtlas atlas, string file)
    {
        string path = ContentPaths.Resolve(atlas.m_texture);
        if (!File.Exists(path))
        {
            Log.Warning("Atlas texture not made yet - " + atlas.m_texture + "; its icons show the fallback.");
            return;
        }
        Texture texture;
        try
        {
            texture = Texture.FromPng(File.ReadAllBytes(path), atlas.m_texture);
        }
        catch (InvalidDataException e)
        {
            // Names the PNG as the faulty file; the size mismatch below names the atlas JSON
            // instead, because the expected size is written there.
            throw new ContentException(ContentPaths.Display(path), e.Message, inner: e);
        }
        // Check tested the regions against the size in the JSON, not the picture, so only equal
        // sizes carry that result over to the real texture.
        if (texture.Width != atlas.m_width || texture.Height != atlas.m_height)
        {
            throw new ContentException(ContentPaths.Display(file), "the texture " + atlas.m_texture + " is "
                + texture.Width + "x" + texture.Height + ", the atlas is laid out for " + atlas.m_width + "x" + atlas.m_height,
                jsonPath: "$.texture", field: "texture");
        }
        atlas.Texture = texture;
    }
}
