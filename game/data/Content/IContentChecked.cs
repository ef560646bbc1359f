namespace Quorvex.Data.Content;

/// <summary>A loaded record that checks the values JSON types cannot (names of enumeration members, ranges).</summary>
public interface IContentChecked
{
    void Check(ContentCheck check);
}
