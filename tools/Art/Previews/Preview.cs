/*
 * Renders a model to a Picture on the CPU. Draw poses the model, carries its vertices into camera
 * space and hands the triangles to a Canvas, whose Fill projects them, tests depth, shades through
 * Light and stores samples. Resolve then averages those samples down, so it must follow the last
 * Fill. Normals are lit in camera space, which fixes the lights to the camera, not to the model.
 * Draw makes a new Canvas for each call, so calls share just the texture cache.
 */
using System.Collections.Concurrent;
using Art.Gltf;

namespace Art.Previews;

/// <summary>Draws models without a window, under studio lights and on a transparent ground: for review, and for icons.</summary>
public sealed class Preview(string textureFolder)
{
    private const int Oversampling = 2;
    private const float Near = 0.02f;

    /// <summary>
    /// Keyed by path and kept as long as the Preview. Two threads may load the same file at once,
    /// but one result is stored and returned to both.
    /// </summary>
    private readonly ConcurrentDictionary<string, Picture> textures = [];

    public Picture Draw(Model model, Shot shot, int width, int height, Placement[]? frame = null)
    {
        var view = Matrix4x4.CreateLookAt(shot.Eye, shot.Target, Vector3.UnitY);
        var matrices = model.Matrices(frame).Select(matrix => matrix * view).ToArray();
        // Bone numbers index the node matrices directly, so both lists must run in the same order.
        // With row vectors the left matrix acts first: bind pose to bone, then bone to camera.
        var skin = model.InverseBindMatrices().Select((inverse, bone) => inverse * matrices[bone]).ToArray();
        var canvas = new Canvas(width * Oversampling, height * Oversampling, shot.FieldOfView);
        var meshes = model.Nodes.SelectMany((node, i) => node.Meshes.Select(mesh => (mesh, matrix: matrices[i])));
        // Blended surfaces mix with what is already on the canvas, so they must come last; this
        // relies on Blend having the highest AlphaMode value.
        foreach (var (mesh, matrix) in meshes.OrderBy(part => part.mesh.Material.Alpha))
        {
            var texture = mesh.Material.Texture is { } file ? textures.GetOrAdd(Path.Combine(textureFolder, file), Picture.Load) : null;
            var seen = mesh.Vertices.Select(v => Place(v, mesh.IsSkinned ? Blend(skin, v) : matrix)).ToArray();
            foreach (var corners in mesh.Indices.Chunk(3))
            {
                canvas.Fill(seen[corners[0]], seen[corners[1]], seen[corners[2]], mesh.Material, texture);
            }
        }

        return canvas.Resolve();
    }

    /// <summary>
    /// The weights must add up to one: Vector3.Transform does not divide by w, so a sum of 0.9
    /// would draw the vertex a tenth of the way towards the camera.
    /// </summary>
    private static Matrix4x4 Blend(Matrix4x4[] skin, Vertex v) =>
        skin[(int)v.Joints.X] * v.Weights.X + skin[(int)v.Joints.Y] * v.Weights.Y +
        skin[(int)v.Joints.Z] * v.Weights.Z + skin[(int)v.Joints.W] * v.Weights.W;

    private static Vertex Place(Vertex v, Matrix4x4 matrix) =>
        v with { Position = Vector3.Transform(v.Position, matrix), Normal = Vector3.TransformNormal(v.Normal, matrix) };

    private static Vector3 Light(Vector3 colour, Vector3 normal, Material material)
    {
        var key = Vector3.Normalize(new Vector3(-0.5f, 0.6f, 0.7f));
        var rim = Vector3.Normalize(new Vector3(0.9f, 0.2f, -0.2f));
        var diffuse = new Vector3(0.24f, 0.26f, 0.3f)
            + new Vector3(1.1f, 1, 0.85f) * MathF.Max(0, Vector3.Dot(normal, key))
            + new Vector3(0.3f, 0.42f, 0.55f) * MathF.Max(0, Vector3.Dot(normal, rim));
        var gloss = 1 - material.Roughness;
        // The half vector takes the viewer to lie along +z for the whole picture. Roughness 0.5
        // gives an exponent of 26.5 and a strength of 0.1; roughness 1 leaves no highlight.
        var glint = MathF.Pow(MathF.Max(0, Vector3.Dot(normal, Vector3.Normalize(key + Vector3.UnitZ))), 4 + 90 * gloss * gloss);
        return colour * diffuse + new Vector3(glint * gloss * gloss * 0.4f) + material.Emission;
    }

