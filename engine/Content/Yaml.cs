using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Engine.Content;

/// <summary>A parsed, unchanging YAML value that remembers where it was written: a text, a list, a map, or nothing.</summary>
internal sealed record Yaml(string File, int Line, string? Text = null, Yaml[]? Items = null, (Yaml Key, Yaml Value)[]? Entries = null)
{
    private const int DeepestNesting = 100;

    public static Yaml Parse(string file, TextReader reader)
    {
        try
        {
            var parser = new Parser(reader);
            parser.Consume<StreamStart>();
            if (!parser.TryConsume<DocumentStart>(out _))
            {
                return new Yaml(file, 1);
            }

            Yaml root = Read(file, parser, [], 0);
            parser.Consume<DocumentEnd>();
            parser.Consume<StreamEnd>();
            return root;
        }
        catch (YamlException failure)
        {
            throw new ContentException(file, (int)failure.Start.Line, $"This is not valid YAML: {failure.Message}");
        }
    }

    private static Yaml Read(string file, Parser parser, Dictionary<AnchorName, Yaml> anchors, int depth)
    {
        ParsingEvent start = parser.Consume<ParsingEvent>();
        var node = new Yaml(file, (int)start.Start.Line);
        switch (start)
        {
            case NodeEvent when depth > DeepestNesting:
                throw new ContentException(file, node.Line, "This is nested too deeply.");
            case AnchorAlias alias:
                return anchors.GetValueOrDefault(alias.Value)
                    ?? throw new ContentException(file, node.Line, $"There is no anchor '&{alias.Value}' above this line.");
            case YamlDotNet.Core.Events.Scalar scalar:
                node = scalar is { Style: ScalarStyle.Plain, Value: "" or "~" or "null" } ? node : node with { Text = scalar.Value };
                break;
            case SequenceStart:
                var items = new List<Yaml>();
                while (!parser.TryConsume<SequenceEnd>(out _))
                {
                    items.Add(Read(file, parser, anchors, depth + 1));
                }

                node = node with { Items = [.. items] };
                break;
            default:
                var entries = new List<(Yaml, Yaml)>();
                var keys = new HashSet<string?>();
                while (!parser.TryConsume<MappingEnd>(out _))
                {
                    Yaml key = Read(file, parser, anchors, depth + 1);
                    entries.Add(keys.Add(key.Text)
                        ? (key, Read(file, parser, anchors, depth + 1))
                        : throw new ContentException(file, key.Line, $"'{key.Text}' is written twice."));
                }

                node = node with { Entries = [.. entries] };
                break;
        }

        if (start is NodeEvent { Anchor: { IsEmpty: false } anchor })
        {
            anchors[anchor] = node;
        }

        return node;
    }
}
