namespace Nivolo.Desktop.Rendering;

/// <summary>Draws what a world's cameras see, in order of depth.</summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private const int Samples = 4;

    // Few enough that the software driver's threads are given the first part of a heavy view early, and draw while the rest is sent:
    // the heaviest views, near 70,000 triangles, go in seven to nine parts. Handing over after 4,000 or 12,000 measured the same. A
    // hardware driver sends its commands on as they come.
    private const int SoftwareHandOver = 8000;

    // Frames drawn, after the last copy was freed, before the C library's heap gives back its free pages.
    private const int SettleFrames = 30;

    // Frames drawn after a scene is unloaded, after which the copies that none of them drew are freed.
    private const int IdleFrames = 60;

    private readonly Gl gl;
    private readonly World world;
    private readonly Stage stage;
    private readonly ViewPlan plan;
    private readonly ViewPainter painter;
    private readonly List<Camera> cameras = [];
    private readonly bool isSoftware;
    private readonly uint anisotropy;
    private RenderTarget? multisampled;
    private int framesUntilGivingBack = -1;
    private bool sceneWent;
    private long frame;
    private long unloadedAt = -1;

    public WorldRenderer(Gl gl, World world)
    {
        this.gl = gl;
        this.world = world;
        isSoftware = gl.IsSoftware;
        anisotropy = (uint)gl.Anisotropy();
        world.Rendering.Glyphs = new GlyphSheet();
        stage = new Stage(world);
        plan = new ViewPlan(stage);
        Assets = new GpuAssets(gl);
        painter = new ViewPainter(gl, Assets) { HandOverEvery = isSoftware ? SoftwareHandOver : 0 };
        world.Scenes.SceneUnloaded += Unloaded;
    }

    public GpuAssets Assets { get; }

    public ShaderLibrary Shaders => painter.Shaders;

    /// <summary>What the last frame drawn asked of the driver.</summary>
    public FrameCounts LastCounts { get; private set; }

    /// <summary>The triangles after which what a frame has sent is handed to the driver; 0 hands it over only at the end.</summary>
    public int HandOverEvery
    {
        get => painter.HandOverEvery;
        set => painter.HandOverEvery = value;
    }

    /// <summary>When set, what each frame draws is described in it.</summary>
    public DrawLog? Log
    {
        get => painter.Log;
        set => painter.Log = value;
    }

    /// <summary>Leaves OpenGL as the window library expects it.</summary>
    public static void RestoreState(Gl gl, int width, int height)
    {
        gl.BindFramebuffer(Gl.Framebuffer, 0);
        gl.Viewport(0, 0, width, height);
        gl.BindVertexArray(0);
        gl.UseProgram(0);
        gl.DepthMask(1);
        gl.Disable(Gl.DepthTest);
        gl.Disable(Gl.PolygonOffsetFill);
        gl.Enable(Gl.CullFace);
        gl.FrontFace(Gl.Anticlockwise);
        gl.Enable(Gl.Blend);
        gl.BlendFuncSeparate(Gl.SourceAlpha, Gl.OneMinusSourceAlpha, Gl.SourceAlpha, Gl.OneMinusSourceAlpha);
    }

    public void Draw()
    {
        RenderingService rendering = stage.Rendering;
        (int width, int height) = ((int)rendering.ScreenSize.X, (int)rendering.ScreenSize.Y);
        ApplyQuality(rendering.Quality, width, height);
        Assets.Frame = Shaders.Frame = ++frame;
        Log?.BeginFrame(frame);
        painter.BeginFrame();
        GiveBackWhatWasFreed(Assets.FreeUnused() + FreeWhatTheGoneSceneLeftIdle());
        stage.Refresh();

        // Black shows where there is no camera, or none that clears.
        uint screen = multisampled?.Id ?? 0;
        DrawTo(screen, width, height);
        gl.ClearColor(0, 0, 0, 1);
        gl.Clear(Gl.ColorBit | Gl.DepthBit);
        gl.Enable(Gl.DepthTest);
        foreach (Camera camera in InOrder(rendering.CameraList))
        {
            if (camera.TargetTexture is { } texture && !rendering.IsOnView(texture))
            {
                continue;
            }

            plan.Plan(camera);
            if (camera.TargetTexture is { } target)
            {
                GpuTexture copy = Assets.Bind(target, repeats: true);
                DrawTo(copy.TargetFor(target).Id, target.Width, target.Height);
                painter.Paint(camera, plan, rendering);
                DrawTo(screen, width, height);
                copy.Redrawn();
            }
            else
            {
                painter.Paint(camera, plan, rendering);
            }
        }

        multisampled?.CopyToWindow();
        RestoreState(gl, width, height);
        LastCounts = painter.Counts;
    }

    public void Dispose()
    {
        world.Scenes.SceneUnloaded -= Unloaded;
        multisampled?.Dispose();
        painter.Dispose();
        Assets.Dispose();
    }

    private void Unloaded(Scene scene) => unloadedAt = frame;

    /// <summary>
    /// The content library keeps what a level loaded for as long as the world lasts, so the copies of its textures and meshes would stay
    /// on the card after the level has gone, at the menu and in the next level, and so would the shader variants that only it used. Once
    /// the frames drawn since a scene went have shown what is still in use, the rest are freed; anything drawn again is made again.
    /// </summary>
    private int FreeWhatTheGoneSceneLeftIdle()
    {
        if (unloadedAt < 0 || frame - unloadedAt <= IdleFrames)
        {
            return 0;
        }

        unloadedAt = -1;
        (sceneWent, framesUntilGivingBack) = (true, SettleFrames);
        return Assets.FreeIdle(since: frame - IdleFrames) + Shaders.FreeIdle(since: frame - IdleFrames);
    }

    /// <summary>
    /// The driver frees a level's textures and buffers into the C library's heap, which keeps the pages and takes new ones for the next
    /// level: resident memory then grew by more than a hundred megabytes a pass. Once a level's copies have all been freed, and the driver
    /// has had a few frames to let go of them, the free pages go back to the system. After a scene has gone, the managed heap gives
    /// back its own as well. The collection after the next scene's load comes too early for it: the level that went in the same frame is
    /// still reachable then, so it is kept in the oldest generation, and the collection that at last finds it dead keeps the regions it
    /// filled, tens of megabytes more after some passes than after others. A second one, here, returns them. The menu and a level both
    /// keep their cover up for seconds after the scene before them has gone, so the pause is not seen.
    /// </summary>
    private void GiveBackWhatWasFreed(int freed)
    {
        if (freed > 0)
        {
            framesUntilGivingBack = SettleFrames;
        }
        else if (framesUntilGivingBack > 0)
        {
            framesUntilGivingBack--;
        }
        else if (framesUntilGivingBack == 0)
        {
            framesUntilGivingBack = -1;
            if (sceneWent)
            {
                sceneWent = false;
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            }

            NativeHeap.GiveBackFreePages();
        }
    }

    /// <summary>
    /// Cameras that draw to textures go first, so that the screen shows their pictures of this frame. Ties keep their order.
    /// </summary>
    private List<Camera> InOrder(List<Camera> live)
    {
        cameras.Clear();
        foreach (Camera camera in live)
        {
            int place = cameras.Count;
            while (place > 0 && Rank(cameras[place - 1]).CompareTo(Rank(camera)) > 0)
            {
                place--;
            }

            cameras.Insert(place, camera);
        }

        return cameras;

        static (bool, float) Rank(Camera camera) => (camera.TargetTexture is null, camera.Depth);
    }

    private void ApplyQuality(GraphicsQuality quality, int width, int height)
    {
        // Blending between the smaller copies, and sampling along a slant, is what keeps tiles and floorboards from shimmering as the
        // view moves. The software driver gets no slant: its slanted lookup walks every texel under a pixel's footprint, and the
        // footprint of a sliver of a triangle seen edge on can be most of a texture: one frame of a pass through the Laundry took minutes.
        uint wanted = isSoftware ? 1u : 1u << ((int)quality * 2);
        Assets.Filtering = new Filtering(
            quality == GraphicsQuality.Low ? Gl.LinearMipmapNearest : Gl.LinearMipmapLinear,
            Math.Min(wanted, anisotropy));
        bool smooth = quality == GraphicsQuality.High && !isSoftware;
        if (multisampled is not null && (!smooth || multisampled.Width != width || multisampled.Height != height))
        {
            multisampled.Dispose();
            multisampled = null;
        }

        multisampled ??= smooth ? new RenderTarget(gl, width, height, Samples) : null;
    }

    private void DrawTo(uint framebuffer, int width, int height)
    {
        gl.BindFramebuffer(Gl.Framebuffer, framebuffer);
        gl.Viewport(0, 0, width, height);
    }
}
