/*
 * Turns JSON bytes into typed records and turns whatever goes wrong into a one-line message for an
 * author. Load reads the bytes and passes them to Parse, which deserializes with the shared
 * Options and then runs the checks on the finished record. A deserializing error goes through
 * Translate, which recognises the library's message by its wording and rewrites it with the help
 * of the small text and type helpers. A failed check carries only a JSON path, so JsonLocator
 * searches the same bytes for its line.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Quorvex.Data.Content;

/// <summary>
/// Strict reading of the game's JSON content. Records are read through their public fields, named without the
/// "m_" prefix ("m_nameTag" is "nameTag"); properties are derived values and never stored. Unknown fields,
/// duplicate fields, nulls in non-nullable fields, numbers in quotes and unknown enumeration names are errors;
/// a field that is absent keeps the value the record is constructed with. Every failure becomes one
/// <see cref="ContentException"/> naming the file, the line, the JSON path and the field.
/// </summary>
public static class ContentJson
{
    /// <summary>
    /// Markers of the location that System.Text.Json appends to its messages; StripLocation cuts
    /// there because ContentException states the location itself.
    /// </summary>
    private const string PATH_SUFFIX = " Path: ";
    private const string LINE_SUFFIX = " LineNumber: ";

    /// <summary>
    /// One read-only instance serves reading, writing and the field names listed in error messages,
    /// so the three agree.
    /// </summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>Reads a file given by its full path.</summary>
    public static T Load<T>(string path) where T : class => Load<T>(path, null);

    /// <summary>Reads a file and runs an extra check on the record (for records that cannot check themselves).</summary>
    public static T Load<T>(string path, Action<T, ContentCheck>? check) where T : class
    {
        // The display form of the path goes into every message; the full path is used only for
        // reading.
        string shown = ContentPaths.Display(path);
        byte[] bytes;
        try
        {
            // The two "not found" exceptions derive from IOException, so their handlers have to
            // stand before the general one.
            bytes = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            throw new ContentException(shown, "the file does not exist");
        }
        catch (DirectoryNotFoundException)
        {
            throw new ContentException(shown, "the file does not exist");
        }
        catch (IOException e)
        {
            throw new ContentException(shown, "the file cannot be read (" + e.Message + ")", inner: e);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new ContentException(shown, "the file cannot be read (" + e.Message + ")", inner: e);
        }
        return Parse<T>(bytes, shown, check);
    }

    /// <summary>Reads a file given relative to the content folder, e.g. "config/content.json".</summary>
    public static T LoadContent<T>(string relativePath) where T : class => Load<T>(ContentPaths.Resolve(relativePath));

    public static T Parse<T>(string json, string source, Action<T, ContentCheck>? check = null) where T : class
        => Parse<T>(System.Text.Encoding.UTF8.GetBytes(json), source, check);

    public static T Parse<T>(byte[] utf8, string source, Action<T, ContentCheck>? extraCheck = null) where T : class
    {
        ReadOnlySpan<byte> span = utf8;
        // Utf8JsonReader rejects a byte order mark, which some editors put at the start of a file.
        // It holds no line break, so cutting it leaves the line numbers unchanged.
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            span = span[3..];
        }
        // Catches blank files before the deserializer would report them as malformed JSON.
        if (span.Trim((ReadOnlySpan<byte>)[(byte)' ', (byte)'\t', (byte)'\r', (byte)'\n']).IsEmpty)
        {
            throw new ContentException(source, "the file is empty");
        }
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(span, Options);
        }
        catch (JsonException e)
        {
            throw Translate(e, source, span);
        }
        // A file holding just the word null is valid JSON and deserializes to null without an
        // exception, so it needs its own test.
        if (value == null)
        {
            throw new ContentException(source, "the file holds null instead of " + Describe(typeof(T)), line: 1,
                jsonPath: "$");
        }
        // The checks run from general to specific: rows, the record's own Check, then the caller's
        // extra check. A stage is skipped once an earlier one has failed, so later stages can rely
        // on what the earlier ones established.
        var check = new ContentCheck();
        if (value is Zef.Table.Table table)
        {
            CheckRows(table, check);
        }
        // A record's own checks may assume its rows are there.
        if (!check.Failed && value is IContentChecked checkedValue)
        {
            checkedValue.Check(check);
        }
        if (!check.Failed)
        {
            extraCheck?.Invoke(value, check);
        }
        if (check.Failed)
        {
            // An absent field has no line of its own, so the search falls back to what encloses
            // it: for a missing "$.rows[3].rewardCount" the message names the line where row 3
            // starts.
            long? line = JsonLocator.FindNearestLine(span, check.JsonPath!);
            throw new ContentException(source, check.Problem!, line, check.JsonPath, check.Field);
        }
        return value;
    }

    // Every row is an object with a key; repeated keys are the table's own business (the first one wins).
    private static void CheckRows(Zef.Table.Table table, ContentCheck check)
    {
        for (int i = 0; i < table.Count; i++)
        {
            var row = table.IndexOf(i);
            // The serializer does not enforce nullability on the elements of a collection, so a
            // null row gets this far and has to be caught before m_id is read.
            if (row == null)
            {
                check.Fail("$.rows[" + i + "]", "a row must be an object, not null");
            }
            else if (string.IsNullOrEmpty(row.m_id))
            {
                check.Fail("$.rows[" + i + "].id", "every row needs an id");
            }
        }
    }

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = new FieldNamingPolicy(),
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            AllowDuplicateProperties = false,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = true,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepFieldsOnly } },
        };
        // Converters listed here take precedence over the built-in handling, which would read a
        // Color as an object rather than a string.
        options.Converters.Add(new StrictEnumConverterFactory());
        options.Converters.Add(new ColorJsonConverter());
        // Later changes to the shared instance now throw instead of altering how other files are
        // read.
        options.MakeReadOnly();
        return options;
    }

    // Derived values live in properties; only fields are authored.
    private static void KeepFieldsOnly(JsonTypeInfo info)
    {
        // Only object types have a property list to prune; lists, dictionaries and types with a
        // converter of their own are left alone.
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        // Runs backwards so that RemoveAt does not shift entries still to be visited. A removed
        // property counts as unmapped, so a file that sets "Condition" instead of "condition" is
        // refused as having an unknown field.
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not FieldInfo)
            {
                info.Properties.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Depends on the wording of the library's messages: if no branch recognises one, it is passed
    /// on with only its location removed. That is also how the texts thrown by ColorJsonConverter
    /// reach the author unchanged. The exception counts lines from 0, hence the + 1.
    /// </summary>
    private static ContentException Translate(JsonException e, string source, ReadOnlySpan<byte> utf8)
    {
        long? line = e.LineNumber.HasValue ? e.LineNumber.Value + 1 : null;
        string? path = e.Path;
        string message = StripLocation(e.Message);
        string? field = LastField(path);
        string problem = message;

        if (e.InnerException is JsonException || e.GetType() != typeof(JsonException))
        {
            // The reader's own error: the text is not JSON at all.
            field = null;
            // The position counts bytes from 0, so a non-ASCII character earlier in the line moves
            // the column by more than one.
            long column = (e.BytePositionInLine ?? 0) + 1;
            problem = "malformed JSON at column " + column + ": " + message;
        }
        else if (TryBetween(message, "The JSON property '", "' could not be mapped", out var unknown))
        {
            field = unknown;
            // If the type cannot be found by name, KnownFields returns an empty text and the list
            // of known fields is left out.
            string known = KnownFields(TypeNamed(After(message, "contained in type '")));
            problem = "unknown field \"" + unknown + "\"" + (known.Length > 0 ? " (known fields: " + known + ")" : "");
        }
        else if (message.StartsWith("JSON deserialization for type", StringComparison.Ordinal)
            && TryBetween(message, "including: ", ".", out var missing))
        {
            // The message quotes each name, so "'price', 'name'" becomes "price, name"; the comma
            // then selects the plural wording.
            var names = missing.Replace("'", "").Trim();
            field = names;
            problem = "required field" + (names.Contains(',') ? "s " : " ") + names + " missing";
            // The reader stands at the end of the object; its start is where the field belongs.
            line = path != null ? JsonLocator.FindLine(utf8, path) ?? line : line;
        }
        else if (TryBetween(message, "The property or field '", "'", out var nulled)
            && message.Contains("doesn't allow setting null", StringComparison.Ordinal))
        {
            field = nulled;
            problem = "null is not allowed here";
        }
        else if (TryAfter(message, "could not be converted to ", out var typeName))
        {
            // For "System.Int32" this gives "expected a whole number in range for Int32". The raw
            // name goes along as a fallback for types that TypeNamed cannot resolve.
            problem = "expected " + Describe(TypeNamed(typeName), typeName);
        }
        else if (message.Contains("Duplicate", StringComparison.OrdinalIgnoreCase))
        {
            problem = "the field appears twice in the same object";
        }
        return new ContentException(source, problem, line, path, field, e);
    }

    /// <summary>
    /// The path marker is tried first because it precedes the line marker when both are present; a
    /// message without a path is cut at the line marker. With neither, the whole text is kept.
    /// </summary>
    private static string StripLocation(string message)
    {
        int cut = message.IndexOf(PATH_SUFFIX, StringComparison.Ordinal);
        if (cut < 0)
        {
            cut = message.IndexOf(LINE_SUFFIX, StringComparison.Ordinal);
        }
        return (cut >= 0 ? message[..cut] : message).Trim();
    }

    /// <summary>The last property name of a JSON path: "$.rows[3].price" gives "price", "$.rows[3]" gives "rows[3]".</summary>
    internal static string? LastField(string? path)
    {
        if (string.IsNullOrEmpty(path) || path == "$")
        {
            return null;
        }
        int dot = path.LastIndexOf('.');
        int quote = path.LastIndexOf("['", StringComparison.Ordinal);
        // The last name is in the bracketed form, as in "$['odd name']", which gives "odd name".
        // Without any dot or quoted name, "$[2]" gives "[2]".
        if (quote > dot)
        {
            return path[(quote + 2)..].TrimEnd(']').TrimEnd('\'');
        }
        return dot >= 0 ? path[(dot + 1)..] : path.TrimStart('$');
    }

    /// <summary>
    /// Takes the text from the first start to the nearest end after it. When either is missing the
    /// result is false and value is empty.
    /// </summary>
    private static bool TryBetween(string text, string start, string end, out string value)
    {
        value = "";
        int a = text.IndexOf(start, StringComparison.Ordinal);
        if (a < 0)
        {
            return false;
        }
        a += start.Length;
        int b = text.IndexOf(end, a, StringComparison.Ordinal);
        if (b < 0)
        {
            return false;
        }
        value = text[a..b];
        return true;
    }

    /// <summary>
    /// The closing full stop of the message is trimmed, as it would spoil the lookup of a type
    /// name.
    /// </summary>
    private static bool TryAfter(string text, string start, out string value)
    {
        int a = text.IndexOf(start, StringComparison.Ordinal);
        value = a < 0 ? "" : text[(a + start.Length)..].TrimEnd('.', ' ');
        return a >= 0;
    }

    /// <summary>
    /// Stops at the next single quote, or takes the rest if there is none. An empty result makes
    /// TypeNamed return null.
    /// </summary>
    private static string After(string text, string start)
    {
        int a = text.IndexOf(start, StringComparison.Ordinal);
        if (a < 0)
        {
            return "";
        }
        a += start.Length;
        int b = text.IndexOf('\'', a);
        return b < 0 ? text[a..] : text[a..b];
    }

    /// <summary>
    /// Messages give type names without an assembly, and Type.GetType would then look only in the
    /// calling assembly and the core library. Hence the search through the loaded assemblies, where
    /// the first hit wins.
    /// </summary>
    private static Type? TypeNamed(string fullName)
    {
        if (fullName.Length == 0)
        {
            return null;
        }
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            var type = assembly.GetType(fullName, false);
            if (type != null)
            {
                return type;
            }
        }
        return null;
    }

    /// <summary>
    /// Takes the names from the serializer's own metadata, so they appear as authors must write
    /// them: without the "m_" prefix and without the removed properties.
    /// </summary>
    private static string KnownFields(Type? type)
    {
        if (type == null)
        {
            return "";
        }
        var info = Options.GetTypeInfo(type);
        var names = new List<string>(info.Properties.Count);
        foreach (var property in info.Properties)
        {
            names.Add(property.Name);
        }
        return string.Join(", ", names);
    }

    /// <summary>
    /// Words a type for an author who does not know C#. Without a type it judges by the fallback
    /// name, where "List`1" or a trailing "[]" still reveals a list.
    /// </summary>
    internal static string Describe(Type? type, string fallback = "")
    {
        if (type == null)
        {
            if (fallback.Contains("List`1", StringComparison.Ordinal) || fallback.EndsWith("[]", StringComparison.Ordinal))
            {
                return "a list in [ ]";
            }
            if (fallback.Contains("Dictionary`2", StringComparison.Ordinal))
            {
                return "an object in { }";
            }
            return fallback.Length > 0 ? "a value of type " + fallback : "another value";
        }
        // An optional value is described like its plain type, so int? reads the same as int.
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        // Enums have to be handled before the switch, because GetTypeCode returns the code of an
        // enum's underlying integer and would describe it as a whole number.
        if (underlying.IsEnum)
        {
            return "the name of a " + underlying.Name + " (one of " + string.Join(", ", Enum.GetNames(underlying)) + ")";
        }
        switch (Type.GetTypeCode(underlying))
        {
            case TypeCode.Boolean:
                return "true or false";
            case TypeCode.String:
                return "a text in quotes";
            case TypeCode.Byte:
            case TypeCode.SByte:
            case TypeCode.Int16:
            case TypeCode.UInt16:
            case TypeCode.Int32:
            case TypeCode.UInt32:
            case TypeCode.Int64:
            case TypeCode.UInt64:
                return "a whole number in range for " + underlying.Name;
            case TypeCode.Single:
            case TypeCode.Double:
            case TypeCode.Decimal:
                return "a number";
        }
        if (underlying != typeof(string) && typeof(System.Collections.IEnumerable).IsAssignableFrom(underlying))
        {
            return "a list in [ ]";
        }
        return "an object in { } (" + underlying.Name + ")";
    }
}
