using System.Text;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>Says where a text of JSON goes wrong and what is wrong with it, in lines as a person counts them.</summary>
public static class JsonMistake
{
    /// <summary>The reader's reason alone: without its own account of where, which counts lines from 0, and without a full stop.</summary>
    public static string What(JsonException failure)
    {
        string what = failure.Message;
        foreach (string account in (string[])[" Path:", " LineNumber:"])
        {
            int at = what.IndexOf(account, StringComparison.Ordinal);
            what = at < 0 ? what : what[..at];
        }

        return string.Join(' ', what.Split(' ', StringSplitOptions.RemoveEmptyEntries)).TrimEnd('.');
    }

    /// <summary>
    /// The line, from 1, at which the text goes wrong and why. A text that ends with a bracket still open goes wrong at that bracket,
    /// not at its end, which may be many lines further on.
    /// </summary>
    public static (int Line, string What) Of(ReadOnlySpan<byte> text, JsonException failure)
    {
        if (OpenBracket(text) is { } open)
        {
            return (open.Line, $"the '{open.Bracket}' on this line is not closed");
        }

        int line = (int)(failure.LineNumber ?? 0) + 1;
        return Unanswered(text) is { } name ? (line, $"the text ends before the value of '{name}'") : (line, Misplaced(text, failure));
    }

    /// <summary>What stands where the reader stopped, in words that say what to look for rather than how the reader works.</summary>
    private static string Misplaced(ReadOnlySpan<byte> text, JsonException failure)
    {
        if (failure.LineNumber is not { } line || failure.BytePositionInLine is not { } column)
        {
            return What(failure);
        }

        int at = 0;
        for (long skipped = 0; skipped < line && at < text.Length; skipped++)
        {
            int next = text[at..].IndexOf((byte)'\n');
            at = next < 0 ? text.Length : at + next + 1;
        }

        ReadOnlySpan<byte> rest = text[Math.Min(text.Length, at + (int)column)..];
        int end = 0;
        while (end < Math.Min(rest.Length, 24) && rest[end] > (byte)' ')
        {
            end++;
        }

        if (rest.Trim(" \t\r\n"u8).IsEmpty)
        {
            return "the text ends before it is whole";
        }

        string what = end > 0 ? $"'{BareWords.Unmarked(Encoding.UTF8.GetString(rest[..end]))}'" : $"a byte that is no text ({rest[0]:x2})";
        return $"{what} stands where a name in quotes, a value, a comma or a closing bracket belongs";
    }

    /// <summary>The name whose value the text ends before, if it ends so: the reader would only say that a bracket is open.</summary>
    private static string? Unanswered(ReadOnlySpan<byte> text)
    {
        var reader = new Utf8JsonReader(text, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        string? name = null;
        try
        {
            while (reader.Read())
            {
                name = reader.TokenType == JsonTokenType.PropertyName ? reader.GetString() : null;
            }
        }
        catch (JsonException)
        {
            return name is not null && text[(int)reader.BytesConsumed..].Trim(" \t\r\n"u8).IsEmpty ? name : null;
        }

        return null;
    }

    /// <summary>
    /// The innermost bracket left open, by a text that is whole but for the brackets that should close it, or that closes the other kind
    /// of bracket before this one.
    /// </summary>
    private static (int Line, char Bracket)? OpenBracket(ReadOnlySpan<byte> text)
    {
        var reader = new Utf8JsonReader(text, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        var open = new Stack<(int Line, char Bracket)>();
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                {
                    int line = 1 + text[..(int)reader.TokenStartIndex].Count((byte)'\n');
                    open.Push((line, reader.TokenType == JsonTokenType.StartObject ? '{' : '['));
                }
                else if (reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
                {
                    open.TryPop(out _);
                }
            }
        }
        catch (JsonException)
        {
            if (!open.TryPeek(out var bracket))
            {
                return null;
            }

            // A text that ended after a whole value or a bracket, with nothing left but blanks, lacks nothing but closing brackets; one
            // that closes the other kind of bracket first has left the inner one open.
            ReadOnlySpan<byte> rest = text[(int)reader.BytesConsumed..].TrimStart(" \t\r\n"u8);
            bool wholeValue = reader.TokenType is not (JsonTokenType.None or JsonTokenType.PropertyName);
            bool otherClosed = rest.Length > 0 && rest[0] == (bracket.Bracket == '{' ? (byte)']' : (byte)'}');
            return (wholeValue && rest.IsEmpty) || otherClosed ? bracket : null;
        }

        return null;
    }
}
