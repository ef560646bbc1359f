/*
 * Removes named fields from the configuration files found through ContentPaths and checks which
 * value each one takes when it is absent. Both tests pass the text returned by Without to
 * ContentJson.Parse and compare the resulting object with literal defaults. The removal happens on
 * an in-memory copy, so the files on disk stay as they are. A default changed in ContentConfigure
 * or SystemConfigure has to be changed here too.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Quorvex.Data.Content;

namespace Quorvex.Tests.Data;

/// <summary>Fields with a default may be left out of the configuration files.</summary>
public sealed class DefaultsTests
{
    private static string Without(string relative, params string[] fields)
    {
        // JSON comments are skipped because the parser rejects them under its default options.
        // AsObject throws unless the root is an object.
        var node = JsonNode.Parse(File.ReadAllText(ContentPaths.Resolve(relative)), null,
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!.AsObject();
        foreach (var field in fields)
        {
            // Remove returns false for a name the object lacks. Without this check a misspelt
            // field would stay in the JSON, and the file's own value could be taken for the
            // default.
            Assert.True(node.Remove(field), field + " is not in " + relative);
        }
        return node.ToJsonString();
    }

    [Fact]
    public void Left_out_tuning_values_take_their_defaults()
    {
        var config = ContentJson.Parse<ContentConfigure>(Without(ContentConfigure.FILE, "scorePerBrick", "rating1",
            "rating2", "rating3", "classMinDiffMode", "classDiffModeInterval", "addBallIncreaseRate", "minBombPower",
            "maxBombPower", "bombPower", "incPricePerContinue"), "content.json");

        Assert.Equal(10, config.m_scorePerBrick);
        Assert.Equal([0.2f, 0.4f, 0.6f], [config.m_rating1, config.m_rating2, config.m_rating3]);
        Assert.Equal(50, config.m_classMinDiffMode);
        Assert.Equal(3, config.m_classDiffModeInterval);
        Assert.Equal(0.7f, config.m_addBallIncreaseRate);
        Assert.Equal([5, 200, 200], [config.m_minBombPower, config.m_maxBombPower, config.m_bombPower]);
        Assert.Equal(100, config.m_incPricePerContinue);
        Assert.False(config.m_devMode);
    }

    [Fact]
    public void Left_out_system_values_take_their_defaults()
    {
        var config = ContentJson.Parse<SystemConfigure>(Without(SystemConfigure.FILE, "isDebugMode", "highFPSValue",
            "defaultFPSValue", "inchToCm", "dragThresholdCM", "firstReviewPosition", "secondReviewPosition",
            "advertisingStartLevel", "rewardAdvertisingStartLevel", "useLocalNotification"), "system.json");

        Assert.False(config.m_isDebugMode);
        Assert.Equal([60, 30], [config.m_highFPSValue, config.m_defaultFPSValue]);
        Assert.Equal([2.54f, 0.5f], [config.m_inchToCm, config.m_dragThresholdCM]);
        Assert.Equal([10, 15, 11, 15], [config.m_firstReviewPosition, config.m_secondReviewPosition,
            config.m_advertisingStartLevel, config.m_rewardAdvertisingStartLevel]);
        Assert.True(config.m_useLocalNotification);
    }
}
