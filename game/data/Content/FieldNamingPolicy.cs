using System.Text.Json;

namespace Quorvex.Data.Content;

/// <summary>Record fields keep the design's names ("m_nameTag"); on disk they drop the prefix ("nameTag").</summary>
public sealed class FieldNamingPolicy : JsonNamingPolicy
{
    public override string ConvertName(string name)
        => name.StartsWith("m_", StringComparison.Ordinal) && name.Length > 2 ? name[2..] : name;
}
