/*
 * Checks how many damaged files DamagedCopies keeps, in what order it lists them and what it
 * deletes. Each test makes its instance with NewCopies, over a temporary folder, a cap of 3000
 * bytes and a clock that stands still until the test moves m_now.
 */
using Engine.Platform;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Platform;

/// <summary>The damaged folder keeps what could not be read, and stays small however often it is fed.</summary>
public sealed class DamagedCopiesTests : IDisposable
{
    private readonly TempDirectory m_dir = new();
    private DateTime m_now = new(2025, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    public void Dispose() => m_dir.Dispose();

    private const long Cap = 3000;

    /// <summary>
    /// The lambda reads m_now at each call, so moving the field also moves the clock of an instance
    /// already made.
    /// </summary>
    private DamagedCopies NewCopies() => new(m_dir.File(DamagedCopies.FolderName), Cap, () => m_now);

    [Fact]
    public void TheNewestFiveOfEachLabelAreKept()
    {
        var copies = NewCopies();
        for (int i = 0; i < 8; i++)
        {
            // Each copy holds one character that tells its round. Of rounds 0 to 7 the last five
            // stay, newest first, and each label has its own five.
            copies.Keep("quorvex.player.damaged", [(byte)('0' + i)]);
            copies.Keep("prefs.json", [(byte)('a' + i)]);
            m_now = m_now.AddSeconds(1);
        }

        Assert.Equal(["7", "6", "5", "4", "3"], copies.List("quorvex.player.damaged").Select(File.ReadAllText));
        Assert.Equal(["h", "g", "f", "e", "d"], copies.List("prefs.json").Select(File.ReadAllText));
    }

    [Fact]
    public void OlderCopiesGoWhileTheFolderIsOverItsCapButTheNewestStays()
    {
        var copies = NewCopies();
        // 1001 bytes: two copies fit under the cap, three (3003) do not.
        var big = new byte[Cap / 3 + 1];
        string stranger = Path.Combine(copies.Folder, "notes.txt");
        Directory.CreateDirectory(copies.Folder);
        File.WriteAllText(stranger, "the player's own notes");
        var kept = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            kept.Add(copies.Keep(i % 2 == 0 ? "prefs.json" : "quorvex.player.damaged", big)!);
            m_now = m_now.AddMinutes(1);
        }
        // At 3001 bytes this copy is over the cap by itself. All older copies go, under both
        // labels, yet the newest stays.
        string huge = copies.Keep("prefs.json", new byte[Cap + 1])!;

        Assert.Equal([huge], Directory.GetFiles(copies.Folder).Where(f => f != stranger));
        Assert.True(File.Exists(stranger));
    }

    [Fact]
    public void CopiesMadeInTheSameInstantDoNotOverwriteEachOther()
    {
        // The clock is not moved here, so neither the names nor the newest-first order can rest on
        // the time alone.
        var copies = NewCopies();
        string first = copies.Keep("prefs.json", [1])!;
        string second = copies.Keep("prefs.json", [2])!;
        string moved = m_dir.File("moved");
        File.WriteAllBytes(moved, [3]);
        string third = copies.MoveIn("prefs.json", moved)!;

        Assert.Equal([third, second, first], copies.List("prefs.json"));
        Assert.Equal([3], File.ReadAllBytes(third));
        Assert.False(File.Exists(moved));
    }
}
