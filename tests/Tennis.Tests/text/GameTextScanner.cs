using System.Globalization;
using System.Text;

namespace Tennis.Tests.Text;

/// <summary>Finds the text the game can show: the contents of every C# string literal under
/// src/. Reads literals the same way tools/make_font.py does, so what the font was built from
/// and what this test checks stay the same set.</summary>
public static class GameTextScanner
{
    /// <summary>The folder holding Tennis.slnx, found by walking up from the test binaries.</summary>
    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tennis.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException($"no Tennis.slnx above {AppContext.BaseDirectory}");
    }

    /// <summary>Every .cs file under src/ (build output skipped), as repo-relative paths with '/'.</summary>
    public static IReadOnlyList<string> SourceFiles(string root)
    {
        var src = Path.Combine(root, "src");
        return Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(root, p).Replace('\\', '/'))
            .Where(p => !p.Split('/').Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>Each codepoint beyond ASCII found in a literal under src/, with the files using it.</summary>
    public static SortedDictionary<int, SortedSet<string>> NonAsciiCharacters(string root)
    {
        var result = new SortedDictionary<int, SortedSet<string>>();
        foreach (var file in SourceFiles(root))
        {
            var text = File.ReadAllText(Path.Combine(root, file)).Replace("\r\n", "\n");
            foreach (var piece in Literals(text))
            {
                foreach (var rune in piece.EnumerateRunes())
                {
                    if (rune.Value <= 0x7E)
                        continue;
                    if (!result.TryGetValue(rune.Value, out var files))
                        result[rune.Value] = files = new SortedSet<string>(StringComparer.Ordinal);
                    files.Add(file);
                }
            }
        }
        return result;
    }

    /// <summary>The text inside every string literal of one C# source, one piece per literal.
    /// Interpolated literals give only their literal parts (and format specifiers), while
    /// literals nested inside their holes come out as pieces of their own.</summary>
    public static List<string> Literals(string source)
    {
        var scanner = new Scanner(source);
        scanner.Code(0, hole: false);
        return scanner.Pieces;
    }

    private sealed class Scanner(string src)
    {
        public List<string> Pieces { get; } = [];

        private int N => src.Length;

        private char At(int i) => i < src.Length ? src[i] : '\0';

        /// <summary>Scans code from <paramref name="i"/>. Inside an interpolation hole, stops
        /// at the '}' closing it or the ':' starting its format specifier.</summary>
        public int Code(int i, bool hole)
        {
            int depth = 0;
            while (i < N)
            {
                char c = src[i], next = At(i + 1);
                if (c == '/' && next == '/')
                    i = LineEnd(i);
                else if (c == '/' && next == '*')
                {
                    int end = src.IndexOf("*/", i + 2, StringComparison.Ordinal);
                    i = end < 0 ? N : end + 2;
                }
                else if (c == '#' && !hole && AtLineStart(i))
                    i = LineEnd(i); // preprocessor line: #region text is not shown
                else if (c == '\'')
                    i = CharLiteral(i);
                else if (c is '"' or '$' or '@')
                    i = StringLiteral(i);
                else if (!hole)
                    i++;
                else if (c is '(' or '[' or '{')
                {
                    depth++;
                    i++;
                }
                else if (c is ')' or ']' or '}')
                {
                    if (depth == 0)
                        return i;
                    depth--;
                    i++;
                }
                else if (c == ':' && depth == 0)
                {
                    // The compiler wants a ternary in a hole parenthesised, so a bare ':'
                    // starts the format specifier; '::' is an alias qualifier.
                    if (next != ':')
                        return i;
                    i += 2;
                }
                else
                    i++;
            }
            return i;
        }

        private int LineEnd(int i)
        {
            int end = src.IndexOf('\n', i);
            return end < 0 ? N : end;
        }

        private bool AtLineStart(int i)
        {
            int j = i - 1;
            while (j >= 0 && src[j] is ' ' or '\t')
                j--;
            return j < 0 || src[j] == '\n';
        }

        private int CharLiteral(int i)
        {
            int j = i + 1;
            if (At(j) == '\\')
                j = Escape(j, null);
            else if (j < N && src[j] != '\n')
                j++;
            return At(j) == '\'' && j < N ? j + 1 : i + 1;
        }

        private int StringLiteral(int i)
        {
            int j = i, dollars = 0;
            bool verbatim = false;
            while (j < N && src[j] is '$' or '@')
            {
                if (src[j] == '$')
                    dollars++;
                else
                    verbatim = true;
                j++;
            }
            if (At(j) != '"' || j >= N)
                return Math.Max(j, i + 1); // '@identifier' or a stray '$'
            int quotes = Run(j, '"');
            if (quotes >= 3 && !verbatim)
                return Raw(j + quotes, quotes, dollars);
            return Quoted(j + 1, verbatim, dollars > 0);
        }

        private int Quoted(int i, bool verbatim, bool interpolated)
        {
            var buf = new StringBuilder();
            while (i < N)
            {
                char c = src[i], next = At(i + 1);
                if (c == '"')
                {
                    if (verbatim && next == '"')
                    {
                        buf.Append('"');
                        i += 2;
                        continue;
                    }
                    i++;
                    break;
                }
                if (c == '\\' && !verbatim)
                    i = Escape(i, buf);
                else if (c == '\n' && !verbatim)
                    break; // unterminated: the compiler rejects it; stop at the line end
                else if (interpolated && c is '{' or '}' && next == c)
                {
                    buf.Append(c);
                    i += 2;
                }
                else if (interpolated && c == '{')
                    i = Hole(i + 1, 1, buf, verbatim);
                else
                {
                    buf.Append(c);
                    i++;
                }
            }
            Pieces.Add(buf.ToString());
            return i;
        }

        private int Raw(int i, int quotes, int dollars)
        {
            var buf = new StringBuilder();
            while (i < N)
            {
                char c = src[i];
                if (c == '"' && Run(i, '"') >= quotes)
                {
                    i += Run(i, '"');
                    break;
                }
                if (dollars > 0 && c == '{' && Run(i, '{') >= dollars)
                {
                    int run = Run(i, '{');
                    buf.Append('{', run - dollars); // extra braces are content
                    i = Hole(i + run, dollars, buf, multiline: true);
                }
                else
                {
                    buf.Append(c);
                    i++;
                }
            }
            Pieces.Add(buf.ToString());
            return i;
        }

        /// <summary>Scans a hole from just after its opening brace(s). Its format specifier
        /// (after ':') is text the player sees, so it joins the literal.</summary>
        private int Hole(int i, int closing, StringBuilder buf, bool multiline)
        {
            i = Code(i, hole: true);
            if (At(i) == ':' && i < N)
            {
                i++;
                while (i < N && src[i] != '}' && (multiline || src[i] != '\n'))
                    buf.Append(src[i++]);
            }
            return i + Math.Min(Run(i, '}'), closing);
        }

        private int Run(int i, char ch)
        {
            int n = i;
            while (n < N && src[n] == ch)
                n++;
            return n - i;
        }

        /// <summary>Decodes the escape at src[i] == '\\' into <paramref name="buf"/>; returns the index after it.</summary>
        private int Escape(int i, StringBuilder? buf)
        {
            if (i + 1 >= N)
                return i + 1;
            char c = src[i + 1];
            if (c is 'u' or 'U' or 'x')
            {
                int limit = c == 'U' ? 8 : 4, j = i + 2;
                while (j < N && j - (i + 2) < limit && char.IsAsciiHexDigit(src[j]))
                    j++;
                if (j > i + 2)
                {
                    uint cp = uint.Parse(src.AsSpan(i + 2, j - (i + 2)), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                    if (cp <= 0x10FFFF && cp is < 0xD800 or > 0xDFFF)
                        buf?.Append(char.ConvertFromUtf32((int)cp));
                }
                return j;
            }
            buf?.Append(c switch
            {
                'n' => '\n',
                't' => '\t',
                'r' => '\r',
                '0' => '\0',
                'a' => '\a',
                'b' => '\b',
                'f' => '\f',
                'v' => '\v',
                'e' => '\u001B',
                _ => c,
            });
            return i + 2;
        }
    }
}
