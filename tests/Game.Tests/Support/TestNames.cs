namespace Game.Tests;

/// <summary>
/// The names that the small scenes use and the shipped content lacks: sounds that only a spy hears, words of made-up screens,
/// cutscenes that only a spy plays, and checkable events that the tests themselves achieve, or that the game's own scene would, which
/// the small scenes leave out.
/// </summary>
[AchievesCheckableEvents(
    "NewLife", "A", "B", "E", "Key", "Bar", "Escaped", "Lifted", "Hush", "Ask", "Go", "a", "Shut", "Seen", "Valve", "Boom", "Wake", "Door",
    "Cue", "Calm", "Burst", "Sleep", "LetGo", "D", "Code", "b", "Token", "Quiet",
    "Walking", "Done", "Old")]
internal static class TestNames
{
    private static readonly string[] Sounds =
        ["Hum", "Clang", "Squeak", "Groan", "A", "a", "b", "Rattle", "Girl", "Thud", "Knock", "Crack", "Snap", "Chime", "B", "Boy", "C"];

    private static readonly (string Key, string Text)[] Texts =
        [("key_hint", "key_hint"), ("lit", "lit"), ("d", "the default title"), ("out", "out"), ("all", "all"), ("some", "some"),
            ("general", "general"), ("mode_a", "mode a"), ("mode_b", "mode b"), ("mode_c", "mode c")];

    private static readonly string[] Cutscenes = ["First", "Second", "Third", "Caught"];

    /// <summary>A bus of the sounds, a template of the cutscenes and a table of the words in each language, with the bank amended to play the bus.</summary>
    public static (string Path, string Text)[] Files(string shippedBank) =>
    [
        ("data/audio/bank.yaml", shippedBank.Replace("  buses:\n", "  buses:\n    - data/audio/buses/under-test.yaml\n", StringComparison.Ordinal)),
        ("data/audio/buses/under-test.yaml", $$"""
            SoundBus:
              name: UnderTest
              mixerGroup: Screens
              groups: [{{string.Join(", ", Sounds.Select(name => $"{{ name: {name}, clips: [sounds/ui/click.ogg] }}"))}}]
            """),
        ("templates/under-test/cutscenes.yaml", $$"""
            name: UnderTestCutscenes
            children: [{{string.Join(", ", Cutscenes.Select(name => $"{{ name: {name}, components: [Cutscene: {{ cutSceneName: {name} }}] }}"))}}]
            """),
        ("text/en/under-test-names.yaml", string.Join('\n', Texts.Select(text => $"{text.Key}: {text.Text}"))),
        ("text/es/under-test-names.yaml", string.Join('\n', Texts.Select(text => $"{text.Key}: {text.Text}"))),
    ];
}
