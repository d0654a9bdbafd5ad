namespace Game.Tests.Playthroughs;

/// <summary>
/// A guard is heard before he is seen, in every level. While the child keeps to the room where he starts, the guards walk their
/// rounds; from each of a number of places where he might stand, every guard's first approach is watched: the seconds between his
/// first audible sound of that approach and the moment he first comes into plain view.
/// </summary>
public sealed class AudibilityTests
{
    // Below this a step is lost under the machines and the rain: about 30 dB under full scale.
    private const float Audible = 0.03f;

    // A guard who has been quiet this long has broken off his approach; what he made before it does not count.
    private const float Silence = 6f;

    private const float Rounds = 300f;

    // Least warning that he gives.
    private const float Warning = 1f;

    private static readonly Dictionary<string, (string Name, Vector3 Feet)[]> Places = new()
    {
        ["Laundry"] =
        [
            ("South corridor, at the cupboard", new(3.4f, 0, 8.5f)),
            ("South corridor, west", new(-11, 0, 8.5f)),
            ("Locker room", new(-12, 0, 5)),
            ("Mangle room", new(-12, 0, 14)),
            ("Wash hall", new(0, 0, 15)),
            ("Lift lobby", new(-9, 0, 19)),
            ("North corridor", new(-3, 0, 22.5f)),
            ("East corridor", new(8.5f, 0, 12)),
            ("Soap store", new(12.5f, 0, 16)),
            ("Dispatch room", new(13, 0, 10)),
            ("Landing", new(6, 3.6f, 22.5f)),
            ("Drying room", new(-11, 3.6f, 12)),
            ("Gallery", new(3, 3.6f, 8.5f)),
            ("Ironing room", new(11, 3.6f, 9)),
            ("Linen store", new(12, 3.6f, 17)),
            ("Office", new(0, 3.6f, 26)),
        ],
        ["Baths"] =
        [
            ("Changing room, at the hatch", new(0, 0, 4)),
            ("Changing room, west", new(-6, 0, 6)),
            ("Cold store", new(7, 0, 5)),
            ("Pool hall, south", new(3, 0, 11)),
            ("Pool hall, west", new(-6, 0, 18)),
            ("Pool hall, east", new(12, 0, 16)),
            ("Pool hall, north", new(3, 0, 25.5f)),
            ("Plunge room", new(17, 0, 11)),
            ("Steam room", new(17, 0, 24)),
            ("Games room", new(-11, 0, 20)),
            ("Lobby", new(0, 0, 30)),
        ],
        ["Gallery"] =
        [
            ("Coat store", new(5.5f, 0, 0)),
            ("Entrance hall, at the store's door", new(6.5f, 0, 4.5f)),
            ("Entrance hall, west", new(-6, 0, 5.5f)),
            ("Sculpture hall, south", new(-3, 0, 10)),
            ("Sculpture hall, north", new(-3, 0, 18)),
            ("Shooting gallery", new(5, 0, 10)),
            ("Case room", new(6, 0, 17)),
            ("Staff passage", new(0, 0, 21.5f)),
            ("Court", new(13, 0, 20)),
            ("State room", new(-12, 0, 14)),
        ],
        ["Boiler"] =
        [
            ("Coal store, by the hatch", new(0, 0, 5)),
            ("Coal store, west", new(-5, 0, 6)),
            ("Boiler house, south", new(1, 0, 11)),
            ("Boiler house, north", new(1, 0, 21)),
            ("Feed room", new(-10, 0, 12.5f)),
            ("Stairwell", new(-9, 0, 19.5f)),
            ("Gauge loft", new(-10, 3.6f, 12.5f)),
            ("Pipe run", new(10.5f, 0, 15)),
            ("Crane bay", new(1, 0, 28)),
            ("Fitters' shop", new(13, 0, 29)),
            ("Yard", new(12, 0, 37)),
        ],
    };

    public static TheoryData<string, int> Levels() =>
        new() { { "Laundry", 1 }, { "Laundry", 2 }, { "Laundry", 3 }, { "Laundry", 6 }, { "Baths", 1 }, { "Baths", 6 }, { "Gallery", 1 }, { "Gallery", 6 }, { "Boiler", 1 }, { "Boiler", 6 } };

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryGuardIsHeardBeforeHeIsSeen(string level, int seed) => WarnedOfEveryApproach(level, seed, "heard", setting =>
    {
        var voices = new List<(Voice Voice, Transform Guard)>();
        setting.Host.World.Audio.VoiceStarted += voice =>
        {
            if (setting.Guards.Find(guard => Belongs(voice, guard)) is { } guard)
            {
                voices.Add((voice, guard));
            }
        };
        return watch =>
        {
            voices.RemoveAll(heard => !heard.Voice.IsPlaying);
            return voices.Exists(heard => heard.Guard == watch.Guard && heard.Voice.LevelAt(watch.Eye) >= Audible);
        };
    });

    /// <summary>
    /// His lantern goes before him: the light that it throws on the walls and the floor is seen before he is. A patch counts as seen
    /// when it lies where the child, looking level and turning his head as he likes, has it in his view, with nothing between, and when
    /// the lantern at least doubles the light that the room already gives it. A doubling stands out at a glance in the dark, even at
    /// the edge of the view; a fainter glow is found only by someone who already looks for it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryGuardsLightIsSeenOnTheWallsBeforeHeIsSeen(string level, int seed) =>
        WarnedOfEveryApproach(level, seed, "his light seen", setting =>
        {
            var glow = new LampGlow(setting.Host, setting.Guards, setting.Solid, setting.Camera);
            return watch => glow.LooksNow && glow.Lights(watch.Guard, watch.Eye);
        });

