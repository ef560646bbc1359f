/*
 * Maps a JSON path back to a line number by reading the text a second time. ParsePath splits the
 * path into segments, and FindLine walks the tokens with a stack holding one Frame per open object
 * or array, which together spell the path of the current position. The search ends when the stack
 * equals the segments, and LineAt counts the line breaks up to that token. FindNearestLine repeats
 * this with ever shorter paths until one is found. Nothing is kept between calls, so each search
 * starts from the first byte.
 */
using System.Text.Json;

namespace Quorvex.Data.Content;

/// <summary>Finds the line of the value at a JSON path, so checks made after loading can still name a line.</summary>
public static class JsonLocator
{
    private sealed class Frame
    {
        public bool IsArray;
        /// <summary>
        /// Starts at -1 because EnterValue increments it before comparing, which gives the first
        /// element index 0.
        /// </summary>
        public int Index = -1;
        /// <summary>
        /// The latest property name read in this object; it stays in place while the value below it
        /// is being walked.
        /// </summary>
        public string? Name;
    }

    /// <summary>
    /// The line of the value at the path or, when the path is absent (a missing field), of the closest enclosing
    /// value that is present.
    /// </summary>
    public static long? FindNearestLine(ReadOnlySpan<byte> utf8, string jsonPath)
    {
        // Tries "$.rows[3].price", "$.rows[3]", "$.rows" and "$" in turn. The break at "$" is
        // needed because Parent returns "$" for "$" and the loop would not end.
        for (string path = jsonPath; path.Length > 0; path = Parent(path))
        {
            long? line = FindLine(utf8, path);
            if (line.HasValue)
            {
                return line;
            }
            if (path == "$")
            {
                break;
            }
        }
        return null;
    }

    /// <summary>1-based line of the value (or its property name) at the path, or null when the path is not in the text.</summary>
    public static long? FindLine(ReadOnlySpan<byte> utf8, string jsonPath)
    {
        var target = ParsePath(jsonPath);
        if (target == null)
        {
            return null;
        }
        // Comments and trailing commas are accepted as in ContentJson.Options; otherwise a file
        // that loaded could fail to be read here.
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        var stack = new List<Frame>();
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        // A property name occurs only inside an object, so the stack cannot be
                        // empty. GetString resolves escapes, so the name is compared in its
                        // decoded form.
                        stack[^1].Name = reader.GetString();
                        if (Matches(stack, target))
                        {
                            return LineAt(utf8, reader.TokenStartIndex);
                        }
                        break;
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        // The test comes before the push, since a container's own frame belongs to
                        // the paths of its contents, not to its own path.
                        if (EnterValue(stack, target))
                        {
                            return LineAt(utf8, reader.TokenStartIndex);
                        }
                        stack.Add(new Frame { IsArray = reader.TokenType == JsonTokenType.StartArray });
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        stack.RemoveAt(stack.Count - 1);
                        break;
                    default:
                        if (EnterValue(stack, target))
                        {
                            return LineAt(utf8, reader.TokenStartIndex);
                        }
                        break;
                }
            }
        }
        catch (JsonException)
        {
            // Tokens are read one at a time, so a path that lies before the malformed spot has
            // already been returned by now.
            return null;
        }
        return null;
    }

    private static bool EnterValue(List<Frame> stack, List<object> target)
    {
        if (stack.Count > 0 && stack[^1].IsArray)
        {
            // Counts each element, containers as well as plain values; skipping one would shift
            // the indices after it.
            stack[^1].Index++;
            return Matches(stack, target);
        }
        // Object members were matched at their property name; only the root value is matched here.
        return stack.Count == 0 && target.Count == 0;
    }

    private static bool Matches(List<Frame> stack, List<object> target)
    {
        // Equal depth is required, so "$.rows[3]" does not match while the reader is inside row 3
        // at "$.rows[3].price".
        if (stack.Count != target.Count)
        {
            return false;
        }
        for (int i = 0; i < stack.Count; i++)
        {
            var frame = stack[i];
            // An array frame needs an int segment and an object frame a string one, so a path of
            // the wrong shape does not match. Names are compared with case.
            if (frame.IsArray ? target[i] is not int index || index != frame.Index
                : target[i] is not string name || name != frame.Name)
            {
                return false;
            }
        }
        return true;
    }

    private static long LineAt(ReadOnlySpan<byte> utf8, long offset)
    {
        long line = 1;
        int end = (int)Math.Min(offset, utf8.Length);
        for (int i = 0; i < end; i++)
        {
            // Counting only the line feed makes a Windows line ending count once, and that byte
            // does not occur inside a multi-byte UTF-8 character.
            if (utf8[i] == (byte)'\n')
            {
                line++;
            }
        }
        return line;
    }

    private static string Parent(string path)
    {
        // Cuts the last segment: "$.rows[3]" becomes "$.rows", and "$.rows" becomes "$".
        int cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
        return cut <= 0 ? "$" : path[..cut];
    }

    /// <summary>"$.rows[3].name" or "$['odd name'][0]" as segments: names are strings, indices ints.</summary>
    internal static List<object>? ParsePath(string path)
    {
        if (!path.StartsWith('$'))
        {
            return null;
        }
        var segments = new List<object>();
        // Starts behind the "$", so "$" alone gives an empty list, which EnterValue matches to the
        // root value.
        int i = 1;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                int start = ++i;
                while (i < path.Length && path[i] != '.' && path[i] != '[')
                {
                    i++;
                }
                segments.Add(path[start..i]);
            }
            else if (path[i] == '[' && i + 1 < path.Length && path[i + 1] == '\'')
            {
                // A quoted name runs to the closing quote and bracket, so it may hold dots and
                // brackets that would end a plain name.
                int close = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                if (close < 0)
                {
                    return null;
                }
                segments.Add(path[(i + 2)..close]);
                i = close + 2;
            }
            else if (path[i] == '[')
            {
                int close = path.IndexOf(']', i);
                // Anything but an integer between the brackets makes the whole path invalid, and
                // FindLine then returns null.
                if (close < 0 || !int.TryParse(path.AsSpan(i + 1, close - i - 1), out int index))
                {
                    return null;
                }
                segments.Add(index);
                i = close + 1;
            }
            else
            {
                return null;
            }
        }
        return segments;
    }
}
