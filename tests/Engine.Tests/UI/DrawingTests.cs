/*
 * Draws small screens into a list of quads and checks their colour, clip, order and shape. Quads
 * come in painting order, back to front, while hit tests answer topmost first, so the two lists
 * run in opposite directions. Solid colours serve to tell the objects apart in the drawn output.
 * Scene text sets up each case, and some tests then change components and draw again.
 */
namespace Engine.Tests.UI;

public sealed class DrawingTests
{
    [Fact]
    public void GroupsMultiplyAlphaAndMasksClipOnlyTheirChildren()
    {
        using var screen = new TestScreen("""
            - name: Outer
              components: [ RectTransform: { anchor: BottomLeft, size: [100, 100] }, CanvasGroup: { alpha: 0.5 }, Mask, Image ]
              children:
                - { name: Inner, components: [ CanvasGroup: { alpha: 0.5 }, Image ] }
                - { name: Apart, components: [ CanvasGroup: { alpha: 0.75, ignoreParentGroups: true }, Image ] }
                - { name: Off, active: false, components: [ Image ] }
            - { name: After, components: [ Image ] }
            """);
        // Outer's own image keeps the full clip of 1280 because a mask clips children only. Inner
        // multiplies to 0.5 × 0.5 = 0.25; Apart ignores the parent's alpha and keeps 0.75, yet is
        // still clipped to 100. The inactive object adds no quad.
        Assert.Equal(
            [(0.5f, 1280f), (0.25f, 100f), (0.75f, 100f), (1f, 1280f)],
            screen.Draw().Quads.Select(drawn => (drawn.Quad.Color.A, drawn.Clip.Size.X)));
    }

    [Fact]
    public void ACanvasThatSortsApartIsDrawnAndHitAtItsOwnOrderYetFadedByItsParents()
    {
        using var screen = new TestScreen("""
            - { name: Panel, components: [ Image: { color: "#ff0000ff" } ] }
            - name: Faded
              components: [ CanvasGroup: { alpha: 0.5 } ]
              children:
                - { name: Marks, components: [ Canvas: { sortOrder: -1, sortsApart: true }, Image: { color: "#00ff00ff" } ] }
            - { name: Top, components: [ Image: { color: "#0000ffff" } ] }
            """);
        screen.Step();

        // Green comes first: order -1 puts Marks beneath the whole parent canvas, though it stands
        // second in the scene. Its alpha of 0.5 still comes from the Faded group, because sorting
        // apart does not cut that link.
        Assert.Equal(
            [(0f, 1f, 0.5f), (1f, 0f, 1f), (0f, 0f, 1f)],
            screen.Draw().Quads.Select(drawn => (drawn.Quad.Color.R, drawn.Quad.Color.G, drawn.Quad.Color.A)));
        Assert.Equal(["Top", "Panel", "Marks"], screen.World.UI.HitTest(new Vector2(640, 360)).Select(hit => hit.Name));
        // Switching the object off must also take it out of the separately sorted canvases.
        screen.Get<RectTransform>("Faded/Marks").SceneObject.SetActive(false);
        Assert.Equal(2, screen.Draw().Quads.Count);
    }

    [Fact]
    public void ACanvasAddedOrTakenAwayInPlayMovesItsObjectBetweenItsOwnOrderAndItsPlaceAmongItsParentsChildren()
    {
        using var screen = new TestScreen("""
            - { name: Panel, components: [ Image: { color: "#ff0000ff" } ] }
            - { name: Marks, components: [ Image: { color: "#00ff00ff" } ] }
            - { name: Top, components: [ Image: { color: "#0000ffff" } ] }
            """);
        SceneObject marks = screen.Get<RectTransform>("Marks").SceneObject;
        (float, float, float)[] Drawn() => [.. screen.Draw().Quads.Select(drawn => (drawn.Quad.Color.R, drawn.Quad.Color.G, drawn.Quad.Color.B))];
        string[] Hit() => [.. screen.World.UI.HitTest(new Vector2(640, 360)).Select(hit => hit.Name)];

        // Both values are set in the callback that Add receives, and after one step Marks has gone
        // from its place between Panel and Top to beneath them.
        Canvas apart = marks.Add<Canvas>(canvas => (canvas.SortOrder, canvas.SortsApart) = (-1, true));
        screen.Step();
        Assert.Equal([(0f, 1f, 0f), (1f, 0f, 0f), (0f, 0f, 1f)], Drawn());
        Assert.Equal(["Top", "Panel", "Marks"], Hit());

        // A second canvas on the same object is not the one that decides; once the first goes, it does.
        Canvas inPlace = marks.Add<Canvas>(canvas => canvas.SortOrder = -1);
        apart.DestroyComponentNow();
        screen.Step();
        // The remaining canvas does not sort apart, so its order of -1 has no effect and Marks is
        // back between its siblings.
        Assert.Equal([(1f, 0f, 0f), (0f, 1f, 0f), (0f, 0f, 1f)], Drawn());
        Assert.Equal(["Top", "Marks", "Panel"], Hit());

        // No step follows: the change of order must show in the very next draw.
        inPlace.SortsApart = true;
        Assert.Equal([(0f, 1f, 0f), (1f, 0f, 0f), (0f, 0f, 1f)], Drawn());
        // With the last canvas gone, the object must return to its parent's order and not vanish
        // with the canvas it was drawn by.
        inPlace.DestroyComponentNow();
        screen.Step();
        Assert.Equal([(1f, 0f, 0f), (0f, 1f, 0f), (0f, 0f, 1f)], Drawn());
    }

