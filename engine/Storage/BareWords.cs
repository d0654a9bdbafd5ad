using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Engine.Storage;

/// <summary>
/// Words that a hand leaves in a file of JSON where a value belongs, such as a NaN or an Infinity written without quotes. The reader
/// stops at the first of them, and with it every value after it would be lost; marked as texts, they are values like any other, each
/// of which its reader can refuse alone.
/// </summary>
public static partial class BareWords
{
    // No text that the game writes begins with a character of the private area, so a marked word is never taken for one.
    private const char Mark = '\uE000';

    /// <summary>The text with each word outside quotes that JSON does not know (it knows true, false and null) marked as a text.</summary>
    /// <remarks>Nothing is added across lines, so a line of the text is the same line of the file.</remarks>
    public static string Marked(string json)
    {
        StringBuilder? marked = null;
        int copied = 0;
        bool quoted = false;
        for (int at = 0; at < json.Length; at++)
        {
            char c = json[at];
            if (quoted)
            {
                at += c == '\\' ? 1 : 0;
                quoted = c != '"';
                continue;
            }

            quoted = c == '"';
            if (!StartsWord(json, at))
            {
                continue;
            }

            int end = at + 1;
            while (end < json.Length && (char.IsAsciiLetterOrDigit(json[end]) || json[end] is '_' or '.' or '+' or '-'))
            {
                end++;
            }

            string word = json[at..end];
            if (word is not ("true" or "false" or "null"))
            {
                marked ??= new StringBuilder(json.Length + 16);
                marked.Append(json, copied, at - copied).Append("\"\\uE000").Append(word).Append('"');
                copied = end;
            }

            at = end - 1;
        }

        return marked is null ? json : marked.Append(json, copied, json.Length - copied).ToString();
    }

    /// <summary>A piece of a marked text as the file has it.</summary>
    public static string Unmarked(string marked) => MarkedWord().Replace(marked, "$1");

    /// <summary>Whether the value was a bare word in the file, and which.</summary>
    public static bool IsBare(JsonElement value, [NotNullWhen(true)] out string? word)
    {
        word = null;
        return value.ValueKind == JsonValueKind.String && IsBare(value.GetString()!, out word);
    }

    /// <summary>Whether a text, such as a name, was a bare word in the file, and which.</summary>
    public static bool IsBare(string text, [NotNullWhen(true)] out string? word)
    {
        word = text is [Mark, .. string rest] ? rest : null;
        return word is not null;
    }

    /// <summary>The value as the file has it, cut short where it is long: the log names it, and need not hold it.</summary>
    public static string Shown(JsonElement value)
    {
        const int Longest = 80;
        string text = IsBare(value, out string? word) ? word : value.GetRawText();
        return text.Length <= Longest ? text : FormattableString.Invariant($"{text[..Longest]}... ({text.Length:N0} characters)");
    }

    [GeneratedRegex("\"\\\\uE000([^\"]*)\"")]
    private static partial Regex MarkedWord();

    // A word begins with a letter, or with a sign before one, as in -Infinity; a number's exponent is inside a number, not a word.
    private static bool StartsWord(string json, int at) =>
        (char.IsAsciiLetter(json[at]) || (json[at] is '-' or '+' && at + 1 < json.Length && char.IsAsciiLetter(json[at + 1])))
        && (at == 0 || !(char.IsAsciiLetterOrDigit(json[at - 1]) || json[at - 1] is '.' or '_'));
}
