using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Engine.Content;

/// <summary>A parsed, unchanging YAML value that remembers where it was written: a text, a list, a map, or nothing.</summary>
internal sealed record Yaml(string File, int Line, string? Text = null, Yaml[]? Items = null, (Yaml Key, Yaml Value)[]? Entries = null)
{
    private const int DeepestNesting = 100;

    public static Yaml Parse(string file, TextReader reader)
    {
        var reading = new Reading(file, new Parser(reader));
        try
        {
            reading.Parser.Consume<StreamStart>();
            if (!reading.Parser.TryConsume<DocumentStart>(out _))
            {
                return new Yaml(file, 1);
            }

            Yaml root = reading.Read(0);
            reading.Parser.Consume<DocumentEnd>();
            reading.Parser.Consume<StreamEnd>();
            return root;
        }
        catch (YamlException failure)
        {
            throw new ContentException(file, (int)failure.Start.Line, $"This is not valid YAML: {failure.Message}");
        }
        catch (InvalidOperationException)
        {
            // The parser loses its way on some unclosed brackets without saying where; the last thing that it read is near the mistake.
            throw reading.Lost();
        }
    }

    /// <summary>One file being parsed: its anchors so far, and the brackets that are open.</summary>
    private sealed class Reading(string file, Parser parser)
    {
        private readonly Dictionary<AnchorName, Yaml> anchors = [];
        private readonly Stack<(int Line, char Bracket)> open = [];

        public Parser Parser { get; } = parser;

        public ContentException Lost()
        {
            int line = Parser.Current is { } last ? (int)last.End.Line : 1;
            return open.TryPeek(out var bracket)
                ? new ContentException(file, bracket.Line, $"This is not valid YAML: the '{bracket.Bracket}' here is not closed.")
                : new ContentException(file, line, "This is not valid YAML: the parser could not go on from here.");
        }

        public Yaml Read(int depth)
        {
            ParsingEvent start = Parser.Consume<ParsingEvent>();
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
                case SequenceStart sequence:
                    Open(sequence.Style == SequenceStyle.Flow, node.Line, '[');
                    var items = new List<Yaml>();
                    while (!Parser.TryConsume<SequenceEnd>(out _))
                    {
                        items.Add(Read(depth + 1));
                    }

                    Close(sequence.Style == SequenceStyle.Flow);
                    node = node with { Items = [.. items] };
                    break;
                default:
                    bool flow = start is MappingStart { Style: MappingStyle.Flow };
                    Open(flow, node.Line, '{');
                    var entries = new List<(Yaml, Yaml)>();
                    var keys = new HashSet<string?>();
                    while (!Parser.TryConsume<MappingEnd>(out _))
                    {
                        Yaml key = Read(depth + 1);
                        entries.Add(keys.Add(key.Text)
                            ? (key, Read(depth + 1))
                            : throw new ContentException(file, key.Line, $"'{key.Text}' is written twice."));
                    }

                    Close(flow);
                    node = node with { Entries = [.. entries] };
                    break;
            }

            if (start is NodeEvent { Anchor: { IsEmpty: false } anchor })
            {
                anchors[anchor] = node;
            }

            return node;
        }

        private void Open(bool flow, int line, char bracket)
        {
            if (flow)
            {
                open.Push((line, bracket));
            }
        }

        private void Close(bool flow)
        {
            if (flow)
            {
                open.Pop();
            }
        }
    }
}
