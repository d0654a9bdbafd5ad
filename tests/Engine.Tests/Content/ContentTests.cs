/*
 * Loads small YAML scenes, templates and data files into a headless host and checks the objects
 * built from them, or the message when a file is wrong. Files holds the shared content, and a test
 * adds its own scene text, which is served as scenes/main.yaml. The nested Sampler component has
 * fields of many kinds, so one component can show how values, references, lists, events and scene
 * names are read. The line numbers in expected messages count from the start of the text given, so
 * moving a line in a sample moves the expected number.
 */
namespace Engine.Tests.Content;

public sealed class ContentTests
{
    /// <summary>
    /// Gate builds on door, which has a Knob nested inside Leaf; loop includes itself; the two
    /// notes point at each other. Several tests depend on these exact names, weights and layers.
    /// </summary>
    private static readonly (string, string)[] Files =
    [
        ("templates/door.yaml", """
            name: Door
            layer: Items
            components:
              - Sampler: { number: 1, text: oak, part: Leaf, links: [{ to: $Knob, weight: 2 }], fired: { target: Leaf, method: SetActive } }
            children:
              - { name: Leaf, children: [{ name: Knob, layer: Default }] }
            """),
        ("templates/gate.yaml", "{ template: door, components: [Sampler: { number: 2 }] }"),
        ("templates/loop.yaml", "name: Loop\nchildren: [template: loop]"),
        ("data/notes.yaml", """
            First:  { Note: { next: "data/notes.yaml#Second" } }
            Second: { Note: { next: "data/notes.yaml#First" } }
            """),
        ("rooms/hall.yaml", "- { name: Hall }"),
    ];

    private enum Mood
    {
        Calm,
        Angry,
    }

    /// <summary>
    /// The scene amends gate, which itself amends door, so values from three files meet in one
    /// object.
    /// </summary>
    [Fact]
    public void TemplatesNestAndAreAmendedWhereTheyAreUsed()
    {
        using var host = HeadlessHost.WithScene("""
            - name: Gate
              template: gate
              components: [Sampler: { text: iron, part: /Hall }, +Sampler: { number: 9, part: ., sibling: ".:Sampler#1" }]
              children: [{ name: $Knob, position: [0, 1, 0] }, { name: Leaf, tag: Moving }, { name: Sign }]
            - { template: gate }
            - include: rooms/hall.yaml
            """, Files);

        // The plain Sampler entry amends the inherited one: 2 comes from gate, iron and Hall from
        // the scene. The entry with a plus adds a second Sampler, whose text stays at its default.
        List<Sampler> samplers = host.Find("Gate").GetAll<Sampler>();
        Assert.Equal([(2f, "iron", "Hall"), (9f, "", "Gate")], samplers.Select(s => (s.Number, s.Text, s.Part!.SceneObject.Name)));
        // The reference .:Sampler#1 means the first Sampler on the same object, so the count
        // starts at one.
        Assert.Same(samplers[0], samplers[1].Sibling);
        // The link was written in door as $Knob, and the scene moved that same nested Knob by the
        // same short form, without spelling out Leaf/Knob.
        Assert.Equal(new Vector3(0, 1, 0), samplers[0].Links[0].To!.Transform.Position);
        // Parents come before their children. Leaf and the newly added Sign take layer 2 from the
        // root, while Knob keeps the Default layer it names itself.
        Assert.Equal(
            ["Gate Untagged 2", "Leaf Moving 2", "Knob Untagged 0", "Sign Untagged 2"],
            host.Find("Gate").SelfAndDescendants().Select(item => $"{item.Name} {item.Tag} {item.Layer.Index}"));
    }

    [Fact]
    public void ACopyPointsAtItsOwnPartsAndTheTemplateStaysUntouched()
    {
        using var host = HeadlessHost.WithScene("- { name: A, components: [Sampler: { sibling: templates/door.yaml }] }", Files);
        // Naming a template file in a component field gives the component inside the template
        // itself, not a copy, so the test can watch it for unwanted changes.
        Sampler template = host.Find<Sampler>().Sibling!;

        Sampler copy = host.World.Scenes.Copy(template, Placement.At(Vector3.One, Quaternion.Identity));
        // The wired event calls SetActive(false) on a Leaf. It must be the copy's Leaf, and the
        // weight raised next must belong to the copy's own Link, or the template's values checked
        // below would change.
        copy.Fired.Invoke(false);
        copy.Links[0].Weight++;

        Assert.Same(copy.Transform.Find("Leaf/Knob"), copy.Links[0].To!.Transform);
        Assert.Equal((false, true, 2), (copy.Part!.SceneObject.ActiveSelf, template.Part!.SceneObject.ActiveSelf, template.Links[0].Weight));
        Assert.Equal((true, false), (copy.IsLive, template.IsLive));
        Assert.Equal(Vector3.One, copy.Transform.Position);
    }

