using System.Globalization;
using System.Numerics;

namespace Engine.Platform;

/// <summary>
/// Reads a small command line (the tools' and benchmarks'): switches (<c>--check</c>), options with a value
/// (<c>--balls 1000</c>) and positional arguments, asked for by name. Read the options first, then the positional
/// arguments; <see cref="Done"/> then reports anything left unread. The first problem is kept as one message.
/// </summary>
public sealed class ArgumentReader
{
    private readonly IReadOnlyList<string> m_args;
    private readonly bool[] m_read;
    private readonly HashSet<string> m_names = new(StringComparer.Ordinal);

    public ArgumentReader(IReadOnlyList<string> args)
    {
        m_args = args;
        m_read = new bool[args.Count];
    }

    /// <summary>What is wrong with the command line, or null.</summary>
    public string? Problem { get; private set; }

    public bool Switch(string name) => Take(name) >= 0;

    /// <summary>The value after the option, or null when the option is not given.</summary>
    public string? Text(string name)
    {
        int at = Take(name);
        if (at < 0)
        {
            return null;
        }
        int value = at + 1;
        if (value >= m_args.Count || m_args[value].StartsWith("--", StringComparison.Ordinal))
        {
            Fail(name + " needs a value");
            return null;
        }
        m_read[value] = true;
        return m_args[value];
    }

    /// <summary>A whole number of zero or more after the option, or the fallback when the option is not given.</summary>
    public T Number<T>(string name, T fallback) where T : INumberBase<T>
    {
        string? text = Text(name);
        if (text == null)
        {
            return fallback;
        }
        if (!T.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
        {
            Fail(name + " needs a whole number of zero or more, not '" + text + "'");
            return fallback;
        }
        return value;
    }

    /// <summary>The first argument not read yet that is not an option, or null.</summary>
    public string? Positional()
    {
        for (int i = 0; i < m_args.Count; i++)
        {
            if (!m_read[i] && !m_args[i].StartsWith('-'))
            {
                m_read[i] = true;
                return m_args[i];
            }
        }
        return null;
    }

    /// <summary>True when every argument was read and none was wrong; otherwise <see cref="Problem"/> says why.</summary>
    public bool Done()
    {
        for (int i = 0; i < m_args.Count; i++)
        {
            if (!m_read[i])
            {
                string arg = m_args[i];
                Fail(m_names.Contains(arg) ? arg + " given twice"
                    : arg.StartsWith('-') ? "unknown option '" + arg + "'" : "unexpected argument '" + arg + "'");
            }
        }
        return Problem == null;
    }

    private int Take(string name)
    {
        m_names.Add(name);
        for (int i = 0; i < m_args.Count; i++)
        {
            if (!m_read[i] && m_args[i] == name)
            {
                m_read[i] = true;
                return i;
            }
        }
        return -1;
    }

    private void Fail(string problem) => Problem ??= problem;
}
