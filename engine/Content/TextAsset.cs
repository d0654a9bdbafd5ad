using System.Text;

namespace Engine.Content;

/// <summary>A text file of content, such as a table, read whole. It must be UTF-8; a byte-order mark is dropped.</summary>
public sealed class TextAsset : Asset, IFileAsset<TextAsset>
{
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public TextAsset(string text) => Text = text;

    public string Text { get; }

    public static TextAsset Load(AssetFile file)
    {
        byte[] bytes = file.ReadAllBytes();
        string text;
        try
        {
            text = Strict.GetString(bytes);
        }
        catch (DecoderFallbackException failure)
        {
            // A table saved in another encoding would otherwise come through with its accents turned to question marks.
            throw new InvalidDataException($"it is not UTF-8 text: byte {failure.Index} cannot be read. Save it as UTF-8.", failure);
        }

        return new TextAsset(text.StartsWith('\uFEFF') ? text[1..] : text);
    }

    public override string ToString() => $"{base.ToString()} of {Text.Length} characters";
}
