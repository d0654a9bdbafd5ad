using System.Runtime.CompilerServices;

namespace Engine.Rendering;

public enum GraphicsQuality
{
    Low,
    Medium,
    High,
}

/// <summary>The kind of machine that the game runs on.</summary>
public enum DeviceType
{
    /// <summary>One that the platform cannot tell.</summary>
    Unknown,
    Handheld,
    Console,
    Desktop,
}

/// <summary>What the machine offers, for choosing a quality and laying out screens. Memory is in megabytes.</summary>
public readonly record struct DeviceProfile(int Processors, int SystemMemory, int GraphicsMemory)
{
    public DeviceType Type { get; init; } = DeviceType.Desktop;

    /// <summary>
    /// The part of the screen that no notch, rounded corner or system bar covers, in window pixels from the bottom left; none where
    /// the whole screen is free, as in a desktop window.
    /// </summary>
    public Rect? SafeArea { get; init; }
}

/// <summary>All that there is to draw in a world, and the settings of its picture. A host with a window does the drawing.</summary>
public sealed class RenderingService
{
    private readonly World world;
    private readonly ConditionalWeakTable<Scene, Atmosphere> plainAtmospheres = [];
    private int effectSeed;

    internal RenderingService(World world) => this.world = world;

    public GraphicsQuality Quality { get; set; } = GraphicsQuality.Medium;

    /// <summary>Frames a second that the window aims for; 0 or less for no limit.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether frames wait for the display's refresh.</summary>
    public bool VerticalSync { get; set; }

    /// <summary>In pixels. The host keeps it up to date.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Set by the host.</summary>
    public DeviceProfile Device { get; set; } = new(4, 8192, 1024);

    /// <summary>The device's safe area as far as it lies on the screen, or the whole screen where the device gives none.</summary>
    public Rect SafeArea
    {
        get
        {
            var screen = new Rect(Vector2.Zero, ScreenSize);
            if (Device.SafeArea is not Rect safe)
            {
                return screen;
            }

            // A safe area that was measured for another size of screen is kept to the part that is still on it.
            Vector2 min = Vector2.Clamp(safe.Min, screen.Min, screen.Max);
            Vector2 max = Vector2.Clamp(safe.Max, min, screen.Max);
            return Rect.Between(min, max);
        }
    }

    /// <summary>The live cameras.</summary>
    public IReadOnlyList<Camera> Cameras => CameraList;

    /// <summary>The live camera tagged MainCamera, or else the lowest that draws to the screen. There may be none.</summary>
    public Camera? MainCamera
    {
        get
        {
            // Asked at every frame by the pointer, so it walks the list rather than make a query of it.
            Camera? lowest = null;
            foreach (Camera camera in CameraList)
            {
                if (camera.SceneObject.Tag == "MainCamera")
                {
                    return camera;
                }

                if (camera.TargetTexture is null && (lowest is null || camera.Depth < lowest.Depth))
                {
                    lowest = camera;
                }
            }

            return lowest;
        }
    }

    /// <summary>
    /// Whether something that shows the texture may be seen in this frame: a live renderer that wears it, inside the view of another
    /// live camera that draws its layer, or a graphic on a live canvas. A camera that draws into a texture that nothing on view shows
    /// need not be drawn; the texture keeps its last picture until it comes into view, and is drawn afresh in that very frame.
    /// </summary>
    public bool IsOnView(Texture texture)
    {
        for (int index = 0; index < RendererList.Count; index++)
        {
            Renderer renderer = RendererList[index];
            if (Wears(renderer, texture) && SeenByAnother(renderer, texture))
            {
                return true;
            }
        }

        return world.UI.Shows(texture);
    }

    private static bool Wears(Renderer renderer, Texture texture)
    {
        if (renderer is QuadRenderer flat && flat.Picture == texture)
        {
            return true;
        }

        IReadOnlyList<Material> materials = renderer.SharedMaterials;
        for (int index = 0; index < materials.Count; index++)
        {
            if (materials[index].MainTexture == texture)
            {
                return true;
            }
        }

        return false;
    }

    private bool SeenByAnother(Renderer renderer, Texture texture)
    {
        Layer layer = renderer.SceneObject.Layer;
        Bounds box = renderer.Bounds;
        for (int index = 0; index < CameraList.Count; index++)
        {
            Camera camera = CameraList[index];
            if (camera.TargetTexture != texture && camera.CullingMask.Contains(layer) && camera.Sees(box))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The active scene's atmosphere, which is the one that is drawn.</summary>
    public Atmosphere Atmosphere => AtmosphereOf(world.Scenes.Active);

    public LightProbes Probes { get; } = new();

    /// <summary>
    /// The folder of light baked when the game was built, beside the program; null for none. A scene whose content has changed since
    /// finds nothing there that fits, and is baked at its first frame as if the folder were empty.
    /// </summary>
    public string? ShippedLightFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "baked", "lighting");

    /// <summary>
    /// Bakes the light of a loaded scene as the first frame that draws it would, and keeps it in the folder, where <see
    /// cref="ShippedLightFolder"/> finds it. A bake already there that still fits is kept as it is.
    /// </summary>
    /// <returns>Whether the bake was made afresh.</returns>
    public bool KeepBakedLight(Scene scene, string folder) => !Stage.Bake(world, scene, folder, shippedFolder: null).FromCache;

    /// <summary>The picture of a playing splash, which covers the screen.</summary>
    public Texture? SplashFrame { get; internal set; }

    /// <summary>Set by a host that draws.</summary>
    internal IGlyphSheet? Glyphs { get; set; }

    internal List<Camera> CameraList { get; } = [];

    internal List<Renderer> RendererList { get; } = [];

    internal List<Light> LightList { get; } = [];

    internal List<Atmosphere> AtmosphereList { get; } = [];

    internal List<ParticleEmitter> EmitterList { get; } = [];

    internal Material[] PlainMaterials { get; } = [new Material { AssetName = "Plain" }];

    /// <summary>White, fading from the middle out: the default particle, and a patch of shadow.</summary>
    internal Texture SoftDisc => field ??= Texture.Radial("Soft disc", static radius => 1 - (radius * radius * (3 - (2 * radius))));

    /// <summary>A scene that has no atmosphere of its own is given a plain one.</summary>
    public Atmosphere AtmosphereOf(Scene scene)
    {
        foreach (Atmosphere atmosphere in AtmosphereList)
        {
            if (atmosphere.SceneObject.Scene == scene)
            {
                return atmosphere;
            }
        }

        return plainAtmospheres.GetValue(scene, static _ => new Atmosphere());
    }

    /// <summary>Effects draw on seeds of their own, so that adding a puff of steam never changes how a game plays out.</summary>
    internal int NextEffectSeed() => ++effectSeed;

    internal void Advance()
    {
        foreach (ParticleEmitter emitter in EmitterList)
        {
            emitter.Advance();
        }
    }
}
