/*
 * Turns a camera and the frame's stage into a sorted list of draws, with the light rigs and quads
 * that they index. Plan is the entry: it stores the view, frustum and layers in fields that the
 * helpers read, fills the occlusion buffer, adds static pieces, loose renderers and halos, then
 * sorts. Static pieces share MovingLights and carry a light mask, while a loose mesh gets a rig of
 * its own. Flat renderers, shadows and halos write vertices to Quads, and AddRun records each
 * stretch as one draw.
 */
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>Works out what one camera draws, in what order and under which lights. It is reused from view to view.</summary>
internal sealed class ViewPlan(Stage stage)
{
    /// <summary>
    /// The height of a thing's underside above a surface at which its shadow has faded to nothing.
    /// </summary>
    private const float ShadowReach = 1.5f;

    private readonly OcclusionBuffer occlusion = new();
    private readonly List<Draw> draws = [];
    private readonly List<LightRig> rigs = [];
    private readonly Dictionary<Material, int> materialOrder = [];
    private readonly Material shadowMaterial = new() { Blend = BlendMode.Transparent };
    private readonly Material haloMaterial = new() { Blend = BlendMode.Additive };
    /// <summary>
    /// The glow falls off steeply: the formula gives 1 at radius 0, about 0.07 at 0.5 and 0 at 1,
    /// so no edge shows at the rim.
    /// </summary>
    private readonly Texture haloPicture = Texture.Radial("Halo", static radius => (1 - radius) * (1 - radius) / (1 + (5 * radius)));
    private Frustum frustum;
    private LayerMask layers;
    private bool occluding;

    public Viewpoint View { get; private set; }

    public Matrix4x4 WorldToClip { get; private set; }

    /// <summary>
    /// A span over a reused list: read it before the next Plan, which clears and refills the list.
    /// </summary>
    public ReadOnlySpan<Draw> Draws => CollectionsMarshal.AsSpan(draws);

    /// <summary>
    /// Indexed by the Rig of a loose mesh's draw. Static pieces go by their LightMask and
    /// MovingLights instead.
    /// </summary>
    public ReadOnlySpan<LightRig> Rigs => CollectionsMarshal.AsSpan(rigs);

    public QuadList Quads { get; } = new();

    public MovingLights MovingLights { get; } = new();

    public void Plan(Camera camera)
    {
        Transform eye = camera.Transform;
        View = new Viewpoint(eye.Position, eye.Right, eye.Up, eye.Forward);
        WorldToClip = camera.WorldToClip;
        frustum = new Frustum(WorldToClip);
        layers = camera.CullingMask;
        // Emptied before anything is added, because AddPieces takes an empty list as the sign that
        // the moving lights are not yet chosen.
        draws.Clear();
        rigs.Clear();
        Quads.Clear();

        bool isOverlay = camera.ClearMode is ClearMode.DepthOnly or ClearMode.Nothing;
        // Stays false when no occluder was drawn, so that IsHidden does not ask a buffer that
        // still holds another view.
        occluding = camera.UseOcclusionCulling && !camera.Orthographic && DrawOccluders();
        AddPieces(camera.Orthographic);
        foreach (Renderer renderer in stage.Loose)
        {
            AddLoose(renderer, isOverlay);
        }

        if (!isOverlay && stage.Rendering.Quality > GraphicsQuality.Low)
        {
            AddHalos();
        }

        Sort();
    }

    private bool DrawOccluders()
    {
        bool any = false;
        foreach (BakedScene scene in stage.Scenes)
        {
            foreach ((StaticSource source, MeshTriangle[] triangles) in scene.Occluders)
            {
                // A source that this camera does not show must not hide what stands behind it.
                if (!Includes(source) || !frustum.Touches(source.Bounds))
                {
                    continue;
                }

                if (!any)
                {
                    occlusion.Begin(WorldToClip);
                    any = true;
                }

                foreach (ref readonly MeshTriangle triangle in triangles.AsSpan())
                {
                    occlusion.Draw(triangle);
                }
            }
        }

        return any;
    }