    /// <summary>
    /// Two borders of 10 fit into a width of 200, leaving edges at 10 and 190. A width of 10 cannot
    /// hold the 20 they need, so each shrinks to 5 and they meet in the middle.
    /// </summary>
    [Theory]
    [InlineData(200, 10, 190)]
    [InlineData(10, 5, 5)]
    public void ABorderKeepsItsSizeUntilThereIsNoRoom(float width, float leftEdge, float rightEdge)
    {
        using var screen = new TestScreen("- { name: Panel, components: [ RectTransform: { anchor: BottomLeft }, Image ] }");
        screen.Get<Image>("Panel").Sprite = new Sprite(new Texture(40, 40)) { Border = new Vector4(10) };
        screen.Get<RectTransform>("Panel").SizeDelta = new Vector2(width, 100);

        var quads = screen.Draw().Quads;
        // C of the first quad and A of the last are the inner corners of two opposite corner
        // pieces. Their texture coordinates stay at 10/40 = 0.25 and 0.75 even when the borders
        // are squeezed.
        Assert.Equal((leftEdge, new Vector2(0.25f)), (quads[0].Quad.C.Position.X, quads[0].Quad.C.UV));
        Assert.Equal((rightEdge, new Vector2(0.75f)), (quads[^1].Quad.A.Position.X, quads[^1].Quad.A.UV));
    }

    /// <summary>
    /// The round fills start at the top: a quarter clockwise covers the upper right, and half
    /// anticlockwise covers the left side.
    /// </summary>
    [Theory]
    [InlineData("LeftToRight", 0.25f, 0, 0, 25, 100)]
    [InlineData("TopToBottom", 0.25f, 0, 75, 100, 100)]
    [InlineData("Clockwise", 0.25f, 50, 50, 100, 100)]
    [InlineData("Anticlockwise", 0.5f, 0, 0, 50, 100)]
    public void AFillCoversItsShareFromTheRightSide(string method, float amount, float left, float bottom, float right, float top)
    {
        // With two dollar signs, single braces stay part of the scene text and only the doubled
        // ones insert the method.
        using var screen = new TestScreen($$"""
            - { name: Bar, components: [ RectTransform: { anchor: BottomLeft, size: [100, 100] }, Image: { fillMethod: {{method}} } ] }
            """);
        screen.Get<Image>("Bar").FillAmount = amount;

        var quads = screen.Draw().Quads.ConvertAll(drawn => drawn.Quad);
        var corners = quads.SelectMany(quad => new[] { quad.A.Position, quad.B.Position, quad.C.Position, quad.D.Position }).ToList();
        Assert.Equal(new Vector2(left, bottom), corners.Aggregate(Vector2.Min));
        Assert.Equal(new Vector2(right, top), corners.Aggregate(Vector2.Max));
        // Bounds alone would miss gaps and overlaps, so the areas are summed as well: a quarter of
        // 100 × 100 must be 2500.
        Assert.Equal(amount * 10_000, quads.Sum(Area), 0.1f);

        // Half the cross product of the diagonals is the area. For 50 × 100 they are (50, 100) and
        // (50, -100), giving 10000 / 2 = 5000; the absolute value makes the winding irrelevant.
        static float Area(ScreenQuad quad) =>
            Math.Abs(Vector2.Cross(quad.C.Position - quad.A.Position, quad.D.Position - quad.B.Position)) / 2;
    }
}
