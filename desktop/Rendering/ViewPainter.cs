/*
 * Turns a sorted view plan into OpenGL calls. Paint clears, uploads what the draws will read, then
 * sends the draws in runs, with the sky between the solid ones and the rest. Each draw goes
 * through Use, which picks a shader variant and sets its uniforms, and SetState, which sets
 * blending, culling and depth writes; only after that may a painter adjust the state. The plan,
 * view constants and quality are held in fields for the view being painted, while the counts run
 * on through the frame until BeginFrame.
 */
namespace Nivolo.Desktop.Rendering;

/// <summary>Carries out the plan of one view with OpenGL, on whichever target is bound.</summary>
internal sealed unsafe class ViewPainter : IDisposable
{
    private const float RoughestGloss = 0.7f;

    private readonly Gl gl;
    private readonly GpuAssets assets;
    private readonly ShaderLibrary shaders;
    private readonly VertexArray quads;
    /// <summary>
    /// Holds no buffers, but the core profile draws nothing without a vertex array bound, not even
    /// the sky's bare triangle.
    /// </summary>
    private readonly VertexArray noVertices;
    private readonly uint quadBuffer;
    private readonly uint rings;
    private readonly Vector4[] boneRows = new Vector4[Model.MaxBones * 3];
    private ViewPlan plan = null!;
    private ViewConstants constants;
    private GraphicsQuality quality;
    /// <summary>
    /// Raised before a view is painted, so it is at least 1 by then, and a new program, whose View
    /// is 0, is sent the constants at its first use.
    /// </summary>
    private long view;
    private FrameCounts counts;
    /// <summary>
    /// Set by UseSurface and read by Count, so a draw must be counted after its surface is chosen
    /// and before the next one is.
    /// </summary>
    private int lastLights;
    private long handedOverAt;
    private ShaderProgram? lastProgram;
    private Texture? lastPicture;

    public ViewPainter(Gl gl, GpuAssets assets)
    {
        (this.gl, this.assets) = (gl, assets);
        shaders = new ShaderLibrary(gl);
        noVertices = new VertexArray(gl);
        quads = new VertexArray(gl);
        // Empty for now: Upload gives the buffer new storage for each view, and the layout stays
        // valid because it refers to the buffer by name.
        quadBuffer = quads.AddVertices(0, Gl.StreamDraw, 3, 2, 4);
        rings = Gl.Create(gl.GenTextures);
        gl.BindTexture(Gl.Texture2D, rings);
        // The default minifying filter reads mipmaps, and without them the texture would count as
        // incomplete and could not be sampled.
        gl.TexParameteri(Gl.Texture2D, Gl.MinFilter, Gl.Linear);
        gl.TexParameteri(Gl.Texture2D, Gl.MagFilter, Gl.Linear);
    }

    public ShaderLibrary Shaders => shaders;

    /// <summary>
    /// The triangles sent after which what has been sent is handed to the driver, or 0 to leave that to the end of the frame. The
    /// software driver draws nothing of a frame until it is handed over, and then its threads draw what it was given while the next
    /// part is being sent: a heavy view drawn as a whole waits for all its triangles to be sent, and then for all of them to be drawn.
    /// </summary>
    public int HandOverEvery { get; set; }

    /// <summary>When set, what each view draws is described in it.</summary>
    public DrawLog? Log { get; set; }

    /// <summary>What the views of this frame have asked of the driver so far.</summary>
    public FrameCounts Counts => counts;

    /// <summary>Starts a new frame: its counts, and its triangles toward the first hand-over, from nothing.</summary>
    public void BeginFrame() => (counts, handedOverAt) = (default, 0);

    public void Paint(Camera camera, ViewPlan plan, RenderingService rendering)
    {
        Atmosphere air = rendering.Atmosphere;
        (this.plan, constants, quality) = (plan, new ViewConstants(camera, air), rendering.Quality);
        view++;
        Log?.View(camera);
        Clear(camera, air);
        Upload();

        ReadOnlySpan<Draw> draws = plan.Draws;
        int solid = 0;
        // Relies on the plan listing the draws up to Structure first. See-through draws write no
        // depth, so a sky painted after them would cover them; it has to come before.
        while (solid < draws.Length && draws[solid].Pass <= DrawPass.Structure)
        {
            solid++;
        }

        Paint(draws[..solid]);
        if (camera.ClearMode == ClearMode.Skybox && air.Skybox is { } sky)
        {
            PaintSky(camera, sky);
        }

        Paint(draws[solid..]);
    }

