namespace Art.Figures;

/// <summary>One sheet of a figure. It is shaped and painted in a space of its own, then placed in the figure's.</summary>
public sealed record Piece(Shape Shape, int Columns, int Rows, Finish Finish, Binding Binding, Matrix4x4 Space)
{
    public Vector3 Point(float u, float v) => Vector3.Transform(Shape(Math.Clamp(u, 0, 1), Math.Clamp(v, 0, 1)), Space);
}

/// <summary>Adds pieces to a figure, in a chosen space and on chosen bones.</summary>
public sealed record Sculptor(List<Piece> Pieces, Matrix4x4 Space, Binding Binding)
{
    public static Sculptor Start() => new([], Matrix4x4.Identity, "Root");

    /// <summary>Moves into an inner space. The binding goes on measuring in the space in which it was chosen.</summary>
    public Sculptor In(Matrix4x4 space) =>
        this with { Space = space * Space, Binding = new Binding(p => Binding.At(Vector3.Transform(p, space))) };

    public Sculptor At(Vector3 position, Vector3 angles = default, float scale = 1) => In(Maths.Place(position, angles, scale));

    /// <summary>Whatever is modelled for the left appears on the given side.</summary>
    public Sculptor For(Side side) => In(Matrix4x4.CreateScale(side.Sign, 1, 1));

    public Sculptor On(Binding binding) => this with { Binding = binding };

    public Sculptor Add(Shape shape, int columns, int rows, Finish finish)
    {
        Pieces.Add(new Piece(shape, columns, rows, finish, Binding, Space));
        return this;
    }

    public void Button(Vector3 position, float bearing, float radius, Finish finish) =>
        At(position, new(90, bearing, 0), radius).Add(Shapes.Ball(default, new(1, 0.55f, 1), -10), 7, 2, finish);
}
