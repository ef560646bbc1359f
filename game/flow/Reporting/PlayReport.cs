using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quorvex.Reporting;

/// <summary>How one play ended, printed as one JSON object on a line; stars only for stage plays.</summary>
public sealed record PlayReport(
    [property: JsonPropertyName("mode")] string Mode,
    [property: JsonPropertyName("level")] int Level,
    [property: JsonPropertyName("result")] string Result,
    [property: JsonPropertyName("score")] int Score,
    [property: JsonPropertyName("stars")]
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] int? Stars,
    [property: JsonPropertyName("turns")] int Turns,
    [property: JsonPropertyName("balls")] int Balls,
    [property: JsonPropertyName("seed")] int Seed,
    [property: JsonPropertyName("frames")] int Frames,
    [property: JsonPropertyName("wallTime")] double WallTime)
{
    /// <summary>A stage play's score as a share of the third star's score (1 reaches it), won or not.</summary>
    [JsonPropertyName("rating")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public double? Rating { get; init; }

    public const string SUCCESS = "success";
    public const string FAILED = "failed";

    /// <summary>Stopped by the turn limit or the end of the run before the play was decided.</summary>
    public const string STOPPED = "stopped";

    public string ToJson() => JsonSerializer.Serialize(this);
}
