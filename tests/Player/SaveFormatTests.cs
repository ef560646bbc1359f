/*
 * Pins down the format in which the player record is stored. One group of tests encodes a sample
 * record with PlayerCodec and decodes it again, comparing dumps. Another reads the encoded bytes
 * with the runtime's own NrbfDecoder, so that a mistake shared by the project's writer and reader
 * cannot go unnoticed. The rest tie the layout's type names, the member order and the dictionary
 * size to the runtime types, because renaming or reordering a field of the record changes what is
 * saved.
 */
using System.Formats.Nrbf;
using Quorvex.Saving;

namespace Quorvex.Tests.Player;

/// <summary>The stored text: Base64 of a binary-format message that reads back to the same record.</summary>
public sealed class SaveFormatTests : IDisposable
{
    /// <summary>
    /// Order matters: the list is compared as a sequence both with the encoded root record and with
    /// the fields found by reflection. A new public field of the player has to be added here at the
    /// same position.
    /// </summary>
    private static readonly string[] s_playerMembers =
    [
        "m_uniqueId", "m_userId", "m_lastSavedTime", "m_tutorialStep", "m_checkedDays", "m_latestCheckDay",
        "m_latestDayInYear", "m_latestWeekInYear", "m_gamePoints", "m_itemInventory", "m_stageRecords",
        "m_scoreRecords", "m_launcherInventory", "m_claimedRecord", "m_normalAchievements", "m_achievementsDayOfYear",
        "m_dailyAchievements", "m_achievementsWeeklyOfYear", "m_weeklyAchievements", "m_isAssessment",
        "m_isFirstAssessment", "m_isSecondAssessment", "m_launcher",
    ];

    /// <summary>
    /// The rows must be those of SampleRecords, or the achievement entries would find no goals.
    /// </summary>
    private readonly PlayerScope m_scope = new(SampleRecords.Goals());

    public void Dispose() => m_scope.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_populated_record_reads_back_equal_field_by_field(bool withClaims)
    {
        var saved = SampleRecords.Populated(withClaims);

        string text = PlayerCodec.Encode(saved);
        var loaded = PlayerCodec.Decode(text);

        // The dumps cover the cached references and update flags too, so those must also survive
        // the trip.
        Assert.Equal(PlayerDump.Of(saved), PlayerDump.Of(loaded));
        Assert.Equal(withClaims ? 3 : 0, loaded.m_claimedRecord.Count);
        Assert.Equal(0, loaded.m_itemInventory[1].m_count);
        // The retired item was saved without a reference, and loading must leave it null.
        Assert.Null(loaded.m_itemInventory[2].Ref);
        Assert.Equal("alpha_2", loaded.m_launcherInventory[0].Ref!.m_id);
        // The copies carry the authored values and derive their parsed ones again.
        Assert.Equal(Quorvex.Data.ItemType.Bomb, loaded.m_itemInventory[0].Ref!.Type);
        Assert.Equal(AchievementCategory.Platform, loaded.m_normalAchievements[2].Ref!.Category);
        Assert.Equal("bomb", loaded.m_normalAchievements[0].Ref!.Reward!.m_value);
    }

    [Fact]
    public void The_text_is_plain_Base64_and_the_message_ends_where_the_decoder_stops()
    {
        string text = PlayerCodec.Encode(SampleRecords.Populated());
        // Only the standard alphabet and up to two padding signs at the end are accepted; a line
        // break would fail.
        Assert.Matches("^[A-Za-z0-9+/]+={0,2}$", text);

        byte[] bytes = Convert.FromBase64String(text);
        Assert.True(NrbfDecoder.StartsWithPayloadHeader(bytes));
        using var stream = new MemoryStream(bytes);
        // The stream is left open because its position is read next.
        NrbfDecoder.Decode(stream, leaveOpen: true);
        // If the decoder stops at the last byte, nothing follows the message.
        Assert.Equal(bytes.Length, stream.Position);
        // In the binary format, 11 marks the message-end record, which is a single byte.
        Assert.Equal(11, bytes[^1]);
    }

    [Fact]
    public void Zero_bytes_after_the_message_end_are_ignored()
    {
        var saved = SampleRecords.Populated();
        byte[] bytes = Convert.FromBase64String(PlayerCodec.Encode(saved));
        // The new array is zero-filled: a 1,000-byte message would become 2,037 bytes, with 1,037
        // zeros at the end.
        byte[] padded = new byte[bytes.Length * 2 + 37];
        bytes.CopyTo(padded, 0);

        var loaded = PlayerCodec.Decode(Convert.ToBase64String(padded));

        Assert.Equal(PlayerDump.Of(saved), PlayerDump.Of(loaded));
    }