    private bool Includes(StaticSource source) => source.IsShown && layers.Contains(source.Renderer.SceneObject.Layer);

    private bool IsHidden(in Bounds box) => occluding && occlusion.Hides(box);

    /// <summary>
    /// The test needs a point to look from, so AddPieces skips it for orthographic cameras, whose
    /// rays are parallel.
    /// </summary>
    private bool ShowsOnlyItsBack(StaticPiece piece) =>
        piece.TurnsBackOn(View.Position) && !piece.Source.Renderer.MaterialOf(piece.Part).DoubleSided;

    private void AddPieces(bool orthographic)
    {
        foreach (BakedScene scene in stage.Scenes)
        {
            foreach (StaticPiece piece in scene.Pieces)
            {
                if (!frustum.Touches(piece.Bounds) || !Includes(piece.Source)
                    || (!orthographic && ShowsOnlyItsBack(piece)) || IsHidden(piece.Bounds))
                {
                    continue;
                }

                // Runs once, at the first piece that passes, since AddPart then leaves a draw in
                // the list. It must come before the mask below, which is read from the chosen rig.
                if (draws.Count == 0)
                {
                    MovingLights.Choose(stage, frustum, View.Position);
                }

                var draw = new Draw { Piece = piece, LightMask = MovingLights.Rig.MaskFor(piece.Bounds) };
                AddPart(draw, piece.Source.Renderer, piece.Source.Mesh, piece.Part, piece.Bounds);
            }
        }
    }

    private void AddLoose(Renderer renderer, bool isOverlay)
    {
        if (!layers.Contains(renderer.SceneObject.Layer))
        {
            return;
        }

        Bounds box = renderer.Bounds;
        if (!frustum.Touches(box) || IsHidden(box))
        {
            return;
        }

        // A held item may be sunk in a wall, but the eye is not.
        Bounds lit = isOverlay ? new Bounds(View.Position - new Vector3(0.2f), View.Position + new Vector3(0.2f)) : box;
        if (renderer is QuadRenderer flat)
        {
            // For an overlay this is the box round the eye, so the quads' sorting distance is 0.
            AddQuads(flat, lit);
        }
        else if (((renderer as MeshRenderer)?.Mesh ?? (renderer as SkinnedMeshRenderer)?.Mesh) is { } mesh)
        {
            // One rig serves all the parts, and is added first so that rigs.Count - 1 is its
            // index.
            rigs.Add(LightRig.Around(lit, stage));
            for (int part = 0; part < mesh.Parts.Count; part++)
            {
                var draw = new Draw { Renderer = renderer, Mesh = mesh, Range = mesh.Parts[part], Rig = rigs.Count - 1 };
                AddPart(draw, renderer, mesh, part, box);
            }

            if (renderer.CastsShadows && !isOverlay)
            {
                AddShadow(renderer, mesh, box);
            }
        }
    }

    /// <summary>
    /// Adds a part under its own material, then again for each material beyond the mesh's parts.
    /// With 2 parts and 3 materials, both parts are drawn a second time under the third, as a coat
    /// over the whole mesh.
    /// </summary>
    private void AddPart(Draw draw, Renderer renderer, Mesh mesh, int part, in Bounds box)
    {
        draw.SortingOrder = renderer.SortingOrder;
        draw.Distance = Vector3.Distance(View.Position, box.Center);
        AddSurface(draw, renderer, renderer.MaterialOf(part));
        for (int coat = mesh.Parts.Count; coat < renderer.SharedMaterials.Count; coat++)
        {
            AddSurface(draw, renderer, renderer.SharedMaterials[coat]);
        }
    }

    private void AddSurface(Draw draw, Renderer renderer, Material material)
    {
        draw.Material = material;
        draw.Glow = material.Emits ? renderer.Glow : 1;
        // A see-through piece less than 0.02 high counts as a mark on the ground and shares the
        // pass of the shadows. A loose renderer has no piece, so it can only be SeeThrough or
        // Things.
        draw.Pass = (material.IsSeeThrough, draw.Piece) switch
        {
            (true, { Bounds.Size.Y: < 0.02f }) => DrawPass.Ground,
            (true, _) => DrawPass.SeeThrough,
            (false, { Source.IsStructure: true }) => DrawPass.Structure,
            _ => DrawPass.Things,
        };
        // The place in the list breaks ties in Compare, as List.Sort does not keep equal items in
        // order.
        draw.Sequence = draws.Count;
        draws.Add(draw);
    }