    public void Dispose()
    {
        shaders.Dispose();
        quads.Dispose();
        noVertices.Dispose();
        Gl.Delete(gl.DeleteTextures, rings);
    }

    private void Clear(Camera camera, Atmosphere air)
    {
        Color color = camera.ClearMode == ClearMode.Skybox && air.Fog ? air.FogColor : camera.BackgroundColor;
        gl.ClearColor(color.R, color.G, color.B, 1);
        // Depth writes may still be off from the last quads or sky, and a clear leaves the depth
        // alone while they are.
        gl.DepthMask(1);
        gl.Clear(camera.ClearMode switch
        {
            ClearMode.Nothing => 0,
            ClearMode.DepthOnly => Gl.DepthBit,
            _ => Gl.DepthBit | Gl.ColorBit,
        });
    }

    /// <summary>Every buffer is written before the first draw, so that no write waits for one.</summary>
    private void Upload()
    {
        // The masks are gathered only to learn whether any baked piece is lit by a moving light;
        // if none is, the rings are not uploaded.
        int lightsUsed = 0;
        foreach (ref readonly Draw draw in plan.Draws)
        {
            if (draw.Piece is { } piece)
            {
                assets[piece.Source.Scene].Relight(piece);
                lightsUsed |= draw.LightMask;
            }
        }

        quads.Replace(quadBuffer, plan.Quads.Vertices);
        if (lightsUsed != 0)
        {
            gl.ActiveTexture(Gl.Texture0 + 1);
            gl.BindTexture(Gl.Texture2D, rings);
            fixed (float* distances = plan.MovingLights.Rings)
            {
                gl.TexImage2D(Gl.Texture2D, 0, Gl.R32F, MovingLights.Bearings, LightRig.Capacity, 0, Gl.Red, Gl.Float, distances);
            }

            // Back to unit 0, so that a picture bound to the active unit does not displace the
            // rings.
            gl.ActiveTexture(Gl.Texture0);
        }
    }

    private void Paint(ReadOnlySpan<Draw> draws)
    {
        while (!draws.IsEmpty)
        {
            int run = 1;
            // Compared with the first draw, not with the neighbour. The whole run is skipped
            // below, yet only the baked branch draws more than its first, so BatchesWith must hold
            // between baked pieces alone.
            while (run < draws.Length && draws[0].BatchesWith(draws[run]))
            {
                run++;
            }

            ref readonly Draw draw = ref draws[0];
            if (draw.Piece is { } piece)
            {
                UseSurface(draw, ShaderFeatures.Baked, plan.MovingLights.Rig, draw.LightMask);
                assets[piece.Source.Scene].Draw(draws[..run]);
                Log?.Batch(draws[..run]);
                Count(draws[..run]);
            }
            else if (draw.Mesh is { } mesh)
            {
                PaintMesh(draw, mesh);
            }
            else
            {
                PaintQuads(draw);
            }

            draws = draws[run..];
            // With a limit of 10000 and batches of 6000 triangles, the second batch brings the
            // count to 12000 and flushes, and the next hand-over waits for 22000. Quads and sky
            // add nothing to this count.
            if (HandOverEvery > 0 && counts.Triangles - handedOverAt >= HandOverEvery)
            {
                gl.Flush();
                handedOverAt = counts.Triangles;
                counts.HandOvers++;
            }
        }
    }

