namespace Engine.Rendering;

/// <summary>Sends soft puffs along its object's up axis: steam, drips, sparks, dust. Once born, a particle lives in world space.</summary>
public sealed class ParticleEmitter : QuadRenderer, IChoosesClock
{
    private readonly List<Particle> particles = [];
    private Random? random;
    private EmissionRounds rounds;

    [Authored] public bool PlayOnEnable { get; set; } = true;

    [Authored] public bool Looping { get; set; } = true;

    /// <summary>The seconds of one round of emission.</summary>
    [Authored] public float Duration { get; set; } = 1;

    /// <summary>Particles a second.</summary>
    [Authored] public float Rate { get; set; } = 10;

    /// <summary>Particles born together at the start of each round.</summary>
    [Authored] public int Burst { get; set; }

    /// <summary>While it is off the emitter plays on, but nothing is born.</summary>
    [Authored] public bool EmissionEnabled { get; set; } = true;

    [Authored] public int MaxParticles { get; set; } = 200;

    /// <summary>The seconds that a particle lives.</summary>
    [Authored] public float Life { get; set; } = 1;

    [Authored] public float Speed { get; set; } = 1;

    /// <summary>The share by which life, speed and size differ from one particle to the next.</summary>
    [Authored] public float Variation { get; set; } = 0.25f;

    /// <summary>The most degrees between a particle's path and the up axis. 180 is every way.</summary>
    [Authored] public float Spread { get; set; } = 15;

    /// <summary>The size of the box that particles are born in.</summary>
    [Authored] public Vector3 Area { get; set; }

    /// <summary>Downward acceleration in metres a second squared; negative for what rises.</summary>
    [Authored] public float Gravity { get; set; }

    [Authored] public float StartSize { get; set; } = 0.1f;

    [Authored] public float EndSize { get; set; } = 0.1f;

    [Authored] public Color StartColor { get; set; } = Color.White;

    [Authored] public Color EndColor { get; set; } = new(1, 1, 1, 0);

    /// <summary>The share of its life over which a particle appears.</summary>
    [Authored] public float FadeIn { get; set; } = 0.1f;

    /// <summary>Whether it runs on while the game's time stands still, as in a cutscene.</summary>
    [Authored] public bool UnscaledTime { get; set; }

    public bool IsEmitting => rounds.IsEmitting;

    /// <summary>True until it has stopped and its last particle has gone.</summary>
    public bool IsPlaying => IsEmitting || particles.Count > 0;

    public int ParticleCount => particles.Count;

    public override Bounds Bounds
    {
        get
        {
            Vector3 min = particles.Count == 0 ? Transform.Position : particles[0].Position;
            Vector3 max = min;
            foreach (Particle particle in particles)
            {
                min = Vector3.Min(min, particle.Position);
                max = Vector3.Max(max, particle.Position);
            }

            var margin = new Vector3(Math.Max(StartSize, EndSize) * (1 + Variation) / 2);
            return new Bounds(min - margin, max + margin);
        }
    }

    internal override Texture? Picture => base.Picture ?? World.Rendering.SoftDisc;

    /// <summary>Starts a round, unless one is running.</summary>
    public void Play() => rounds.Start(Burst);

    /// <summary>Stops giving birth. The particles in the air live out their lives.</summary>
    public void Stop() => rounds.Stop();

    public void Clear() => particles.Clear();

    /// <summary>Gives birth at once, whether it is playing or not.</summary>
    public void Emit(int count)
    {
        random ??= new Random(World.Rendering.NextEffectSeed());
        for (int i = 0; i < count && particles.Count < MaxParticles; i++)
        {
            float rise = float.Lerp(1, MathF.Cos(float.DegreesToRadians(Spread)), random.NextSingle());
            (float sin, float cos) = MathF.SinCos(random.NextSingle() * MathF.Tau);
            float outward = MathF.Sqrt(Math.Max(0, 1 - (rise * rise)));
            Vector3 heading = Vector3.Transform(new Vector3(cos * outward, rise, sin * outward), Transform.Rotation);
            Vector3 place = Transform.TransformPoint(Area * new Vector3(Either(), Either(), Either()) / 2);
            particles.Add(new Particle(place, heading * Speed * Varied(), 0, Math.Max(Life * Varied(), 0.001f), Varied()));
        }

        float Either() => (random.NextSingle() * 2) - 1;
        float Varied() => 1 + (Either() * Variation);
    }

    internal void Advance()
    {
        float seconds = UnscaledTime ? World.Clock.UnscaledDelta : World.Clock.Delta;
        int alive = 0;
        for (int i = 0; i < particles.Count; i++)
        {
            Particle particle = particles[i];
            particle.Age += seconds / particle.Life;
            particle.Velocity -= Vector3.UnitY * (Gravity * seconds);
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

    internal override void AddQuads(QuadList quads, in Viewpoint view)
    {
        (Vector4 young, Vector4 old) = (StartColor.ToLinear(), EndColor.ToLinear());
        foreach (Particle particle in particles)
        {
            float half = float.Lerp(StartSize, EndSize, particle.Age) * particle.Scale / 2;
            Vector4 color = Vector4.Lerp(young, old, particle.Age);
            color.W *= particle.Age < FadeIn ? particle.Age / FadeIn : 1;
            quads.Add(particle.Position, view.Right * half, view.Up * half, Vector2.Zero, Vector2.One, color);
        }
    }

    protected override void WhenEnabled()
    {
        base.WhenEnabled();
        World.Rendering.EmitterList.Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void WhenDisabled()
    {
        base.WhenDisabled();
        World.Rendering.EmitterList.Remove(this);
        Stop();
        Clear();
    }

    /// <summary>Age runs from 0 to 1 over the seconds of its life.</summary>
    private record struct Particle(Vector3 Position, Vector3 Velocity, float Age, float Life, float Scale);
}
