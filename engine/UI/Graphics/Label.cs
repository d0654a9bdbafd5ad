using System.Diagnostics.CodeAnalysis;

namespace Engine.UI;

/// <summary>Text in a rectangle: given outright, or as a term that is shown in the current language.</summary>
public sealed class Label : Graphic, ILayoutSource
{
    [Authored] private string text = "";

    // One layout for each question that is asked every frame, so that none evicts the answer to another.
    private readonly TextLayout shown = new();
    private readonly TextLayout wrapped = new();
    private readonly TextLayout unwrapped = new();
    private (TextRequest Request, Vector2 Room, float Smallest, float Size) fitted;

    /// <summary>What the label says, markup included. Setting it drops the <see cref="Term"/>.</summary>
    [AllowNull]
    public string Text
    {
        get => string.IsNullOrEmpty(Term) ? text : Translation(Term);
        set
        {
            text = value ?? "";
            Term = "";
        }
    }

    /// <summary>The localisation term that supplies the text, or empty for none.</summary>
    [Authored, TextKey] public string Term { get; set; } = "";

    /// <summary>The typeface; when absent, the project's.</summary>
    [Authored] public Font? Font { get; set; }

    [Authored] public float FontSize { get; set; } = 24;

    /// <summary>Uses the largest size from <see cref="MinFontSize"/> to <see cref="MaxFontSize"/> at which the text fits.</summary>
    [Authored] public bool AutoSize { get; set; }

    [Authored] public float MinFontSize { get; set; } = 12;

    [Authored] public float MaxFontSize { get; set; } = 48;

    [Authored] public Alignment Alignment { get; set; } = Alignment.Center;

    [Authored] public bool Wrap { get; set; } = true;

    /// <summary>Whether tags are obeyed. Switch it off, or use <see cref="RichText.Escape"/>, for text that a player typed.</summary>
    [Authored] public bool Markup { get; set; } = true;

    [Authored] public float LineSpacing { get; set; } = 1;

    /// <summary>Extra room after each character, in ems.</summary>
    [Authored] public float LetterSpacing { get; set; }

    /// <summary>The colour of a drop shadow, which keeps text readable over the game. Clear for none.</summary>
    [Authored] public Color Shadow { get; set; }

    /// <summary>The font size in use, which differs from <see cref="FontSize"/> only under <see cref="AutoSize"/>.</summary>
    public float ShownFontSize => AutoSize && Typeface is not null ? Fit() : FontSize;

    /// <summary>The size of the text as it is shown, at <see cref="ShownFontSize"/>, which may be more than its rectangle holds.</summary>
    public Vector2 ShownSize => Typeface is null ? Vector2.Zero : shown.Arrange(Request(ShownFontSize)).Size;

    /// <summary>The upright box round the text as it is shown, placed in the rectangle as it is drawn, in window pixels.</summary>
    public Rect ShownScreenRect
    {
        get
        {
            var area = RectTransform.Rect;
            var size = ShownSize;
            var lead = (area.Size - size) * Alignment.Lead();
            return RectTransform.ToScreen(new Rect(new Vector2(area.Min.X + lead.X, area.Max.Y - lead.Y - size.Y), size));
        }
    }

    /// <summary>The width of the text if nothing wraps.</summary>
    public float PreferredWidth =>
        Typeface is null ? 0 : unwrapped.Arrange(Request(FullSize) with { Width = float.PositiveInfinity }).Size.X;

    /// <summary>The height of the text at the rectangle's present width.</summary>
    public float PreferredHeight => Typeface is null ? 0 : wrapped.Arrange(Request(FullSize)).Size.Y;

    /// <summary>The characters as they now stand; none without a font.</summary>
    internal ReadOnlySpan<PlacedGlyph> Glyphs => Typeface is null ? [] : shown.Arrange(Request(ShownFontSize)).Glyphs;

    internal EditMarks Editing { get; set; }

    private Font? Typeface => Font ?? World.Project.Font;

    private float FullSize => AutoSize ? MaxFontSize : FontSize;

    LayoutSize ILayoutSource.Measure(int axis) => new(0, axis == 0 ? PreferredWidth : PreferredHeight, -1);

    internal override void Paint(Brush brush)
    {
        var glyphs = Glyphs;
        var area = RectTransform.Rect;
        var lead = (area.Size - shown.Size) * Alignment.Lead();
        var corner = new Vector2(area.Min.X + lead.X - Editing.Scroll, area.Max.Y - lead.Y);
        if (Editing.Alpha > 0)
        {
            var size = new Vector2(Editing.To - Editing.From, ShownFontSize * 1.1f);
            brush.Box(new Rect(new Vector2(corner.X + Editing.From, area.Center.Y - size.Y / 2), size), Color.WithAlpha(Editing.Alpha));
        }

        if (Shadow.A > 0)
        {
            foreach (var glyph in glyphs)
            {
                brush.Glyph(glyph, corner + new Vector2(0.05f, -0.06f) * glyph.Size, Faded(Shadow));
            }
        }

        foreach (var glyph in glyphs)
        {
            brush.Glyph(glyph, corner, glyph.Color is { } own ? Faded(own) : Color);
        }
    }

    private Color Faded(Color color) => color.WithAlpha(color.A * Alpha);

    private string Translation(string term) => World.Localization.Find(term) ?? term;

    private TextRequest Request(float size)
    {
        var width = Wrap ? RectTransform.Size.X : float.PositiveInfinity;
        return new TextRequest(Text, Typeface!, size, width, Alignment.Lead().X, LineSpacing, LetterSpacing, Markup);
    }

    private float Fit()
    {
        var request = Request(MaxFontSize);
        var room = RectTransform.Size;
        if ((request, room, MinFontSize) != (fitted.Request, fitted.Room, fitted.Smallest))
        {
            var low = Math.Min(MinFontSize, MaxFontSize);
            var high = MaxFontSize;
            for (var size = high; high - low > 0.25f; size = (low + high) / 2)
            {
                shown.Arrange(request with { Size = size });
                var fits = !shown.SplitsWord && shown.Size.X <= room.X + 0.01f && shown.Size.Y <= room.Y + 0.01f;
                (low, high) = fits ? (size, high) : (low, size);
            }

            fitted = (request, room, MinFontSize, low);
        }

        return fitted.Size;
    }
}
