using Nivolo.Enemies;

namespace Game.Tests.Playthroughs;

/// <summary>
/// One hold, as the child met it: whether he had been warned of the guard who took him, where it happened, and how soon it came after
/// he stepped through an opening or broke free of the last hold.
/// </summary>
/// <remarks>
/// <see cref="Warning"/> names each kind of warning with the longest lead that it had, or is empty. <see cref="SinceOpening"/> and
/// <see cref="SinceFree"/> are seconds, or -1 when there was no such step or no hold in this life before.
/// </remarks>
internal sealed record CatchSeen(
    string Level, string Difficulty, bool Warned, string Warning, string Room, string Place, string Guard, string Doing,
    float SinceOpening, string Opening, float SinceFree);

/// <summary>
/// Watches every hold in a level for what came before it. A hold was warned when, at least <see cref="Lead"/> seconds before it and
/// no more than <see cref="Memory"/> seconds, the guard who took him had written out a line, or his lamp lit a surface in the child's
/// view as the glow test measures it, or the child walked into his sight.
/// </summary>
internal sealed class CatchWatch
{
    public const float Lead = 1.5f;

    public const float Memory = 10f;

    // A sighting that follows another as closely as this is the same one. His sight looks five times a second.
    private const float SightGap = 1f;

    // How far the child must have gone in the last second to have walked, rather than stood, into a guard's sight.
    private const float Stride = 0.6f;

    // How often the lamps are looked at: a few times a second is far finer than the lead that is asked for.
    private const float GlowEvery = 0.2f;

    // A guard farther than this from the child cannot light anything that he sees close to, nor reach him within the memory.
    private const float GlowRange = 24f;

    private readonly HeadlessHost host;
    private readonly Action<CatchSeen> report;
    private readonly List<Guard> guards = [];
    private readonly List<(Transform Cover, string Name)> curtains = [];
    private readonly Queue<(float At, Vector3 Feet)> track = new();
    private List<Room> rooms = [];
    private LampGlow? glow;
    private Room? room;
    private (float At, string Name) opening = (float.NegativeInfinity, "");
    private Dictionary<Transform, float> sides = [];
    private float now;
    private float untilGlow;
    private float freeAt = float.NegativeInfinity;
    private bool held;
    private Guard? holder;

    public CatchWatch(HeadlessHost host, Action<CatchSeen> report)
    {
        this.host = host;
        this.report = report;
        host.FrameEnded += Look;
        Player.OnKilledByEnemy += () => freeAt = float.NegativeInfinity;
    }

    private World World => host.World;

    private IPlayer Player => host.Resolve<IPlayer>();

    private bool IsHeld => host.Controls.GameInputViews.GetFirstViewOfType<GameInputCatchedView>() is { Visible: true };

    // Seconds of play: a pause or a slowed fade counts for what the game lets pass.
    private void Look()
    {
        now += World.Clock.Delta;
        if (rooms.Count > 0 && !rooms[0].Exists())
        {
            (rooms, room, freeAt, opening, holder) = ([], null, float.NegativeInfinity, (float.NegativeInfinity, ""), null);
            guards.Clear();
            curtains.Clear();
            track.Clear();
        }

        if (rooms.Count == 0)
        {
            // The guards go on duty as the level starts, once the difficulty is known.
            if (World.Scenes.Active is not { } level || level.FindAll<Room>() is not { Count: > 0 } found || !Player.Alive
                || Walkers() is not { Count: > 0 } walkers)
            {
                return;
            }

            Begin(found, walkers);
        }

        Vector3 feet = Player.PlayerTransform.Position;
        track.Enqueue((now, feet));
        while (now - track.Peek().At > SightGap)
        {
            track.Dequeue();
        }

        Follow(feet);
        foreach (Guard guard in guards)
        {
            guard.Note(now);
        }

        if ((untilGlow -= World.Clock.Delta) <= 0f && !held)
        {
            untilGlow = GlowEvery;
            Vector3 eye = Player.PlayerCamera.Camera.Transform.Position;
            foreach (Guard guard in guards.Where(guard => Vector3.Distance(guard.Body.Position, feet) < GlowRange))
            {
                if (glow!.Lights(guard.Body, eye))
                {
                    guard.Warned("glow", now);
                }
            }
        }

        bool isHeld = IsHeld;
        if (isHeld && !held)
        {
            Caught(feet);
        }
        else if (!isHeld && held)
        {
            (freeAt, holder) = (now, guards.Find(each => each.Doing == "Seize"));
        }

        held = isHeld;
    }

    // A machine that runs on headings, such as the Gallery's polisher, is no guard.
    private List<CharacterWalkerNavigation> Walkers() =>
        World.Scenes.FindAll<CharacterWalkerNavigation>().FindAll(walker => walker is not CharacterWalkerInDirectionNavigation);

