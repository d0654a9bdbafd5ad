namespace Engine.UI;

/// <summary>
/// The world's screens: it lays the canvases out, sends them the pointer and the keyboard, and tells a host what to draw.
/// </summary>
public sealed class UIService
{
    private readonly World world;
    private readonly List<Canvas> canvases = [];
    private readonly PointerRouter pointer;
    private readonly Brush brush = new();

    internal UIService(World world)
    {
        this.world = world;
        pointer = new PointerRouter(world);
        Keyboard = new AbsentKeyboard(world);
    }

    /// <summary>The size of the window in pixels.</summary>
    public Vector2 ScreenSize => world.Rendering.ScreenSize;

    /// <summary>Asks the player for a line of text. A <see cref="TextPrompt"/> in the scene puts itself here.</summary>
    public IOnScreenKeyboard Keyboard { get; set; }

    internal Control? LastPressed { get; set; }

    /// <summary>The text field that has the keyboard, if any.</summary>
    public TextField? Focused
    {
        get;
        internal set
        {
            field = value;
            world.Input.IsTyping = value is not null;
        }
    }

    /// <summary>
    /// Raised as the layout begins, once everything has moved for the frame and the cameras stand where they will draw from: the
    /// time to put a mark over a thing in the world, which placed any sooner trails a turning view by a frame.
    /// </summary>
    public event Action? LayingOut;

    /// <summary>The objects that catch hits at a point of the window, the topmost first.</summary>
    public List<SceneObject> HitTest(Vector2 screenPoint)
    {
        var hits = new List<SceneObject>();
        HitTest(screenPoint, hits);
        return hits;
    }

    /// <summary>
    /// Fits every canvas to the window and lays it out.
    /// This happens at the end of each frame; call it to have the result sooner.
    /// </summary>
    public void RebuildLayout()
    {
        LayingOut?.Invoke();
        SortCanvases();
        for (var index = 0; index < canvases.Count; index++)
        {
            canvases[index].Refresh();
        }
    }

    /// <summary>Hands the painter every visible quad and glyph, from the back to the front.</summary>
    public void Draw(ICanvasPainter painter)
    {
        foreach (var canvas in canvases)
        {
            if (canvas.StandsAlone)
            {
                brush.Paint(canvas, painter, new Rect(Vector2.Zero, ScreenSize));
            }
        }
    }

    /// <summary>Whether a graphic on a live canvas shows the texture, as a picture or as the sheet of its sprite.</summary>
    public bool Shows(Texture texture)
    {
        foreach (var canvas in canvases)
        {
            if (canvas.IsRoot && Shows(canvas.Transform, texture))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Shows(Transform node, Texture texture)
    {
        if (!node.SceneObject.ActiveSelf)
        {
            return false;
        }

        var components = node.SceneObject.Components;
        for (var index = 0; index < components.Count; index++)
        {
            if (components[index] is RawImage { SwitchedOn: true } picture && picture.Texture == texture
                || components[index] is Image { SwitchedOn: true } image && image.ShownSprite?.Texture == texture)
            {
                return true;
            }
        }

        for (var index = 0; index < node.Children.Count; index++)
        {
            if (Shows(node.Children[index], texture))
            {
                return true;
            }
        }

        return false;
    }

    internal void HitTest(Vector2 screenPoint, List<SceneObject> hits)
    {
        for (var index = canvases.Count - 1; index >= 0; index--)
        {
            if (canvases[index].StandsAlone)
            {
                HitSearch.Collect(canvases[index].Transform, screenPoint, hits);
            }
        }
    }

    internal void DispatchInput()
    {
        Focused?.Invoke(0, static (field, _) => ((TextField)field).TakeKeystrokes());
        pointer.Update();
    }

    internal void Add(Canvas canvas)
    {
        canvases.Add(canvas);
        SortCanvases();
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    // An insertion sort: canvases of equal order must stay as they came, and the list is nearly always sorted already.
    private void SortCanvases()
    {
        for (var next = 1; next < canvases.Count; next++)
        {
            for (var index = next; index > 0 && canvases[index - 1].SortOrder > canvases[index].SortOrder; index--)
            {
                canvases.Reverse(index - 1, 2);
            }
        }
    }
}
