namespace Engine.UI;

/// <summary>
/// Sparks and puffs drawn on a screen among its other graphics, over its parent and under its children: the glitter of a reward, a hint
/// coming free. They are born at the pivot and live in the graphic's own space, so they move, turn and fade with it.
/// </summary>
public sealed class UIParticles : Graphic
{
    private readonly List<Particle> particles = [];
    private Random? random;
    private EmissionRounds rounds;

    public UIParticles() => BlocksHits = false;

    [Authored] public bool PlayOnEnable { get; set; }

    [Authored] public bool Looping { get; set; }

    /// <summary>The seconds of one round of emission.</summary>
    [Authored] public float Duration { get; set; } = 1;

    /// <summary>Particles a second.</summary>
    [Authored] public float Rate { get; set; }

    /// <summary>Particles born together at the start of each round.</summary>
    [Authored] public int Burst { get; set; } = 20;

    /// <summary>While it is off the effect plays on, but nothing is born.</summary>
    [Authored] public bool EmissionEnabled { get; set; } = true;

    [Authored] public int MaxParticles { get; set; } = 100;

    /// <summary>The seconds that a particle lives.</summary>
    [Authored] public float Life { get; set; } = 0.8f;

    /// <summary>Canvas units a second.</summary>
    [Authored] public float Speed { get; set; } = 200;

    /// <summary>The share by which life, speed and size differ from one particle to the next.</summary>
    [Authored] public float Variation { get; set; } = 0.25f;

    /// <summary>The most degrees between a particle's path and the graphic's up. 180 is every way.</summary>
    [Authored] public float Spread { get; set; } = 180;

    /// <summary>The size of the box about the pivot that particles are born in.</summary>
    [Authored] public Vector2 Area { get; set; }

    /// <summary>Downward acceleration in canvas units a second squared; negative for what rises.</summary>
    [Authored] public float Gravity { get; set; }

    [Authored] public float StartSize { get; set; } = 24;

    [Authored] public float EndSize { get; set; } = 8;

    [Authored] public Color StartColor { get; set; } = Color.White;

    [Authored] public Color EndColor { get; set; } = new(1, 1, 1, 0);

    /// <summary>The share of its life over which a particle appears.</summary>
    [Authored] public float FadeIn { get; set; } = 0.1f;

    /// <summary>The picture of one particle; a soft disc if there is none.</summary>
    [Authored] public Sprite? Sprite { get; set; }

    /// <summary>Screens go on while the game's time stands still, as under a pause menu.</summary>
    [Authored] public bool UnscaledTime { get; set; } = true;

    public bool IsEmitting => rounds.IsEmitting;

    /// <summary>True until it has stopped and its last particle has gone.</summary>
    public bool IsPlaying => IsEmitting || particles.Count > 0;

    public int ParticleCount => particles.Count;

    /// <summary>Starts a round, unless one is running.</summary>
    public void Play() => rounds.Start(Burst);

    /// <summary>Stops giving birth. The particles on screen live out their lives.</summary>
    public void Stop() => rounds.Stop();

    public void Clear() => particles.Clear();

    /// <summary>Gives birth at once, whether it is playing or not.</summary>
    public void Emit(int count)
    {
        random ??= new Random(World.Rendering.NextEffectSeed());
        for (int i = 0; i < count && particles.Count < MaxParticles; i++)
        {
            float turn = float.DegreesToRadians(Math.Clamp(Spread, 0, 180)) * Either();
            (float sin, float cos) = MathF.SinCos(turn);
            var place = Area * new Vector2(Either(), Either()) / 2;
            particles.Add(new Particle(place, new Vector2(-sin, cos) * Speed * Varied(), 0, Math.Max(Life * Varied(), 0.001f), Varied()));
        }

        float Either() => (random.NextSingle() * 2) - 1;
        float Varied() => 1 + (Either() * Variation);
    }

    internal override void Paint(Brush brush)
    {
        Texture picture = Sprite?.Texture ?? World.Rendering.SoftDisc;
        var uv = Sprite is null ? new Rect(Vector2.Zero, Vector2.One) : Rect.Between(Sprite.UvMin, Sprite.UvMax);
        foreach (Particle particle in particles)
        {
            var size = new Vector2(float.Lerp(StartSize, EndSize, particle.Age) * particle.Scale);
            Color color = Color.Lerp(StartColor, EndColor, particle.Age) * Color;
            color = color.WithAlpha(color.A * (particle.Age < FadeIn ? particle.Age / FadeIn : 1));
            brush.Box(new Rect(particle.Position - (size / 2), size), color, picture, uv);
        }
    }

    protected override void WhenEnabled()
    {
        base.WhenEnabled();
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void EachLateFrame()
    {
        float seconds = UnscaledTime ? World.Clock.UnscaledDelta : World.Clock.Delta;
        int alive = 0;
        for (int i = 0; i < particles.Count; i++)
        {
            Particle particle = particles[i];
            particle.Age += seconds / particle.Life;
            particle.Velocity -= Vector2.UnitY * (Gravity * seconds);
            particle.Position += particle.Velocity * seconds;
            if (particle.Age < 1)
            {
                particles[alive++] = particle;
            }
        }

        particles.RemoveRange(alive, particles.Count - alive);
        if (IsEmitting && seconds > 0)
        {
            int due = rounds.Advance(seconds, Rate, Duration, Looping, Burst);
            Emit(EmissionEnabled ? due : 0);
        }
    }

    protected override void WhenDisabled()
    {
        base.WhenDisabled();
        Stop();
        Clear();
    }

    /// <summary>Age runs from 0 to 1 over the seconds of its life.</summary>
    private record struct Particle(Vector2 Position, Vector2 Velocity, float Age, float Life, float Scale);
}
