using System.Text.RegularExpressions;

namespace ArchMetrics;

/// <summary>
/// How the game's sources are read for their structure: comments and strings blanked, a type declared at
/// the start of a line, a type used wherever its name stands as a word. Shared with the architecture
/// test, so that the figures and the test read the code alike.
/// </summary>
internal static partial class SourceText
{
    /// <summary>The code of a source file with its comments and string literals blanked.</summary>
    public static string Code(string source)
    {
        string s = Regex.Replace(source, @"/\*.*?\*/", " ", RegexOptions.Singleline);
        s = Regex.Replace(s, @"//[^\n]*", " ");
        return Regex.Replace(s, @"\$?@?""(?:\\.|[^""\\\n])*""", "\"\"");
    }

    /// <summary>A top-level type's declaration; group 1 is its name.</summary>
    [GeneratedRegex(@"^(?:public |internal |sealed |static |abstract |partial |readonly |file )*(?:class|struct|enum|interface|record(?: struct)?)\s+(\w+)", RegexOptions.Multiline)]
    public static partial Regex TopLevelType();

    [GeneratedRegex(@"\b[A-Za-z_]\w*\b")]
    public static partial Regex Word();
}
