using System.Text;
using System.Text.RegularExpressions;

namespace Nightfloor.Game.Tests;

/// <summary>
/// One C# file of the game as the layer tests read it: its code with comments and the text of string and character
/// literals taken out (the code inside an interpolation's braces stays), the types it declares and the names it uses.
/// </summary>
internal sealed partial class SourceFile
{
    private SourceFile(string folder, string path, string code)
    {
        Folder = folder;
        Path = path;
        Code = code;
        Declared = DeclarationPattern().Matches(code).Select(match => match.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
        Named = NamePattern().Matches(code).Select(match => match.Value).ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>The first folder under game/, such as "player" or "building".</summary>
    public string Folder { get; }

    /// <summary>The path under game/, for messages.</summary>
    public string Path { get; }

    public string Code { get; }

    public IReadOnlySet<string> Declared { get; }

    public IReadOnlySet<string> Named { get; }

    /// <summary>Every source file of game/, build output left out.</summary>
    public static IReadOnlyList<SourceFile> OfGame()
    {
        string root = System.IO.Path.Combine(Repository.Root, "game");
        return Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(file => System.IO.Path.GetRelativePath(root, file).Replace('\\', '/'))
            .Where(relative => !relative.StartsWith("bin/", StringComparison.Ordinal) && !relative.StartsWith("obj/", StringComparison.Ordinal))
            .Select(relative => new SourceFile(
                relative.Contains('/', StringComparison.Ordinal) ? relative[..relative.IndexOf('/', StringComparison.Ordinal)] : "",
                relative,
                CodeOnly(File.ReadAllText(System.IO.Path.Combine(root, relative)))))
            .ToList();
    }

    /// <summary>The text with comments and literal texts blanked out.</summary>
    public static string CodeOnly(string text)
    {
        var code = new StringBuilder(text.Length);
        var holes = new Stack<int>();
        int i = 0;
        while (i < text.Length)
        {
            if (holes.Count > 0 && text[i] == '}' && holes.Peek() == 0)
            {
                holes.Pop();
                i = SkipString(text, i + 1, interpolated: true, verbatim: false, code, holes);
                continue;
            }
            if (holes.Count > 0 && (text[i] == '{' || text[i] == '}'))
            {
                holes.Push(holes.Pop() + (text[i] == '{' ? 1 : -1));
            }
            if (Starts(text, i, "//"))
            {
                i = text.IndexOf('\n', i) is int end and >= 0 ? end : text.Length;
            }
            else if (Starts(text, i, "/*"))
            {
                i = text.IndexOf("*/", i + 2, StringComparison.Ordinal) is int end and >= 0 ? end + 2 : text.Length;
                code.Append(' ');
            }
            else if (Starts(text, i, "\"\"\""))
            {
                int end = text.IndexOf("\"\"\"", i + 3, StringComparison.Ordinal);
                i = end >= 0 ? end + 3 : text.Length;
                code.Append("\"\"");
            }
            else if (text[i] == '\'')
            {
                i = SkipCharacter(text, i + 1);
                code.Append("' '");
            }
            else if (StringStart(text, i, out int length, out bool interpolated, out bool verbatim))
            {
                code.Append('"');
                i = SkipString(text, i + length, interpolated, verbatim, code, holes);
            }
            else
            {
                code.Append(text[i]);
                i++;
            }
        }
        return code.ToString();
    }

    private static bool StringStart(string text, int i, out int length, out bool interpolated, out bool verbatim)
    {
        string[] openings = ["$@\"", "@$\"", "$\"", "@\"", "\""];
        foreach (var opening in openings)
        {
            if (Starts(text, i, opening))
            {
                length = opening.Length;
                interpolated = opening.Contains('$', StringComparison.Ordinal);
                verbatim = opening.Contains('@', StringComparison.Ordinal);
                return true;
            }
        }
        length = 0;
        interpolated = verbatim = false;
        return false;
    }

    /// <summary>Skips a string's text up to its end or, when interpolated, up to the code of its next hole.</summary>
    private static int SkipString(string text, int i, bool interpolated, bool verbatim, StringBuilder code, Stack<int> holes)
    {
        while (i < text.Length)
        {
            char c = text[i];
            if (!verbatim && c == '\\')
            {
                i += 2;
            }
            else if (verbatim && Starts(text, i, "\"\""))
            {
                i += 2;
            }
            else if (c == '"')
            {
                code.Append('"');
                return i + 1;
            }
            else if (interpolated && Starts(text, i, "{{"))
            {
                i += 2;
            }
            else if (interpolated && c == '{')
            {
                // The hole's code is kept; the closing brace at depth 0 resumes this string. Holes are only read in
                // non-verbatim interpolations here, which is all the game writes.
                holes.Push(0);
                code.Append(' ');
                return i + 1;
            }
            else
            {
                i++;
            }
        }
        return i;
    }

    private static int SkipCharacter(string text, int i)
    {
        if (i < text.Length && text[i] == '\\')
        {
            i++;
        }
        int end = text.IndexOf('\'', i + 1);
        return end >= 0 ? end + 1 : text.Length;
    }

    private static bool Starts(string text, int i, string part) => string.CompareOrdinal(text, i, part, 0, part.Length) == 0;

    [GeneratedRegex(@"\b(?:class|struct|record|interface|enum)\s+([A-Z]\w*)")]
    private static partial Regex DeclarationPattern();

    [GeneratedRegex(@"(?<![\w.])[A-Z]\w*\b")]
    private static partial Regex NamePattern();
}