    [Fact]
    public void ValuesHaveCompactFormsAndHiddenFieldsStayWithinReach()
    {
        using var host = HeadlessHost.WithScene("""
            - name: A
              components:
                - Sampler:
                    mood: Angry
                    tint: "#ff000080"
                    mask: { except: [Player] }
                    curve: [[0, 0], [2, 1], [3, 1, 0]]
                    links: [HeavyLink: { weight: 5 }]
                    secret: 1
                    SamplerBase.secret: 2
            """);
        var sampler = host.Find<Sampler>();

        // The last two hex digits are alpha, 0x80 or 128 of 255. The mask is all bits but
        // Player's, and ~2 shows that Player is layer 1.
        Assert.Equal((Mood.Angry, new Color(1, 0, 0, 128 / 255f), ~2), (sampler.Mood, sampler.Tint, sampler.Mask.Bits));
        // Outside its keys the curve holds the end values: -1 gives 0 and 9 gives 1. Between the
        // keys at 0 and 2, time 0.5 is a quarter of the way and gives 0.25.
        Assert.Equal([0f, 0.25f, 1f], new[] { -1f, 0.5f, 9f }.Select(sampler.Curve!.Evaluate));
        Assert.Equal(5, Assert.IsType<HeavyLink>(sampler.Links[0]).Weight);
        // Both classes declare a private field called secret. The bare name reaches the one in
        // Sampler, and the prefix SamplerBase reaches the hidden one.
        Assert.Equal((1, 2), (sampler.OwnSecret, sampler.BaseSecret));
    }

    [Fact]
    public void AssetsAreSharedMayFormCyclesAndLoadedByAddressGoOnRelease()
    {
        using var host = HeadlessHost.WithScene("- { name: A, components: [Sampler: { note: data/notes.yaml#First }] }", Files);
        ContentLibrary content = host.World.Content;
        Note first = host.Find<Sampler>().Note!;
        // First leads to Second and back to the same First object, so a cycle of references is
        // closed instead of loaded again.
        Assert.Same(first, first.Next!.Next);

        // The scene still uses this note, so releasing the extra load must not drop it and the
        // next load returns the same object.
        content.Release(host.Await(content.LoadAsync<Note>("data/notes.yaml#First")));
        Assert.Same(first, content.Load<Note>("data/notes.yaml#First"));

        Sampler leased = host.Await(content.LoadAsync<Sampler>("templates/door.yaml"));
        content.Release(leased);
        // Nothing else holds the door template, so its release lets it go and a later load builds
        // a new one.
        Assert.NotSame(leased, content.Load<Sampler>("templates/door.yaml"));
    }

    /// <summary>
    /// Each line becomes the second line of the scene, under the name A, which is why the expected
    /// place is always main.yaml:2. A near miss gets a suggestion; a name with nothing close, such
    /// as System.IO.FileInfo, gets none.
    /// </summary>
    [Theory]
    [InlineData("components: [Samplr]", "There is no component 'Samplr'. Did you mean 'Sampler'?")]
    [InlineData("components: [System.IO.FileInfo]", "There is no component 'System.IO.FileInfo'.")]
    [InlineData("postion: [0, 0, 0]", "There is no setting 'postion'. Did you mean 'position'?")]
    [InlineData("position: [0, 0]", "Expected a list of 3 numbers here.")]
    [InlineData("layer: Playr", "There is no layer 'Playr'. Did you mean 'Player'?")]
    [InlineData("name: B", "'name' is written twice.")]
    [InlineData("template: dor", "There is no file 'templates/dor.yaml'. Did you mean 'templates/door.yaml'?")]
    [InlineData("template: ../../secret", "'templates/../../secret.yaml' is outside the content folder.")]
    [InlineData("children: [include: /etc/passwd]", "'/etc/passwd' is outside the content folder.")]
    [InlineData("children: [include: scenes/main.yaml]", "'scenes/main.yaml' contains itself")]
    [InlineData("children: [name: Leaf/Knob]", "There is nothing to amend at 'Leaf/Knob'.")]
    [InlineData("components: [Sampler: { numb: 1 }]", "Sampler has no field 'numb'. Did you mean 'number'?")]
    [InlineData("components: [Sampler: { number: NaN }]", "Expected a number here, not 'NaN'.")]
    [InlineData("components: [Sampler: { mood: Sleepy }]", "Mood has no value 'Sleepy'. The choices are Calm, Angry.")]
    [InlineData("components: [Sampler: { tint: red }]", "'red' is not a colour.")]
    [InlineData("components: [Sampler: { part: ../B }]", "The scene has no child 'B'. Did you mean 'A'?")]
    [InlineData("components: [Sampler: { sibling: .:Probe }]", "'A' has no Probe that is a Sampler. It has Sampler.")]
    [InlineData("components: [Sampler: { note: data/notes.yaml#Frst }]", "'data/notes.yaml' has no asset 'Frst'. Did you mean 'First'?")]
    [InlineData("components: [Sampler: { links: [{ wieght: 1 }] }]", "Link has no field 'wieght'. Did you mean 'weight'?")]
    [InlineData("components: [Sampler: { fired: { target: ., method: SetActiv } }]", "'A' has no public method 'SetActiv'. Did you mean 'SetActive'?")]
    [InlineData("components: [Sampler: { number: 1 ]", "This is not valid YAML")]
    [InlineData("components: [Sampler: { scene: Mian }]", "There is no scene 'Mian'. Did you mean 'Main'?")]
    [InlineData("components: [Sampler: { scenes: [Main, Mian] }]", "There is no scene 'Mian'. Did you mean 'Main'?")]
    public void AMistakeNamesItsFileAndLineAndWhatWouldBeRight(string line, string message)
    {
        var mistake = Assert.Throws<ContentException>(() => HeadlessHost.WithScene($"- name: A\n  {line}", Files));

        Assert.StartsWith($"content/scenes/main.yaml:2: {message}", mistake.Message);
    }

