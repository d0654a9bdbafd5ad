/*
 * Writes a small table into a host's files, reads it back through CSVReader and compares the
 * records, flattened to text, with the expected ones.
 */
namespace Game.Tests.EasterEggs;

public sealed class CsvReaderTests
{
    private static List<Dictionary<string, object>> Read(string table)
    {
        using var host = SmallScene.Load(files: [("data/test-table.csv", table)]);
        return CSVReader.Read("data/test-table.csv");
    }

    /// <summary>
    /// The type's name is part of the text because a number and a string can print alike: 7 as
    /// Int32 and "7" as String would otherwise be equal.
    /// </summary>
    private static string Show(List<Dictionary<string, object>> records) => string.Join(" | ", records.Select(record =>
        string.Join(", ", record.Select(cell => $"{cell.Key}={cell.Value}:{cell.Value.GetType().Name}"))));

    /// <summary>
    /// Rows with an empty first cell are skipped, and a row starting with "header" renames the
    /// columns while still becoming a record itself. Short rows leave columns out, surplus cells
    /// are dropped, and of two columns with one name the later value stays: 5,6,7,8 under a,a,b
    /// gives a=6, b=7.
    /// </summary>
    [Theory]
    [InlineData("n,t,u", "")]
    [InlineData("n,t,u\n7,\"a, b\",x", "n=7:Int32, t=a, b:String, u=x:String")]
    [InlineData("n,t\r\n3.5,0012\n\"\"\"q\\\\\"\"\",yes\r", "n=3.5:Single, t=12:Int32 | n=q:String, t=yes:String")]
    [InlineData("n,t\n,skipped\n\nheader,v,w\n1,2,3", "header=header:String, v=v:String, w=w:String | header=1:Int32, v=2:Int32, w=3:Int32")]
    [InlineData("a,a,b\n1,2\n5,6,7,8", "a=2:Int32 | a=6:Int32, b=7:Int32")]
    [InlineData("a,b,c\n-5, 7 ,1e3", "a=-5:Int32, b=7:Int32, c=1000:Single")]
    public void RowsBecomeRecordsOfNumbersAndTexts(string table, string expected)
    {
        Assert.Equal(expected, Show(Read(table)));
    }
}
