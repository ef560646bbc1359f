/*
 * Checks that loading survives a stored text that cannot be decoded: the text goes to a backup
 * file, an error is logged and a new player takes its place. Make turns a case name into a bad
 * text, partly through BadStreams, and the theory sends that text first to PlayerCodec.Decode and
 * then, by way of the store, to PlayerManager.LoadFromLocal. Two further tests cover the order and
 * the place of the backups. The last one damages a valid message at random and by cutting it
 * short, and accepts no failure but SerializationException.
 */
using System.Runtime.Serialization;
using Quorvex.Saving;

namespace Quorvex.Tests.Player;

/// <summary>A stored text that holds no readable record is kept aside and the player starts anew.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    private readonly PlayerScope m_scope = new(SampleRecords.Goals());

    public void Dispose() => m_scope.Dispose();

    public static TheoryData<string> BadTexts() =>
    [
        "not Base64",
        "random bytes",
        "truncated stream",
        "header and end only",
        "string root",
        "root of another class",
        "member of the wrong type",
        "missing member",
        "list counting more than it holds",
        "list entry of another class",
        "null list entry",
        "unknown achievement state",
    ];

    /// <summary>
    /// Builds the text for a case named in BadTexts; both must use the same names, since an
    /// unmatched one throws and fails its case. The cases from BadStreams are well-formed messages
    /// with a wrong content: the list counting more than it holds, for example, claims 5 entries
    /// over an array that has one.
    /// </summary>
    private static string Make(string name) => name switch
    {
        "not Base64" => "@@ this is not Base64 @@",
        "random bytes" => Convert.ToBase64String(RandomBytes(300, seed: 3)),
        "truncated stream" => Convert.ToBase64String(Valid()[..(Valid().Length / 2)]),
        "header and end only" => Convert.ToBase64String([.. Valid()[..17], 11]),
        "string root" => Convert.ToBase64String([0, 1, 0, 0, 0, 255, 255, 255, 255, 1, 0, 0, 0, 0, 0, 0, 0, 6, 1, 0, 0, 0, 3, 97, 98, 99, 11]),
        "root of another class" => BadStreams.Root(PlayerLayout.Stage),
        "member of the wrong type" => BadStreams.Player(BadStreams.Retyped("m_gamePoints", NrbfType.String)),
        "missing member" => BadStreams.Player(BadStreams.Without("m_launcher")),
        "list counting more than it holds" => BadStreams.Player(PlayerLayout.Player.Members,
            m => m == "m_stageRecords" ? BadStreams.List(PlayerLayout.StageList, 5, BadStreams.Stage(1, 3)) : null),
        "list entry of another class" => BadStreams.Player(PlayerLayout.Player.Members,
            m => m == "m_itemInventory" ? BadStreams.List(PlayerLayout.ItemList, 1, BadStreams.Stage(1, 1)) : null),
        "null list entry" => BadStreams.Player(PlayerLayout.Player.Members,
            m => m == "m_stageRecords" ? BadStreams.List(PlayerLayout.StageList, 1, BadStreams.Null) : null),
        "unknown achievement state" => BadStreams.Player(PlayerLayout.Player.Members,
            m => m == "m_dailyAchievements" ? BadStreams.List(PlayerLayout.AchievementList, 1, BadStreams.Achievement(9)) : null),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void Bad_stored_text_is_kept_aside_logged_and_replaced_by_a_new_player(string name)
    {
        string bad = Make(name);
        // Decoding directly comes first to pin down the exception type, which LoadFromLocal
        // handles itself and so would hide.
        Assert.Throws<SerializationException>(() => PlayerCodec.Decode(bad));
        m_scope.Store.SetString(PlayerManager.FILE_NAME, bad);

        // The load reports success even for a bad text, because it ends with a usable new player.
        Assert.True(PlayerManager.LoadFromLocal());

        string kept = Assert.Single(m_scope.Store.Damaged.List(PlayerManager.DAMAGED_FILE_NAME));
        Assert.Equal(bad, File.ReadAllText(kept));
        Assert.True(m_scope.Log.Contains(LogLevel.Error, "kept in " + kept));
        // The backup is a file of its own, so no key for it may appear in the store.
        Assert.False(m_scope.Store.HasKey(PlayerManager.DAMAGED_FILE_NAME));
        var player = m_scope.Player;
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", player.m_uniqueId!);
        Assert.Equal(PlayerScope.SUPPLY_POINTS, player.m_gamePoints);
        // The new player's save replaced the bad text with one that reads.
        Assert.Equal(player.m_uniqueId, PlayerCodec.Decode(m_scope.Store.GetString(PlayerManager.FILE_NAME)).m_uniqueId);
    }

    [Fact]
    public void A_later_damaged_text_never_overwrites_an_earlier_backup()
    {
        m_scope.Store.SetString(PlayerManager.FILE_NAME, "first damage");
        PlayerManager.LoadFromLocal();
        m_scope.Store.SetString(PlayerManager.FILE_NAME, "second damage");
        PlayerManager.LoadFromLocal();

        var kept = m_scope.Store.Damaged.List(PlayerManager.DAMAGED_FILE_NAME);
        // The newest backup is listed first; finding both texts shows that the second load chose
        // another file name.
        Assert.Equal(["second damage", "first damage"], kept.Select(File.ReadAllText));
    }

    [Fact]
    public void Backups_kept_inside_the_store_by_earlier_versions_move_out_to_the_damaged_folder()
    {
        string big = new('A', 200_000);
        m_scope.Store.SetString(PlayerManager.DAMAGED_FILE_NAME, "oldest " + big);
        m_scope.Store.SetString(PlayerManager.DAMAGED_FILE_NAME + ".2", "newer " + big);
        // The two long texts make up nearly all of the store file, so a later size below a tenth
        // of this one shows that they were really dropped from it.
        long before = new FileInfo(m_scope.Store.FilePath).Length;

        PlayerManager.LoadFromLocal();

        Assert.Empty(m_scope.Store.KeysStartingWith(PlayerManager.DAMAGED_FILE_NAME));
        var kept = m_scope.Store.Damaged.List(PlayerManager.DAMAGED_FILE_NAME);
        // The key ending in .2 holds the newer text, which must lead the list after the move as
        // well.
        Assert.Equal(["newer " + big, "oldest " + big], kept.Select(File.ReadAllText));
        Assert.True(new FileInfo(m_scope.Store.FilePath).Length < before / 10);
    }

    [Fact]
    public void Any_damage_to_a_saved_message_reads_back_or_fails_as_a_damaged_record()
    {
        byte[] valid = Valid();
        // The fixed seed repeats the same damage on each run, so a failing round can be
        // reproduced.
        var random = new Random(11);
        int read = 0;
        for (int i = 0; i < 3000; i++)
        {
            // Each round damages a fresh copy; otherwise the changes would pile up from round to
            // round.
            byte[] bytes = (byte[])valid.Clone();
            // One to three writes. They may hit the same index twice or write the value already
            // there, so a round can also leave the message whole.
            int changes = 1 + random.Next(3);
            for (int c = 0; c < changes; c++)
            {
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            }
            read += TryDecode(bytes) ? 1 : 0;
        }
        // Tries each length from no bytes up to one byte short of the whole message.
        for (int length = 0; length < valid.Length; length++)
        {
            Assert.False(TryDecode(valid[..length]), "a message cut at " + length + " bytes read as a record");
        }
        // Most single-byte changes land in text or numbers and still read; the rest must fail cleanly.
        Assert.InRange(read, 1, 2999);
    }

    /// <summary>True when the bytes read as a record; any failure other than a damaged record fails the test.</summary>
    private static bool TryDecode(byte[] bytes)
    {
        try
        {
            PlayerCodec.Decode(Convert.ToBase64String(bytes));
            return true;
        }
        catch (SerializationException)
        {
            return false;
        }
    }

    /// <summary>
    /// Turns the codec's Base64 back into raw message bytes, in a new array per call, so that tests
    /// can cut or change them and encode them again.
    /// </summary>
    private static byte[] Valid() => Convert.FromBase64String(PlayerCodec.Encode(SampleRecords.Populated()));

    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