    /// <summary>Some unclosed brackets leave the parser lost without a place of its own; the place is found all the same.</summary>
    [Theory]
    [InlineData("- name: A\n  components:\n    - Sampler: {\n        number: 1\n- name: B", 3, "the '{' here is not closed")]
    [InlineData("- name: A\n  components:\n    - Sampler:\n        links: [\n          { weight: 1 }\n- name: B", 6, "did not find expected")]
    [InlineData("- name: A\n  components:\n    - Sampler: { number: 1\n", 3, "the '{' here is not closed")]
    [InlineData("- name: A\n  components:\n    - Sampler: {\n        number: 1,\n        text: a\n\n\n", 3, "the '{' here is not closed")]
    [InlineData("- name: A\n  components: [Sampler: { text: \"oak }]", 2, "found unexpected end of stream")]
    [InlineData("- name: A\n  components:\n    - Sampler:\n        links:\n          - { weight: 1 }\n          - { weight: 2\n          - { weight: 3 }", 6, "the parser could not go on from here")]
    public void BrokenYamlNamesTheLineOfTheMistake(string scene, int line, string message)
    {
        var mistake = Assert.Throws<ContentException>(() => HeadlessHost.WithScene(scene, Files));

        Assert.StartsWith($"content/scenes/main.yaml:{line}: This is not valid YAML", mistake.Message);
        Assert.Contains(message, mistake.Message);
        // Parser text is joined into the message, and a double space would show that a gap or
        // indentation had been left in it.
        Assert.DoesNotContain("  ", mistake.Message);
    }

    [Fact]
    public void ATemplateThatContainsItselfIsNamedInItsOwnFile() => Assert.StartsWith(
        "content/templates/loop.yaml:2: 'templates/loop.yaml' contains itself",
        Assert.Throws<ContentException>(() => HeadlessHost.WithScene("- template: loop", Files)).Message);

    /// <summary>
    /// The attribute stands on the class, so its properties can be set from YAML without being
    /// marked one by one.
    /// </summary>
    [Authored]
    private class Link
    {
        public SceneObject? To { get; init; }
        public int Weight { get; set; }
    }

    /// <summary>
    /// Lets a list of Link hold a derived type, which the YAML chooses by writing the type name
    /// before the values.
    /// </summary>
    private sealed class HeavyLink : Link;

    private sealed class Note : AuthoredAsset
    {
        /// <summary>
        /// There is no setter, so the value must come from the content loader; the cycle test
        /// depends on that.
        /// </summary>
        [Authored] public Note? Next { get; }
    }

    private abstract class SamplerBase : Component
    {
        [Authored] private int secret;

        public int BaseSecret => secret;
    }

    /// <summary>
    /// Most properties have no setter and are filled by the loader. Their initial values are what a
    /// test sees when the YAML leaves a field out, such as the empty Text of an added Sampler.
    /// </summary>
    private sealed class Sampler : SamplerBase
    {
        [Authored] private int secret;

        [Authored] public float Number { get; }
        [Authored] public string Text { get; } = "";
        [Authored] public Mood Mood { get; }
        [Authored] public Color Tint { get; }
        [Authored] public LayerMask Mask { get; }
        [Authored] public Curve? Curve { get; }
        [Authored] public Transform? Part { get; }
        [Authored] public Sampler? Sibling { get; }
        [Authored] public Note? Note { get; }
        [Authored] public List<Link> Links { get; } = [];
        [Authored] public WiredEvent<bool> Fired { get; } = new();
        /// <summary>
        /// SceneName makes a plain string subject to a check against the project's scenes, so Mian
        /// is refused here and also as an item of the list below.
        /// </summary>
        [Authored, SceneName] public string Scene { get; } = "";
        [Authored, SceneName] public List<string> Scenes { get; } = [];
        public int OwnSecret => secret;
    }
}