    private void Begin(List<Room> found, List<CharacterWalkerNavigation> walkers)
    {
        rooms = found;
        foreach (CharacterWalkerNavigation walker in walkers)
        {
            var guard = new Guard(walker.Transform);
            guards.Add(guard);
            if (walker.Get<CharacterVoice>() is { } voice)
            {
                voice.LineShown += _ => guard.Warned("line", now);
            }

            // His sight counts only when the child walked into it: one who is come upon where he stands has had no warning of it.
            if (walker.Transform.Find("Sight")?.Get<CharacterSeeTargetAbility>() is { } sight)
            {
                sight.OnSeeTarget += () =>
                {
                    if (now - guard.LastSaw > SightGap && Walked())
                    {
                        guard.Warned("walked into his sight", now);
                    }

                    guard.LastSaw = now;
                };
            }
        }

        // A hanging sheet hides what is beyond it from anyone who walks up to it.
        foreach (SceneObject sheet in World.Scenes.Active!.FindAll<MeshRenderer>().ConvertAll(renderer => renderer.SceneObject)
            .FindAll(thing => thing.Name.StartsWith("Sheet", StringComparison.Ordinal) && thing.Transform.Find("Cover") is not null))
        {
            curtains.Add((sheet.Transform.Find("Cover")!, $"the sheet at {Flat(sheet.Transform.Position)}"));
        }

        LayerMask solid = World.Layers.Mask("Default", "DontAffectNavMesh", "IgnoreCharacters");
        glow = new LampGlow(host, [.. guards.Select(guard => guard.Body)], solid, Player.PlayerCamera.Camera);
        sides = [];
        room = null;
    }

    // Through a doorway he passes from the air of one room into another's; through a sheet, from one of its faces to the other.
    private void Follow(Vector3 feet)
    {
        Vector3 middle = feet + (0.5f * Vector3.UnitY);
        if (rooms.Find(each => each.Bounds.Contains(middle)) is { } inside && inside != room)
        {
            if (room is not null)
            {
                opening = (now, $"the way from {room.SceneObject.Name} into {inside.SceneObject.Name}");
            }

            room = inside;
        }

        foreach ((Transform cover, string name) in curtains)
        {
            Vector3 local = cover.InverseTransformPoint(middle);
            if (MathF.Abs(local.X) > 1.1f || MathF.Abs(local.Z) > 1.5f)
            {
                sides.Remove(cover);
                continue;
            }

            float side = MathF.Sign(local.Z);
            if (sides.TryGetValue(cover, out float was) && was != side && side != 0)
            {
                opening = (now, name);
            }

            sides[cover] = side == 0 ? was : side;
        }
    }

    private void Caught(Vector3 feet)
    {
        // A hold that no guard is seizing him in is the blow of one who overpowered him, part of the hold before it.
        if (guards.Find(each => each.Doing == "Seize") is not { } guard)
        {
            return;
        }

        // The last hold ended in his breaking free only if its guard staggered back from it, not if he struck.
        bool brokeFree = holder is not null && holder.After == "Stagger" && !float.IsNegativeInfinity(freeAt);

        List<(string Kind, float Lead)> warnings = guard.WarningsBefore(now);
        report(new CatchSeen(
            Levels(),
            host.Resolve<ISettings>().DifficultyMode.ToString(),
            warnings.Count > 0,
            string.Join(", ", warnings.Select(warning => $"{warning.Kind} {warning.Lead:0.0} s")),
            room?.SceneObject.Name ?? "nowhere",
            Flat(feet),
            guard.Body.SceneObject.Name,
            guard.Before,
            float.IsNegativeInfinity(opening.At) ? -1f : now - opening.At,
            opening.Name,
            brokeFree ? now - freeAt : -1f));
    }

    private bool Walked() =>
        track.Count > 0 && Vector3.Distance(track.Peek().Feet with { Y = 0 }, Player.PlayerTransform.Position with { Y = 0 }) > Stride;

    private string Levels() => World.Scenes.Active?.Name ?? "none";

    private static string Flat(Vector3 place) => $"({place.X:0.0}, {place.Y:0.0}, {place.Z:0.0})";

    private sealed class Guard(Transform body)
    {
        private readonly List<(string Kind, float At)> warnings = [];
        private readonly List<CharacterBehaviour> states = [.. body.Find("Mind")?.GetAllInChildren<CharacterBehaviour>(includeInactive: true) ?? []];
        private (string Name, float Since) current = ("", 0f);

        public Transform Body => body;

        public string Doing => current.Name;

        public float LastSaw { get; set; } = float.NegativeInfinity;

        /// <summary>What he was about before he seized the child, and for how long.</summary>
        public string Before { get; private set; } = "";

        /// <summary>What he went on to once his last hold was over.</summary>
        public string After { get; private set; } = "";

        public void Note(float now)
        {
            string name = states.Find(state => state.IsCurrentCharacterBehaviour)?.SceneObject.Name ?? "";
            if (name != current.Name)
            {
                Before = name == "Seize" ? $"{current.Name} for {now - current.Since:0.0} s" : Before;
                After = current.Name == "Seize" ? name : After;
                current = (name, now);
            }

            warnings.RemoveAll(warning => now - warning.At > Memory);
        }

        public void Warned(string kind, float now) => warnings.Add((kind, now));

        public List<(string Kind, float Lead)> WarningsBefore(float now) =>
            [.. warnings.Where(warning => now - warning.At >= Lead).GroupBy(warning => warning.Kind)
                .Select(kind => (kind.Key, now - kind.Min(warning => warning.At)))];
    }
}