    [Fact]
    public void The_runtime_decoder_sees_the_record_classes_members_and_collections()
    {
        var saved = SampleRecords.Populated();
        using var stream = new MemoryStream(Convert.FromBase64String(PlayerCodec.Encode(saved)));
        // The decoder yields records, not live objects, so the names and values below are exactly
        // what was written.
        var root = (ClassRecord)NrbfDecoder.Decode(stream);

        Assert.Equal("Quorvex.Player", root.TypeName.FullName);
        Assert.Equal("Quorvex.Game", root.TypeName.AssemblyName!.Name);
        Assert.Equal(s_playerMembers, root.MemberNames);
        Assert.Equal(saved.m_gamePoints, root.GetInt32("m_gamePoints"));
        Assert.Equal(saved.m_userId, root.GetString("m_userId"));
        Assert.True(root.GetBoolean("m_isSecondAssessment"));

        var items = root.GetClassRecord("m_itemInventory")!;
        Assert.True(items.TypeNameMatches(typeof(List<Quorvex.Player.Item>)));
        // These are the private fields of the runtime's List, which the format stores under their
        // own names.
        Assert.Equal(["_items", "_size", "_version"], items.MemberNames);
        Assert.Equal(3, items.GetInt32("_size"));
        Assert.Equal("Quorvex.Player+Item[]", items.GetArrayRecord("_items")!.TypeName.FullName);
        var bomb = Entries(items)[0];
        Assert.Equal("Quorvex.Player+Item", bomb.TypeName.FullName);
        Assert.Equal(["m_refId", "m_count", "m_ref"], bomb.MemberNames);
        Assert.Equal("Quorvex.Data.Item", bomb.GetClassRecord("m_ref")!.TypeName.FullName);

        var daily = root.GetClassRecord("m_dailyAchievements")!;
        var first = Entries(daily)[0];
        Assert.Equal(["m_id", "m_point", "m_state", "m_ref", "m_isUpdated"], first.MemberNames);
        // An enum is stored as a class record whose one member, value__, holds the number.
        var state = first.GetClassRecord("m_state")!;
        Assert.Equal("Quorvex.Player+Achievement+State", state.TypeName.FullName);
        Assert.Equal(["value__"], state.MemberNames);
        Assert.Equal((int)Quorvex.Player.Achievement.State.Progress, state.GetInt32("value__"));

        var score = Entries(root.GetClassRecord("m_scoreRecords")!)[0];
        // Must be read as unsigned, since the value does not fit in an int.
        Assert.Equal(4_000_000_000u, score.GetUInt32("m_score"));

        var claimed = root.GetClassRecord("m_claimedRecord")!;
        Assert.True(claimed.TypeNameMatches(typeof(Dictionary<int, bool>)));
        // A dictionary writes these four names itself instead of its private fields, with the
        // pairs as one array.
        Assert.Equal(["Version", "Comparer", "HashSize", "KeyValuePairs"], claimed.MemberNames);
        // The bucket count has to hold the three claimed ids.
        Assert.True(claimed.GetInt32("HashSize") >= 3);
        Assert.True(claimed.GetArrayRecord("KeyValuePairs")!.TypeNameMatches(typeof(KeyValuePair<int, bool>[])));
        var keys = new List<int>();
        foreach (var pair in Entries(claimed, "KeyValuePairs"))
        {
            keys.Add(pair.GetInt32("key"));
            Assert.True(pair.GetBoolean("value"));
        }
        // Pairs may be written in any order, so the keys are sorted before the comparison.
        Assert.Equal([-3, 5, 1001], keys.Order());
    }

    [Fact]
    public void The_layout_names_the_record_classes_as_the_runtime_does()
    {
        // The layout keeps type names as strings; if a class is renamed or moved, this comparison
        // fails before saves stop matching.
        Assert.Equal(PlayerLayout.PLAYER, typeof(Quorvex.Player).FullName);
        Assert.Equal(PlayerLayout.ITEM, typeof(Quorvex.Player.Item).FullName);
        Assert.Equal(PlayerLayout.STAGE, typeof(Quorvex.Player.Stage).FullName);
        Assert.Equal(PlayerLayout.SCORE, typeof(Quorvex.Player.Score).FullName);
        Assert.Equal(PlayerLayout.LAUNCHER, typeof(Quorvex.Player.Launcher).FullName);
        Assert.Equal(PlayerLayout.ACHIEVEMENT, typeof(Quorvex.Player.Achievement).FullName);
        Assert.Equal(PlayerLayout.ACHIEVEMENT_STATE, typeof(Quorvex.Player.Achievement.State).FullName);
        Assert.Equal(PlayerLayout.ITEM_RECORD, typeof(Quorvex.Data.Item).FullName);
        Assert.Equal(PlayerLayout.SHIP_RECORD, typeof(Quorvex.Data.Ship).FullName);
        Assert.Equal(PlayerLayout.ACHIEVEMENT_RECORD, typeof(Quorvex.Data.Achievement).FullName);
        Assert.Equal(PlayerLayout.REWARD, typeof(Quorvex.Data.Reward).FullName);
        // The record's public fields, in declaration order, are the saved members.
        Assert.Equal(s_playerMembers, typeof(Quorvex.Player).GetFields().Select(f => f.Name));
    }

    /// <summary>
    /// Reads the elements of a list's or dictionary's array as class records. Null elements are
    /// disallowed, so the call also fails if the array was written with unused slots.
    /// </summary>
    private static ClassRecord[] Entries(ClassRecord owner, string member = "_items")
        => ((SZArrayRecord<SerializationRecord>)owner.GetArrayRecord(member)!).GetArray(allowNulls: false)
            .Select(static e => (ClassRecord)e!).ToArray();

    /// <summary>
    /// Apart from 0, which stays 0, the result is the smallest odd prime not below the count: 8
    /// passes over 9 and gives 11. 121 is 11 × 11, so it gives 127 only if divisors are tried up to
    /// and including the square root.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 5)]
    [InlineData(8, 11)]
    [InlineData(24, 29)]
    [InlineData(121, 127)]
    public void The_dictionary_bucket_count_is_a_prime_that_holds_every_pair(int count, int expected)
        => Assert.Equal(expected, PlayerWriter.HashSize(count));
}
