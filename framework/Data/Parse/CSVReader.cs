using System.Globalization;
using System.Text.RegularExpressions;

namespace Vellmark.Data;

/// <summary>
/// Reads a comma-separated table packaged with the game into records of named values. The first line names the columns; a row whose
/// first cell is "header" names them afresh from there on, and is read as a record too.
/// </summary>
public static partial class CSVReader
{
    public const string LINE_SPLIT_RE = "\r\n|\n\r|\n|\r";

    /// <summary>A comma separates cells only where an even number of double quotes follows it, so a quoted comma stays.</summary>
    public const string SPLIT_RE = """,(?=(?:[^"]*"[^"]*")*(?![^"]*"))""";

    public static readonly char[] TRIM_CHARS = ['"'];

    /// <summary>Each cell becomes a whole number, a decimal number or a text, in that order of preference.</summary>
    public static List<Dictionary<string, object>> Read(string file)
    {
        string text = World.Current.Content.Load<TextAsset>(file).Text;
        var records = new List<Dictionary<string, object>>();
        string[] lines = LineSplit().Split(text);
        if (lines.Length <= 1)
        {
            return records;
        }

        string[] header = CellSplit().Split(lines[0]);
        World.Current.Log.Info(string.Format(CultureInfo.InvariantCulture, "Set Header to {0}", lines[0]));
        foreach (string line in lines.Skip(1))
        {
            string[] cells = CellSplit().Split(line);
            if (cells.Length == 0 || cells[0] == "")
            {
                continue;
            }

            if (cells[0] == "header")
            {
                World.Current.Log.Info(string.Format(CultureInfo.InvariantCulture, "Change header to {0}", line));
                header = cells;
            }

            var record = new Dictionary<string, object>();
            for (int i = 0; i < header.Length && i < cells.Length; i++)
            {
                record[header[i]] = Value(cells[i].TrimStart(TRIM_CHARS).TrimEnd(TRIM_CHARS).Replace("\\", "", StringComparison.Ordinal));
            }

            records.Add(record);
        }

        return records;
    }

    private static object Value(string cell) =>
        int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int whole) ? whole
        : float.TryParse(cell, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out float number) ? number
        : cell;

    [GeneratedRegex(LINE_SPLIT_RE)]
    private static partial Regex LineSplit();

    [GeneratedRegex(SPLIT_RE)]
    private static partial Regex CellSplit();
}

/// <summary>Marks an object that turns a table into game data; it carries nothing that the game applies.</summary>
public class DataParser : Component;

/// <summary>Marks data that a table can be parsed into; it carries nothing that the game applies.</summary>
public class ParseableData : Component;

/// <summary>Marks the channel list of the easter egg as parseable from a table; it carries nothing that the game applies.</summary>
public sealed class YoutubersParseable : ParseableData;
