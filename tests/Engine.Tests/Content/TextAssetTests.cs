/*
 * Checks that a text file in the content becomes a TextAsset, shared by address and by component
 * field, and that a missing or badly encoded file is reported where it is used. Launch builds a
 * content source with a small project and scene, then lays each test's files over it.
 */
using System.Text;

namespace Engine.Tests.Content;

public sealed class TextAssetTests
{
    private const string Table = "channelKey,channelName\nsoap,Soap Suds\n";

    [Fact]
    public void ATextFileIsLoadedByItsAddressOnceAndNamedByAField()
    {
        // The file begins with a byte order mark, which must not appear in the loaded Text.
        using var host = Launch(("data/channels.csv", Encoding.UTF8.GetBytes("\uFEFF" + Table)));

        TextAsset table = host.World.Content.Load<TextAsset>("data/channels.csv");
        // The asset's name is the file name without its folder and extension.
        Assert.Equal((Table, "channels"), (table.Text, table.AssetName));
        Assert.Same(table, host.Find<Reader>().Table);
    }

    /// <summary>
    /// Bytes are counted from zero: soap,Se fills 0 to 6, so the Latin-1 letter at 7 is the first
    /// that is not valid UTF-8.
    /// </summary>
    [Theory]
    [InlineData("data/chanels.csv", "There is no file 'data/chanels.csv'. Did you mean 'data/channels.csv'?")]
    [InlineData("data/latin.csv", "'data/latin.csv' cannot be read: it is not UTF-8 text: byte 7 cannot be read.")]
    public void AFileThatIsMissingOrNotUtf8IsNamedWhereItIsAskedFor(string address, string message)
    {
        var mistake = Assert.Throws<ContentException>(() => Launch(
            ("data/channels.csv", Encoding.UTF8.GetBytes(Table)),
            ("data/latin.csv", Encoding.Latin1.GetBytes("soap,Se\u00f1or Suds")),
            ("scenes/main.yaml", Encoding.UTF8.GetBytes($"- name: A\n  components: [Reader: {{ table: {address} }}]"))));

        Assert.StartsWith($"content/scenes/main.yaml:2: {message}", mistake.Message);
    }

    private static HeadlessHost Launch(params (string Path, byte[] Bytes)[] files)
    {
        // These defaults go in first, so a test that passes its own scenes/main.yaml replaces the
        // one here.
        ContentSource content = new ContentSource(null, typeof(TextAssetTests).Assembly).With(
            (ProjectSettings.FileName, "scenes: { Main: scenes/main.yaml }"),
            ("scenes/main.yaml", "- { name: A, components: [Reader: { table: data/channels.csv }] }"));
        foreach ((string path, byte[] bytes) in files)
        {
            content = content.With(path, bytes);
        }

        return HeadlessHost.Launch(content);
    }

    private sealed class Reader : Component
    {
        [Authored] public TextAsset? Table { get; private set; }
    }
}
