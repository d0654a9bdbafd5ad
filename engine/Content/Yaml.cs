using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using Tokens = YamlDotNet.Core.Tokens;

namespace Engine.Content;

/// <summary>A parsed, unchanging YAML value that remembers where it was written: a text, a list, a map, or nothing.</summary>
internal sealed record Yaml(string File, int Line, string? Text = null, Yaml[]? Items = null, (Yaml Key, Yaml Value)[]? Entries = null)
{
    private const int DeepestNesting = 100;

    public static Yaml Parse(string file, TextReader reader)
    {
        var brackets = new BracketWatch(new Scanner(reader));
        var reading = new Reading(file, new Parser(brackets), brackets);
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
        catch (YamlException) when (brackets is { Ended: true, Open: { } bracket })
        {
            // The parser finds a bracket unclosed only where the file ends, which may be many lines below it.
            throw new ContentException(file, bracket.Line, $"This is not valid YAML: the '{bracket.Bracket}' here is not closed.");
        }
        catch (YamlException failure)
        {
            string what = string.Join(' ', failure.Message.Split(' ', StringSplitOptions.RemoveEmptyEntries));
            throw new ContentException(file, (int)failure.Start.Line, $"This is not valid YAML: {what}");
        }
        catch (InvalidOperationException)
        {
            // The parser loses its way on some unclosed brackets without saying where; the last thing that it read is near the mistake.
            throw reading.Lost();
        }
    }

    /// <summary>One file being parsed: its anchors so far, and what its scanner has seen.</summary>
    private sealed class Reading(string file, Parser parser, BracketWatch scanned)
    {
        private readonly Dictionary<AnchorName, Yaml> anchors = [];

        public Parser Parser { get; } = parser;

        public ContentException Lost()
        {
            // The scanner reads ahead of the parser, which may still be inside a bracket that the scanner has already seen closed: a
            // bracket that the scanner holds open is the one left unclosed, and with none the mistake is near the last thing scanned.
            return scanned.Open is { } bracket
                ? new ContentException(file, bracket.Line, $"This is not valid YAML: the '{bracket.Bracket}' here is not closed.")
                : new ContentException(file, scanned.LastLine, "This is not valid YAML: the parser could not go on from here.");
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
                    var items = new List<Yaml>();
                    while (!Parser.TryConsume<SequenceEnd>(out _))
                    {
                        items.Add(Read(depth + 1));
                    }

                    node = node with { Items = [.. items] };
                    break;
                default:
                    var entries = new List<(Yaml, Yaml)>();
                    var keys = new HashSet<string?>();
                    while (!Parser.TryConsume<MappingEnd>(out _))
                    {
                        Yaml key = Read(depth + 1);
                        entries.Add(keys.Add(key.Text)
                            ? (key, Read(depth + 1))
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
}

/// <summary>Passes on what the scanner reads, and keeps the innermost bracket that it has opened and not yet closed.</summary>
internal sealed class BracketWatch(IScanner scanner) : IScanner
{
    private readonly Stack<(int Line, char Bracket)> open = [];
    private Tokens.Token? seen;

    public (int Line, char Bracket)? Open => open.TryPeek(out var bracket) ? bracket : null;

    /// <summary>The line of the last thing that the scanner passed on.</summary>
    public int LastLine { get; private set; } = 1;

    /// <summary>The scanner has read to the end of the file.</summary>
    public bool Ended { get; private set; }

    public Mark CurrentPosition => scanner.CurrentPosition;

    public Tokens.Token? Current => scanner.Current;

    public bool MoveNext() => Watch(scanner.MoveNext());

    public bool MoveNextWithoutConsuming() => Watch(scanner.MoveNextWithoutConsuming());

    public void ConsumeCurrent() => scanner.ConsumeCurrent();

    private bool Watch(bool moved)
    {
        // The parser looks at a token before it takes it, so the same one may come twice.
        if (!moved || scanner.Current is not { } token || ReferenceEquals(token, seen))
        {
            return moved;
        }

        (seen, LastLine) = (token, (int)token.Start.Line);
        switch (token)
        {
            case Tokens.FlowMappingStart:
                open.Push((LastLine, '{'));
                break;
            case Tokens.FlowSequenceStart:
                open.Push((LastLine, '['));
                break;
            case Tokens.FlowMappingEnd or Tokens.FlowSequenceEnd when open.Count > 0:
                open.Pop();
                break;
            case Tokens.StreamEnd:
                Ended = true;
                break;
        }

        return moved;
    }
}
