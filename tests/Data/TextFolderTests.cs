/*
 * Writes small JSON files into a temporary folder and loads them as one text table, to fix the
 * order in which files are joined and the errors for a repeated key or an empty folder.
 */
using Quorvex.Data;
using Quorvex.Data.Content;

namespace Quorvex.Tests.Data;

/// <summary>Screens keep their texts in files of their own; the folder still forms one table.</summary>
public sealed class TextFolderTests : IDisposable
{
    /// <summary>
    /// Each test case has its own instance and so its own folder; files of one case cannot show up
    /// in another.
    /// </summary>
    private readonly string m_folder = Directory.CreateTempSubdirectory("quorvex-texts-").FullName;

    public void Dispose() => Directory.Delete(m_folder, true);

    private void Write(string name, params string[] ids)
    {
        // The id "ok" becomes a row with the English text "ok!". Ids are put in unescaped, so they
        // must not contain quotes or backslashes.
        var rows = string.Join(",\n", ids.Select(id => "  { \"id\": \"" + id + "\", \"english\": \"" + id + "!\" }"));
        File.WriteAllText(Path.Combine(m_folder, name), "{ \"rows\": [\n" + rows + "\n] }");
    }

    [Fact]
    public void Files_join_in_name_order()
    {
        // The later name is written first, so the order of creation cannot give the expected
        // result by luck.
        Write("b.json", "second");
        Write("a.json", "first", "also_first");
        var table = GameTables.LoadTexts(m_folder);
        Assert.Equal(["first", "also_first", "second"], table.m_tables.Select(r => r.m_id));
    }

    [Fact]
    public void A_key_in_two_files_names_both()
    {
        // The message must name both files, so whoever edits the texts can find the two
        // definitions.
        Write("a.json", "ok");
        Write("b.json", "fine", "ok");
        var e = Assert.Throws<ContentException>(() => GameTables.LoadTexts(m_folder));
        Assert.Contains("b.json", e.Message);
        Assert.Contains("\"ok\" is already defined in", e.Message);
        Assert.Contains("a.json", e.Message);
    }

    [Fact]
    public void An_empty_folder_is_a_content_error()
    {
        var e = Assert.Throws<ContentException>(() => GameTables.LoadTexts(m_folder));
        Assert.Contains("no *.json", e.Message);
    }
}