    private void AddQuads(QuadRenderer renderer, in Bounds box)
    {
        Vector3 light = Vector3.One;
        if (renderer.Lit)
        {
            // Sampled a little towards the eye, clear of the wall that a sign lies on.
            Vector3 point = box.Center + ((View.Position - box.Center).Normalized() * 0.1f);
            Atmosphere air = stage.Rendering.Atmosphere;
            Vector3 lamplight = LightRig.Around(new Bounds(point, point), stage).LightAt(point);
            light = (lamplight + air.AmbientColor.ToLinear().AsVector3()) * air.Exposure;
            // Squeezes each channel below 1: a light of 1 becomes 0.71 and one of 3 becomes 0.95.
            light /= Vector3.SquareRoot(Vector3.One + (light * light));
        }

        int start = Quads.Count;
        // The light goes into the vertex colours through the tint, which must return to one
        // afterwards or later shadows and halos would take it too.
        Quads.Tint = new Vector4(light, 1);
        renderer.AddQuads(Quads, View);
        Quads.Tint = Vector4.One;
        float distance = Vector3.Distance(View.Position, box.Center);
        AddRun(start, DrawPass.SeeThrough, renderer.SharedMaterial, renderer.Picture, distance, renderer.SortingOrder);
    }

    /// <summary>A soft dark patch on whatever is under a moving thing, fading as the thing is lifted.</summary>
    private void AddShadow(Renderer renderer, Mesh mesh, in Bounds box)
    {
        float toUnderside = box.Center.Y - box.Min.Y;
        // The ray starts at the centre, so the way to the underside is taken off again. A miss
        // returns the full reach and so a strength of 0. An underside 0.75 above the floor gives
        // 0.5, and one sunk into it gives 1. Only baked scenes are asked, so loose things receive
        // no shadow.
        float drop = stage.DistanceToSurface(box.Center, -Vector3.UnitY, toUnderside + ShadowReach);
        float strength = 1 - (Math.Max(0, drop - toUnderside) / ShadowReach);
        if (strength < 0.01f || renderer.SharedMaterial.IsSeeThrough)
        {
            return;
        }

        Vector3 size = box.Max - box.Min;
        (Vector3 right, Vector3 ahead) = (Vector3.UnitX * size.X, Vector3.UnitZ * size.Z);
        // An upright mesh is measured along its own axes. One tilted by more than about 18
        // degrees, or a skinned one, keeps its world box.
        if (renderer is MeshRenderer && renderer.Transform.Up.Y > 0.95f)
        {
            // The world box of a door that stands ajar is far larger than its footprint.
            Vector3 local = mesh.Bounds.Max - mesh.Bounds.Min;
            Matrix4x4 toWorld = renderer.Transform.LocalToWorld;
            (right, ahead) = (toWorld.X.AsVector3().Flat() * local.X, toWorld.Z.AsVector3().Flat() * local.Z);
        }

        int start = Quads.Count;
        // The factor applies to the full width but Quads.Add takes half-widths, so a mesh 1 wide
        // gets a patch 1.7 wide, or 1.2 if skinned.
        float spread = renderer is MeshRenderer ? 0.85f : 0.6f;
        var shade = new Vector4(0, 0, 0, 0.7f * strength * strength);
        // Laid 0.004 above the surface that the ray met, so that the two do not fight over depth.
        Quads.Add(box.Center - (Vector3.UnitY * (drop - 0.004f)), right * spread, ahead * spread, Vector2.Zero, Vector2.One, shade);
        AddRun(start, DrawPass.Ground, shadowMaterial, stage.Rendering.SoftDisc);
    }

