/*
 * Tests text fields by driving real pointer and key input through a TestScreen and reading back
 * the text, the events and what is drawn. xUnit makes a new instance for each case, so each starts
 * with its own screen and the text "Ada". Typed and tapped keys wait in the input until a step
 * handles them, in the order they were queued.
 */
namespace Engine.Tests.UI;

public sealed class TextFieldTests : IDisposable
{
    private readonly TestScreen screen = new("""
        - name: Name
          components: [ RectTransform: { size: [100, 40] }, Image, TextField: { label: Text, text: Ada, characterLimit: 20 } ]
          children: [ { name: Text, components: [ Label ] } ]
        - name: Prompt
          components: [ TextPrompt: { panel: Panel, field: Panel } ]
          children: [ { name: Panel, components: [ RectTransform: { anchor: Top, size: [100, 40] }, TextField ] } ]
        """);

    private TextField Field => screen.Get<TextField>("Name");

    public void Dispose() => screen.Dispose();

    [Fact]
    public void KeysEditInOrderAndAClickElsewhereEndsTheEdit()
    {
        var ended = new List<string>();
        Field.OnEndEdit.AddListener(ended.Add);
        // The field is 100 wide about x = 640, so it spans 590 to 690; a click at 591 puts the
        // caret before "Ada". From there the text goes "<b>Ada", "<b>da" after Delete, "<b>d"
        // after End and Backspace, then "<b>dé", all in one step.
        screen.Click(new Vector2(591, 360));
        screen.Input.Type("<b>");
        screen.Input.Tap(Key.Delete);
        screen.Input.Tap(Key.End);
        screen.Input.Tap(Key.Backspace);
        screen.Input.Type("é");
        screen.Step();
        Assert.Equal("<b>dé", screen.Draw().Text);
        Assert.Empty(ended);

        screen.Click(new Vector2(10, 10));
        Assert.Equal(["<b>dé"], ended);
    }

    [Fact]
    public void TakingTheKeyboardIsToldOnceAndAfterTheFieldThatGaveItUp()
    {
        using var two = new TestScreen("""
            - { name: A, components: [ RectTransform: { position: [-200, 0], size: [100, 40] }, Image, TextField: { text: Ada } ] }
            - { name: B, components: [ RectTransform: { position: [200, 0], size: [100, 40] }, Image, TextField: { text: Bo } ] }
            """);
        // Both fields write to the same list, so it also shows the order of events between them.
        var heard = new List<string>();
        foreach (string name in new[] { "A", "B" })
        {
            two.Get<TextField>(name).OnSelect.AddListener(text => heard.Add($"{name} takes it with {text}"));
            two.Get<TextField>(name).OnEndEdit.AddListener(_ => heard.Add($"{name} gives it up"));
        }

        two.Click(new Vector2(440, 360));
        // A second click in A and a call to BeginEdit while it is being edited must add nothing to
        // the list.
        two.Click(new Vector2(445, 360));
        two.Get<TextField>("A").BeginEdit();
        two.Click(new Vector2(840, 360));
        two.Get<TextField>("B").EndEdit();
        two.Get<TextField>("B").Text = "Cy";
        two.Get<TextField>("B").BeginEdit();

        Assert.Equal(
            ["A takes it with Ada", "A gives it up", "B takes it with Bo", "B gives it up", "B takes it with Cy"],
            heard);
    }

    [Fact]
    public void PastingKeepsToOneLineAndTheLimitWithTheCaretInSight()
    {
        Field.BeginEdit();
        screen.Input.Clipboard.Text = "one\ntwo and far too much more";
        // Control is never released, so it is held for both A and V: select all, then paste over
        // "Ada".
        screen.Input.Press(Key.LeftControl);
        screen.Input.Tap(Key.A);
        screen.Input.Tap(Key.V);
        screen.Step();
        Assert.Equal("onetwo and far too m", Field.Text);
        // The last quad drawn is taken to be the caret; the field's right edge is at 690, so it
        // must lie within the last 10 units.
        Assert.InRange(screen.Draw().Quads[^1].Quad.C.Position.X, 680, 690.01f);
    }

    [Fact]
    public void EscapeRestoresTheTextAndNeverReachesTheGame()
    {
        Field.BeginEdit();
        screen.Input.Type("x");
        screen.Input.Tap(Key.Escape);
        screen.Step();
        Assert.Equal(("Ada", false, false), (Field.Text, Field.IsFocused, screen.Input.WasPressed(Key.Escape)));

        // With no field being edited, the same key now gets through.
        screen.Input.Tap(Key.Escape);
        screen.Step();
        Assert.True(screen.Input.WasPressed(Key.Escape));
    }

    [Theory]
    [InlineData(Key.Enter, "soap")]
    [InlineData(Key.Escape, null)]
    public async Task ThePromptAnswersAndGivesThePointerBack(Key key, string? expected)
    {
        // The lock is requested once and stays requested; the prompt holds it off while open, and
        // it returns without a second request.
        screen.World.Cursor.LockRequested = true;
        var answer = screen.World.UI.Keyboard.Ask("so");
        // A click outside the panel must not answer the prompt.
        screen.Click(new Vector2(10, 10));
        Assert.False(answer.IsCompleted || screen.World.Cursor.IsLocked);

        screen.Input.Type("ap");
        screen.Input.Tap(key);
        screen.Step();
        Assert.True(answer.IsCompleted && screen.World.Cursor.IsLocked);
        Assert.Equal(expected, await answer);
    }
}