    private void PaintMesh(in Draw draw, Mesh mesh)
    {
        ref readonly LightRig rig = ref plan.Rigs[draw.Rig];
        Matrix4x4 toWorld = draw.Renderer!.Transform.LocalToWorld;
        int everyLight = (1 << rig.Count) - 1;
        if (draw.Renderer is SkinnedMeshRenderer skinned)
        {
            int rows = skinned.WritePose(boneRows);
            UseSurface(draw, ShaderFeatures.Skinned, rig, everyLight).Set(Uniform.Bones, boneRows.AsSpan(0, rows));
            Log?.Mesh(skinned, mesh, draw.Range, boneRows.AsSpan(0, rows));
        }
        else
        {
            UseSurface(draw, ShaderFeatures.None, rig, everyLight).Set(Uniform.ToWorld, toWorld);
            Log?.Mesh(draw.Renderer, mesh, draw.Range, [toWorld.X, toWorld.Y, toWorld.Z, toWorld.W]);
        }

        // A mirroring transform has a negative determinant and reverses the winding of its
        // triangles, so the front face is swapped to match. This has to follow UseSurface, whose
        // SetState puts Clockwise back.
        gl.FrontFace(toWorld.GetDeterminant() < 0 ? Gl.Anticlockwise : Gl.Clockwise);
        assets[mesh].Bind();
        counts.LooseDraws++;
        Count(draw.Range.Count / 3);
        gl.DrawElements(Gl.Triangles, draw.Range.Count, Gl.UnsignedInt, (nint)draw.Range.Start * sizeof(int));
    }

    private void PaintQuads(in Draw draw)
    {
        bool additive = draw.Material.Blend == BlendMode.Additive;
        Use(ShaderKind.Quads, additive ? ShaderFeatures.Additive : ShaderFeatures.None, 0, draw.Material, draw.Picture, glow: 1);
        SetState(additive ? BlendMode.Additive : BlendMode.Transparent, twoSided: true);
        quads.Bind();
        Log?.Quads(plan.Quads.Vertices, draw.Range, draw.Picture);
        gl.DrawArrays(Gl.Triangles, draw.Range.Start, draw.Range.Count);
    }

    private void PaintSky(Camera camera, Material sky)
    {
        // At zero the right and up rays vanish, so every pixel of an orthographic view looks
        // straight forward.
        Vector2 half = camera.Orthographic ? Vector2.Zero : camera.HalfSizeAt(1);
        (_, Vector3 right, Vector3 up, Vector3 forward) = plan.View;
        Use(ShaderKind.Sky, ShaderFeatures.None, 0, sky, sky.MainTexture, glow: 1)
            .Set(Uniform.SkyRays, forward.AsVector4(), (right * half.X).AsVector4(), (up * half.Y).AsVector4());
        SetState(BlendMode.Opaque, twoSided: true);
        // Has to follow SetState, which turns depth writes on for Opaque.
        gl.DepthMask(0);
        noVertices.Bind();
        gl.DrawArrays(Gl.Triangles, 0, 3);
    }

    private ShaderProgram UseSurface(in Draw draw, ShaderFeatures features, in LightRig rig, int lightMask)
    {
        Material material = draw.Material;
        features |= material.Unlit ? ShaderFeatures.Unlit
            : material.Roughness < RoughestGloss && quality > GraphicsQuality.Low ? ShaderFeatures.Glossy
            : ShaderFeatures.None;
        features |= material.Blend switch
        {
            BlendMode.Cutout => ShaderFeatures.Cutout,
            BlendMode.Additive => ShaderFeatures.Additive,
            _ => ShaderFeatures.None,
        };

        Span<Vector4> rows = stackalloc Vector4[LightRig.Capacity * 4];
        int count = 0;
        for (int i = 0; i < rig.Count && !material.Unlit; i++)
        {
            // Lights are packed without gaps: a mask of 5 puts lights 0 and 2 in slots 0 and 1.
            // The fourth row therefore keeps the light's own index, as the middle of its row in
            // the rings texture.
            if ((lightMask & (1 << i)) != 0)
            {
                (LightShape shape, Vector3 radiance, _) = rig[i];
                rows[count * 4] = new Vector4(shape.Position, 1 / (shape.Range * shape.Range));
                rows[(count * 4) + 1] = radiance.AsVector4();
                rows[(count * 4) + 2] = shape.Cone;
                rows[(count * 4) + 3] = new Vector4(plan.MovingLights.Storeys[i], (i + 0.5f) / LightRig.Capacity, 0);
                count++;
            }
        }

        // A new variant stalls the frame while it compiles, so the count is rounded up with black lights.
        count = draw.Piece is null ? (count <= 2 ? 2 : 4) : (count == 3 ? 4 : count);
        // A loose mesh with 1 light gets the variant for 2, and one with 3 gets that for 4. A
        // baked run keeps 0, 1 or 2 as they are, and 3 becomes 4.
        ShaderProgram program = Use(ShaderKind.Surface, features, count, material, material.MainTexture, draw.Glow);
        program.Set(Uniform.Lights, rows[..(count * 4)]);
        Log?.Lights(rows[..(count * 4)]);
        // Black lights count too, since they are part of the variant's number.
        lastLights = material.Unlit ? 0 : count;
        SetState(material.Blend, material.DoubleSided);
        return program;
    }