    private void AddHalos()
    {
        int start = Quads.Count;
        foreach ((Light light, LightShape shape, Vector3 radiance, _) in stage.Lights)
        {
            Vector3 toEye = View.Position - shape.Position;
            float distance = toEye.Length();
            var reach = new Vector3(light.Halo);
            // Whatever passes has distance > Halo > 0, so the divisions below cannot be by zero.
            if (distance <= light.Halo || light.Halo <= 0 || !layers.Contains(light.SceneObject.Layer)
                || !frustum.Touches(new Bounds(shape.Position - reach, shape.Position + reach))
                || stage.WallBetween(View.Position, shape.Position))
            {
                continue;
            }

            // Brought forward and shrunk to match, so that the wall behind the lamp does not cut it; faded out before it fills the screen.
            float nearer = 1 - (light.Halo * 0.6f / distance);
            // The middle factor is 0 at one halo radius from the eye, 0.5 at 1.5 and 1 from 2
            // onwards. Where Beam gives 0, the halo keeps 0.3 of its strength.
            float strength = 0.75f * Math.Min(1, (distance / light.Halo) - 1) * (0.3f + (0.7f * shape.Beam(-toEye / distance)));
            // Splits radiance into hue and brightness: (4, 2, 1) gives the colour (1, 0.5, 0.25),
            // with alpha capped at the strength. The floor keeps a dark light from dividing by
            // zero.
            float peak = Math.Max(1e-3f, Math.Max(radiance.X, Math.Max(radiance.Y, radiance.Z)));
            var color = new Vector4(radiance / peak, strength * Math.Min(peak, 1));
            // A halo of 0.5 at distance 3 has nearer = 0.9: it is drawn 2.7 away with a half-width
            // of 0.45, and so looks the same size.
            float half = light.Halo * nearer;
            Quads.Add(View.Position - (toEye * nearer), View.Right * half, View.Up * half, Vector2.Zero, Vector2.One, color);
        }

        // Additive light sums to the same in any order, so the halos share one draw and need no
        // sorting.
        AddRun(start, DrawPass.Halos, haloMaterial, haloPicture);
    }

    /// <summary>
    /// Makes one draw of the vertices added since start, which the caller must note before adding.
    /// If none were added, there is no draw.
    /// </summary>
    private void AddRun(int start, DrawPass pass, Material material, Texture? picture, float distance = 0, int sortingOrder = 0)
    {
        if (Quads.Count > start)
        {
            draws.Add(new Draw
            {
                Pass = pass,
                Material = material,
                Picture = picture,
                Range = new MeshPart(start, Quads.Count - start),
                Distance = distance,
                SortingOrder = sortingOrder,
                Sequence = draws.Count,
            });
        }
    }

    /// <summary>
    /// Solid draws are grouped by material, the groups and their members from near to far. See-through ones go far to near.
    /// </summary>
    private void Sort()
    {
        // Nearest first, so that materials are numbered by their nearest use.
        draws.Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Sequence - b.Sequence);
        materialOrder.Clear();
        foreach (ref Draw draw in CollectionsMarshal.AsSpan(draws))
        {
            if (draw.Pass <= DrawPass.Structure)
            {
                materialOrder.TryAdd(draw.Material, materialOrder.Count);
                // Replaces the renderer's own order for solid draws. Loose ones get -1 and precede
                // the pieces of their pass. For pieces the material number sits above the mask
                // bits, so equal materials under equal lights end up side by side: were Capacity
                // 8, material 2 with mask 5 would give 517.
                draw.SortingOrder = draw.Piece is null ? -1 : (materialOrder[draw.Material] << LightRig.Capacity) | draw.LightMask;
            }
        }

        draws.Sort(Compare);
    }

    private static int Compare(Draw a, Draw b) =>
        a.Pass != b.Pass ? a.Pass - b.Pass
        : a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder)
        : a.Distance == b.Distance ? a.Sequence - b.Sequence
        : a.Pass > DrawPass.Structure ? b.Distance.CompareTo(a.Distance)
        : a.Distance.CompareTo(b.Distance);
}