    /// <summary>Premultiplied colour and inverse depth, for triangles in the camera's space.</summary>
    private sealed class Canvas(int width, int height, float fieldOfView)
    {
        private readonly Vector4[] colours = new Vector4[width * height];
        /// <summary>
        /// Holds 1 / depth, so larger is nearer and the initial zero is infinitely far.
        /// </summary>
        private readonly float[] nearness = new float[width * height];
        private readonly float focalLength = height / 2f / MathF.Tan(float.DegreesToRadians(fieldOfView / 2));

        public void Fill(Vertex a, Vertex b, Vertex c, Material material, Picture? texture)
        {
            var depths = -new Vector3(a.Position.Z, b.Position.Z, c.Position.Z);
            var (p, q, r) = (Project(a.Position), Project(b.Position), Project(c.Position));
            var area = Edge(p, q, r);
            // Image y runs down, so a counter-clockwise front face has a negative area. A triangle
            // with a corner nearer than Near is dropped whole, not clipped, which also discards
            // the infinities Project yields at depth zero.
            if (Vector3.LessThanAny(depths, new Vector3(Near)) || area == 0 || (area > 0 && !material.DoubleSided))
            {
                return;
            }

            var min = Vector2.Max(Vector2.Min(p, Vector2.Min(q, r)), Vector2.Zero);
            var max = Vector2.Min(Vector2.Max(p, Vector2.Max(q, r)), new Vector2(width - 1, height - 1));
            for (var y = (int)min.Y; y <= max.Y; y++)
            {
                for (var x = (int)min.X; x <= max.X; x++)
                {
                    var point = new Vector2(x + 0.5f, y + 0.5f);
                    // Dividing by area makes the shares positive inside for either winding;
                    // dividing by depth corrects perspective. Halfway between corners at depths 1
                    // and 3 the shares are 0.5 and 0.167, near is 0.667 (depth 1.5), and the final
                    // weights are 0.75 and 0.25.
                    var share = new Vector3(Edge(q, r, point), Edge(r, p, point), Edge(p, q, point)) / area / depths;
                    var near = Vector3.Sum(share);
                    var pixel = y * width + x;
                    if (Vector3.LessThanAny(share, Vector3.Zero) || near <= nearness[pixel])
                    {
                        continue;
                    }

                    share /= near;
                    var colour = material.BaseColour * (a.Colour * share.X + b.Colour * share.Y + c.Colour * share.Z);
                    colour *= texture?.Sample(a.Uv * share.X + b.Uv * share.Y + c.Uv * share.Z) ?? Vector4.One;
                    // Tested before nearness is written, so that a cut-out hole does not hide what
                    // is drawn behind it later.
                    if (material.Alpha == AlphaMode.Mask && colour.W < 0.5f)
                    {
                        continue;
                    }

                    // Turns the normal round when the back of a double-sided triangle is seen.
                    var normal = Vector3.Normalize(a.Normal * share.X + b.Normal * share.Y + c.Normal * share.Z) * -MathF.Sign(area);
                    var lit = new Vector4(Light(colour.AsVector3(), normal, material), 1);
                    var blended = material.Alpha == AlphaMode.Blend;
                    // Over an empty sample the Lerp gives lit colour times alpha, hence
                    // premultiplied. Blended surfaces leave nearness alone, so they do not hide
                    // one another.
                    colours[pixel] = blended ? Vector4.Lerp(colours[pixel], lit, colour.W) : lit;
                    nearness[pixel] = blended ? nearness[pixel] : near;
                }
            }
        }

        public Picture Resolve()
        {
            var picture = new Picture(width / Oversampling, height / Oversampling);
            for (var i = 0; i < colours.Length; i++)
            {
                // Averaging premultiplied colours keeps empty samples from darkening the edges:
                // one red sample in four sums to (0.25, 0, 0, 0.25), which the next loop divides
                // back to full red at alpha 0.25.
                picture[i % width / Oversampling, i / width / Oversampling] += colours[i] / (Oversampling * Oversampling);
            }

            for (var i = 0; i < picture.Width * picture.Height; i++)
            {
                ref var pixel = ref picture[i % picture.Width, i / picture.Width];
                pixel = pixel.W > 0 ? new Vector4(pixel.AsVector3() / pixel.W, pixel.W) : pixel;
            }

            return picture;
        }

        private static float Edge(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

        /// <summary>
        /// Z is negative in front of the camera, so dividing by it flips both signs: x ends up to
        /// the right and y downwards.
        /// </summary>
        private Vector2 Project(Vector3 p) => new Vector2(width, height) / 2 + new Vector2(-p.X, p.Y) * focalLength / p.Z;
    }
}
