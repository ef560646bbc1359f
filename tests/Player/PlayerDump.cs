/*
 * Turns a player record into text so that tests can compare whole records with one string
 * assertion. The walk starts at the player and recurses through dictionaries, lists and the public
 * fields of objects, extending the path at each step so that a differing line names the exact
 * member. Simple values end the recursion with a line of their own. The output has to be
 * deterministic, which is why keys are sorted and numbers are formatted without regard to culture.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Quorvex.Tests.Player;

/// <summary>
/// Every public field of the record, of its entries and of the authored copies they hold, plus the entries'
/// cached references and update flags, one line each: two records are equal when their dumps are.
/// Reflection, so a field added later is compared without touching the tests.
/// </summary>
public static class PlayerDump
{
    public static string Of(Quorvex.Player player)
    {
        var text = new StringBuilder();
        Append(text, "player", player, 0);
        return text.ToString();
    }

    private static void Append(StringBuilder text, string path, object? value, int depth)
    {
        // A reference cycle would recurse without end; the limit turns it into an exception that
        // names the path.
        if (depth > 8)
        {
            throw new InvalidOperationException("Too deep at " + path);
        }
        switch (value)
        {
            case null:
                text.Append(path).Append(" = null\n");
                return;
            case string s:
                text.Append(path).Append(" = \"").Append(s).Append("\"\n");
                return;
            // Enums are also IFormattable and bool is not, so both are taken here, ahead of the
            // general case.
            case Enum or bool:
                text.Append(path).Append(" = ").Append(value).Append('\n');
                return;
            case IFormattable f:
                text.Append(path).Append(" = ").Append(f.ToString(null, CultureInfo.InvariantCulture)).Append('\n');
                return;
            case IDictionary dictionary:
                var keys = new List<object>();
                foreach (var key in dictionary.Keys)
                {
                    keys.Add(key);
                }
                // Dictionary order depends on insertion history, so keys are sorted by ordinal
                // text: -3, 1001, 5.
                keys.Sort((a, b) => string.CompareOrdinal(a.ToString(), b.ToString()));
                text.Append(path).Append(".Count = ").Append(keys.Count).Append('\n');
                foreach (var key in keys)
                {
                    Append(text, path + "[" + key + "]", dictionary[key], depth + 1);
                }
                return;
            case IList list:
                text.Append(path).Append(".Count = ").Append(list.Count).Append('\n');
                for (int i = 0; i < list.Count; i++)
                {
                    Append(text, path + "[" + i + "]", list[i], depth + 1);
                }
                return;
        }
        var type = value.GetType();
        text.Append(path).Append(" : ").Append(type.FullName).Append('\n');
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            Append(text, path + "." + field.Name, field.GetValue(value), depth + 1);
        }
        // Field reflection misses properties, so these two are read by name; nested types that
        // lack one, such as a stage without a Ref, skip it.
        if (type.DeclaringType == typeof(Quorvex.Player))
        {
            foreach (var name in new[] { "Ref", "IsUpdated" })
            {
                var property = type.GetProperty(name);
                if (property != null)
                {
                    Append(text, path + "." + name, property.GetValue(value), depth + 1);
                }
            }
        }
    }
}
