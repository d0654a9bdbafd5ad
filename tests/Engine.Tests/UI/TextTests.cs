/*
 * Tests a label's rich text, line breaking, alignment, sizing and translation through the glyphs
 * it draws and the sizes it reports. The label is 400 by 100 at the bottom left of the screen, so
 * its rectangle starts at zero. Show and Width both replace the label's text, so a result needed
 * later has to be taken before the next call.
 */
namespace Engine.Tests.UI;

public sealed class TextTests : IDisposable
{
    private readonly TestScreen screen = new("""
        - name: Text
          components: [ RectTransform: { anchor: BottomLeft, size: [400, 100] }, Label: { fontSize: 20, alignment: TopLeft } ]
        """);

    private Label Label => screen.Get<Label>("Text");

    public void Dispose() => screen.Dispose();

    /// <summary>
    /// Known tags disappear from the output, while a lone "&lt;", an unusable value or an empty tag
    /// is shown as written. A character the font lacks is drawn as "?".
    /// </summary>
    [Theory]
    [InlineData("<b>a</b><i>b</i><color=#ff000080>c</color><size=12>d</size>", "abcd")]
    [InlineData("a<3<b>b", "a<3b")]
    [InlineData("<size=-4><color=plaid></color><>", "<size=-4><color=plaid></color><>")]
    [InlineData("ñé∞ł", "ñé∞ł")]
    [InlineData("a中", "a?")]
    public void TagsAreObeyedAndAnythingElseIsShown(string text, string shown) => Assert.Equal(shown, Show(text).Text);

    [Fact]
    public void EscapedTextShowsAsTyped()
    {
        // Unescaped, the closing tag would end the surrounding bold and the size tag would vanish
        // from the glyphs.
        const string Typed = "</b><size=400><lt>";
        Assert.Equal(Typed, Show($"<b>{RichText.Escape(Typed)}</b>").Text);
    }

    [Fact]
    public void StylesNestAndFadeWithTheLabel()
    {
        Label.Alpha = 0.5f;
        var glyphs = Show("<color=red>a<size=40><b>b</b></size></color>c").Glyphs;
        // A glyph's Up.Y equals its font size here, so the third value shows that closing the size
        // tag restores 20.
        Assert.Equal([20f, 40f, 20f], glyphs.Select(glyph => glyph.Up.Y));
        Assert.Equal([new Color(1, 0, 0, 0.5f), new Color(1, 0, 0, 0.5f), new Color(1, 1, 1, 0.5f)], glyphs.Select(glyph => glyph.Color));
        Assert.NotSame(glyphs[0].Face, glyphs[1].Face);
        Assert.Same(glyphs[0].Face, glyphs[2].Face);
    }

    [Theory]
    [InlineData("mmm mmm mmm", "mmmmmm|mmm")]
    [InlineData("mmmmm-mmmm", "mmmmm-|mmmm")]
    [InlineData("mmmmmmmmmm", "mmmmmmm|mmm")]
    [InlineData("m\nm<br>m", "m|m|m")]
    public void LinesBreakBetweenWordsWhereTheyCan(string text, string lines)
    {
        // The width is measured as seven "m"s before Show replaces the text. "mmm mmm" fits in it,
        // a third word does not, and ten "m"s without a break split into seven and three.
        Label.Text = "mmmmmmm";
        Label.RectTransform.SetSize(0, Label.PreferredWidth);
        // Glyphs with the same Y form one row, and GroupBy keeps rows in the order they were first
        // drawn. Spaces leave no glyph, so they are missing from the expected rows.
        var rows = Show(text).Glyphs.GroupBy(glyph => glyph.Origin.Y, glyph => glyph.Character);
        Assert.Equal(lines, string.Join('|', rows.Select(row => string.Concat(row))));
    }

    [Fact]
    public void AlignmentIgnoresTrailingSpaceAndPairsAreKerned()
    {
        Label.Alignment = Alignment.Right;
        var drawn = Show("A  ").Glyphs[0];
        Assert.Equal(400 - Width("A"), drawn.Origin.X, 0.01f);
        // Kerning draws A and V together, so the pair is narrower than the two letters measured
        // apart.
        Assert.InRange(Width("A") + Width("V") - Width("AV"), 0.5f, 4);
    }

    [Fact]
    public void AutoSizeTakesTheLargestSizeThatFits()
    {
        Label.AutoSize = true;
        Label.Text = "Short";
        Assert.Equal(Label.MaxFontSize, Label.ShownFontSize);

        Label.Text = "The Royal Baths have been shut for years, and the guards still make their rounds.";
        (Label.FontSize, Label.AutoSize) = (Label.ShownFontSize, false);
        // The fitted size was read before auto-sizing went off and is now the fixed font size. It
        // must fit the height of 100, and half a unit more must not.
        Assert.True(Label.PreferredHeight <= 100.01f);
        Label.FontSize += 0.5f;
        Assert.True(Label.PreferredHeight > 100);
    }

    [Fact]
    public void ATermFollowsTheLanguageUntilTextIsSet()
    {
        Label.Term = "Play";
        screen.World.Localization.Language = "Spanish";
        Assert.Equal("Jugar", screen.Draw().Text);

        // Setting the text drops the term, so the language change that follows must not overwrite
        // it.
        Label.Text = "3/4";
        screen.World.Localization.Language = "English";
        Assert.Equal("3/4", screen.Draw().Text);
    }

    [Fact]
    public void AFileThatIsNotAFontIsRefused() => Assert.Throws<InvalidDataException>(() => new FontMetrics("not a font"u8.ToArray()));

    /// <summary>The box of the shown text is where the text is drawn, placed in the rectangle as the alignment says.</summary>
    [Theory]
    [InlineData(Alignment.TopLeft, 0f, 1f)]
    [InlineData(Alignment.Center, 0.5f, 0.5f)]
    [InlineData(Alignment.BottomRight, 1f, 0f)]
    public void TheShownTextsBoxIsWhereItsAlignmentPutsIt(Alignment alignment, float across, float up)
    {
        Label.Alignment = alignment;
        var glyphs = Show("mm mm").Glyphs;
        Rect room = Label.RectTransform.ScreenRect;
        Rect text = Label.ShownScreenRect;

        Assert.Equal(Label.ShownSize, text.Size);
        // The spare room is shared out by the two fractions, with up counted from the bottom: in a
        // room 400 wide, a centred text 60 wide would start at (400 - 60) * 0.5 = 170.
        Assert.Equal(room.X + ((room.Width - text.Width) * across), text.X, 0.01f);
        Assert.Equal(room.Y + ((room.Height - text.Height) * up), text.Y, 0.01f);
        Assert.All(glyphs, glyph => Assert.InRange(glyph.Origin.X, text.X - 0.01f, text.Max.X));
    }

    private RecordingPainter Show(string text)
    {
        Label.Text = text;
        return screen.Draw();
    }

    private float Width(string text)
    {
        Label.Text = text;
        return Label.PreferredWidth;
    }
}