    private void Count(ReadOnlySpan<Draw> run)
    {
        long triangles = 0;
        foreach (ref readonly Draw draw in run)
        {
            triangles += draw.Piece!.Indices.Length / 3;
        }

        counts.BakedDraws++;
        counts.BatchedPieces += run.Length;
        Count(triangles);
    }

    /// <summary>
    /// With 4 lights, a run of 300 triangles adds 4 to Lights and 1200 to LitTriangles.
    /// </summary>
    private void Count(long triangles)
    {
        counts.Draws++;
        counts.Triangles += triangles;
        counts.Lights += lastLights;
        counts.LitTriangles += lastLights * triangles;
    }

    private ShaderProgram Use(ShaderKind kind, ShaderFeatures features, int lights, Material material, Texture? picture, float glow)
    {
        var uvTransform = new Vector4(material.MainTextureScale, material.MainTextureOffset.X, material.MainTextureOffset.Y);
        if (picture is not null)
        {
            features |= ShaderFeatures.Textured;
            // Quads with the plain scale and offset ask for no repeat; scaled or shifted ones may
            // reach past the picture's edge.
            assets.Bind(picture, repeats: kind != ShaderKind.Quads || uvTransform != new Vector4(1, 1, 0, 0));
        }

        features |= constants.Fog ? ShaderFeatures.Fog : ShaderFeatures.None;

        ShaderProgram program = shaders.Get(kind, features, lights);
        counts.ProgramChanges += program == lastProgram ? 0 : 1;
        counts.TextureBinds += picture is null || picture == lastPicture ? 0 : 1;
        (lastProgram, lastPicture) = (program, picture ?? lastPicture);
        program.Use();
        // Uniforms stay with a program between draws, so the view's own are sent only when the
        // program is first used in that view.
        if (program.View != view)
        {
            program.View = view;
            constants.SendTo(program);
        }

        Vector3 emission = material.Emission.ToLinear().AsVector3() * (material.EmissionStrength * glow);
        program.Set(Uniform.BaseColor, material.Color.ToLinear());
        program.Set(Uniform.Emission, new Vector4(emission, Math.Clamp(material.Roughness, 0, 1)));
        program.Set(Uniform.UvTransform, uvTransform);
        return program;
    }

    private void SetState(BlendMode blend, bool twoSided)
    {
        bool seeThrough = blend is BlendMode.Transparent or BlendMode.Additive;
        gl.FrontFace(Gl.Clockwise);
        gl.Switch(Gl.CullFace, !twoSided);
        gl.Switch(Gl.Blend, seeThrough);
        // See-through surfaces leave no depth, so they do not hide what is drawn behind them
        // later.
        gl.DepthMask(seeThrough ? (byte)0 : (byte)1);

        // Drawn a hair nearer, so that a stain or a coat of colour wins over the surface that it lies on.
        gl.Switch(Gl.PolygonOffsetFill, seeThrough);
        gl.PolygonOffset(-1, -2);
        // The alpha factors Zero and One keep the target's own alpha. For colour, an alpha of 0.25
        // mixes a quarter of the new with three quarters of the old or, when additive, adds that
        // quarter to all of the old.
        gl.BlendFuncSeparate(Gl.SourceAlpha, blend == BlendMode.Additive ? Gl.One : Gl.OneMinusSourceAlpha, Gl.Zero, Gl.One);
    }
}