    private static void WarnedOfEveryApproach(string level, int seed, string warned, Func<Setting, Func<Watch, bool>> warning)
    {
        using var game = Playthrough.Launch(seed);
        if (level == "Laundry")
        {
            game.StartFromMenu(DifficultyMode.Medium);
        }
        else
        {
            game.StartFromMenu(level, DifficultyMode.Medium);
        }

        HeadlessHost host = game.Host;
        Camera camera = game.Player.PlayerCamera.Camera;
        float eyes = camera.Transform.Position.Y - game.Player.PlayerTransform.Position.Y;

        // A machine that runs on headings, such as the Gallery's polisher, is no guard.
        List<Transform> guards = host.World.Scenes.FindAll<CharacterWalkerNavigation>()
            .FindAll(walker => walker is not CharacterWalkerInDirectionNavigation).ConvertAll(walker => walker.Transform);
        Dictionary<Transform, Vector3> posts = guards.ToDictionary(guard => guard, guard => guard.Position);
        Dictionary<Transform, float> farthest = guards.ToDictionary(guard => guard, _ => 0f);
        var watches = guards.SelectMany(guard => Places[level].Select(place => new Watch(guard, place.Name, place.Feet + eyes * Vector3.UnitY)))
            .ToList();
        LayerMask solid = host.World.Layers.Mask("Default", "DontAffectNavMesh", "IgnoreCharacters");
        Func<Watch, bool> isWarned = warning(new Setting(host, guards, solid, camera));

        for (float seconds = 0; seconds < Rounds && watches.Exists(watch => watch.Seen is null); seconds += host.FrameSeconds)
        {
            host.Step();
            foreach (Transform guard in guards)
            {
                farthest[guard] = MathF.Max(farthest[guard], Vector3.Distance(guard.Position, posts[guard]));
            }

            foreach (Watch watch in watches.Where(watch => watch.Seen is null))
            {
                if (isWarned(watch))
                {
                    watch.Warned(seconds);
                }

                bool inView = InView(host.World.Physics, watch.Eye, watch.Guard, solid);
                watch.Look(seconds, inView);
            }
        }

        ITestOutputHelper output = TestContext.Current.TestOutputHelper!;
        var approaches = watches.Where(watch => watch.Seen is not null).ToList();
        foreach (Watch watch in approaches)
        {
            output.WriteLine($"{level,-7} {watch.Guard.SceneObject.Name,-13} {watch.Place,-36} seen at {watch.Seen,6:0.0} s from {watch.Distance,4:0.0} m (at {watch.Where:0.0}), {warned} {watch.Lead,5:0.0} s before");
        }

        // One who keeps to his post, as the works' stoker does at his coal, makes no approach.
        Assert.All(guards.Where(guard => farthest[guard] > 2f), guard => Assert.Contains(approaches, watch => watch.Guard == guard));
        Assert.All(approaches, watch => Assert.True(
            watch.Lead >= Warning,
            $"{watch.Guard.SceneObject.Name} came into view from the {watch.Place} at {watch.Seen:0.0} s, {warned} only {watch.Lead:0.0} s before."));
    }

    // His voice and his keys are played by his own objects; his steps are played where his feet are as they strike the floor.
    private static bool Belongs(Voice voice, Transform guard)
    {
        if (voice.Owner is null)
        {
            return voice.Position is { } place && Vector3.Distance(place, guard.Position) < 0.5f;
        }

        for (Transform? owner = voice.Owner; owner is not null; owner = owner.Parent)
        {
            if (owner == guard)
            {
                return true;
            }
        }

        return false;
    }

    // Plain view is a clear line to his head, his chest or his knees, wherever the child is looking.
    private static bool InView(PhysicsWorld physics, Vector3 eye, Transform guard, LayerMask solid) =>
        Vector3.Distance(eye, guard.Position) < 40f
        && Array.Exists([1.7f, 1.2f, 0.5f], height =>
            !physics.Linecast(eye, guard.Position + height * Vector3.UnitY, out _, solid, Triggers.Ignore));

    private sealed record Setting(HeadlessHost Host, List<Transform> Guards, LayerMask Solid, Camera Camera);

    private sealed class Watch(Transform guard, string place, Vector3 eye)
    {
        private float? heardFrom;
        private float lastHeard = float.NegativeInfinity;
        private float hiddenFrom;
        private bool hidden;

        public Transform Guard => guard;

        public string Place => place;

        public Vector3 Eye => eye;

        public float? Seen { get; private set; }

        public float Distance { get; private set; }

        public Vector3 Where { get; private set; }

        public float Lead => Seen is { } seen && heardFrom is { } from ? seen - from : 0;

        public void Warned(float seconds)
        {
            if (seconds - lastHeard > Silence)
            {
                heardFrom = seconds;
            }

            lastHeard = seconds;
        }

        // Only a guard who comes into view from out of it approaches: he must have been out of sight for a while, which leaves out
        // one who stands in view as the game begins, and one who slips behind a pillar for a moment.
        public void Look(float seconds, bool inView)
        {
            if (!inView)
            {
                hiddenFrom = hidden ? hiddenFrom : seconds;
                hidden = true;
            }
            else if (hidden && seconds - hiddenFrom < Silence)
            {
                hidden = false;
            }
            else if (hidden)
            {
                heardFrom = seconds - lastHeard > Silence ? null : heardFrom;
                Seen = seconds;
                Distance = Vector3.Distance(eye, guard.Position);
                Where = guard.Position;
            }
        }
    }
}
