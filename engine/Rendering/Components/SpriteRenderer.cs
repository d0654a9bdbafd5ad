namespace Engine.Rendering;

/// <summary>Shows a sprite in the world, centred on its object.</summary>
public sealed class SpriteRenderer : QuadRenderer
{
    [Authored] public Sprite? Sprite { get; set; }

    [Authored] public Color Color { get; set; } = Color.White;

    /// <summary>In metres. Left at zero, it is the sprite's size at a hundred pixels to the metre.</summary>
    [Authored] public Vector2 Size { get; set; }

    [Authored] public bool FlipX { get; set; }

    [Authored] public bool FlipY { get; set; }

    /// <summary>Whether it turns to face whichever camera draws it.</summary>
    [Authored] public bool Billboard { get; set; }

    public override Bounds Bounds
    {
        get
        {
            Vector3 half = Billboard ? new Vector3(HalfSize.Length()) : new Vector3(HalfSize, 0);
            return InWorld(new Bounds(-half, half));
        }
    }

    internal override Texture? Picture => Sprite?.Texture;

    private Vector2 HalfSize => (Size != Vector2.Zero ? Size : (Sprite?.Size ?? Vector2.Zero) / 100) / 2;

    internal override void AddQuads(QuadList quads, in Viewpoint view)
    {
        if (Sprite is null)
        {
            return;
        }

        Vector2 half = HalfSize * new Vector2(FlipX ? -1 : 1, FlipY ? -1 : 1);
        if (Billboard)
        {
            half *= Transform.LossyScale.AsVector2();
            quads.Add(Transform.Position, view.Right * half.X, view.Up * half.Y, Sprite.UvMin, Sprite.UvMax, Color.ToLinear());
        }
        else
        {
            AddFlat(quads, -half, half, Sprite.UvMin, Sprite.UvMax, Color);
        }
    }
}
