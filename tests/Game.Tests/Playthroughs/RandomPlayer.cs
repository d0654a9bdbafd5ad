using Nivolo;

namespace Game.Tests.Playthroughs;

/// <summary>What one seed of random play came to. The seed alone decides it.</summary>
/// <remarks><paramref name="PassesIn"/> and <paramref name="WinsIn"/> count by level, in the order of <see cref="RandomPlayer.Levels"/>.</remarks>
internal sealed record SoakRun(
    int Seed, IReadOnlyList<string> Errors, IReadOnlyList<string> Stuck, int Launches, int Passes, int Catches, int ExtraChances,
    int GameOvers, int Wins, float Seconds, float SecondsInPlay, int[] PassesIn, int[] WinsIn)
{
    public bool ReachedTheLevel => Passes > 0;

    /// <summary>Every hold, with what came before it.</summary>
    public IReadOnlyList<CatchSeen> Holds { get; init; } = [];

    /// <summary>The walks that he gave up as past finishing, each of which is also among <paramref name="Stuck"/>.</summary>
    public int WalksGivenUp => Stuck.Count(finding => finding.StartsWith(RandomPlayer.GivenUp, StringComparison.Ordinal));

    public IEnumerable<string> Findings =>
        Errors.Select(error => $"seed {Seed}: error: {error}").Concat(Stuck.Select(stuck => $"seed {Seed}: stuck: {stuck}"));
}

/// <summary>
/// Plays the shipped game from its launch at random, as somebody might who has never seen it: keys, mouse and clicks, at frame times
/// from 4 to 100 ms. The chance leans towards what is on the screen to be clicked and towards the keys of play, and now and then he
/// goes somewhere on purpose, so that he gets into the level, among its guards and through its screens. He never stops at a failure:
/// every exception that the game survives is counted, with what the <see cref="StuckWatch"/> finds, and every so often he makes for the
/// main menu by the pause screen, the back buttons and Escape, which must get him there. One seed in four plays a new save, on which
/// only the Laundry is open until he wins it; the others play a save on which every level is open, as one who comes back to the game.
/// </summary>
internal sealed partial class RandomPlayer : IDisposable
{
    /// <summary>Where the tests run it, it skips them when the shipped content does not load.</summary>
    static partial void BeforeLaunch();

    private const float HomewardLimit = 90f;

    // A step of a walk that a guard keeps breaking off is tried again and again; beyond this on one step it is given up, as a player
    // would give it up. The limit is of one step, not of the whole way: a careful walk that waits out the guards before each stretch
    // takes longer than this over seven steps while it gets on with each, and a way that gets on is no way of being stuck. One step
    // that stands still, goes round in circles or is broken off for this long is given up, however many came before it, so the
    // whole walk is still bounded by its steps. All the time counts, the guards' too: when it was measured they had at most 80 s
    // of the 300 in the walks given up, so it is the walk's own time that runs out.
    public const float WalkLimit = 300f;

    // How long he fumbles a step before he steadies.
    private const float FumbleLimit = 60f;

    /// <summary>How a walk given up is reported: a way that cannot be finished is a way of being stuck.</summary>
    public const string GivenUp = "a walk was given up";

    private static readonly ContentSource Content = NivoloContent.Open();

    // Forward-going controls get a good share of clicks, so that he does not spend the run in the settings.
    private static readonly string[] Onwards = ["Play", "Laundry", "Baths", "Gallery", "Boiler", "Start", "Accept", "Continue", "Slider"];

    /// <summary>The levels, as their scenes are named, in the order that they open.</summary>
    public static readonly string[] Levels = ["Laundry", "Baths", "Gallery", "Boiler"];

    // The cutscene that each level's way out ends in.
    private static readonly string[] Escapes = ["VanEscape", "BathsEscape", "GalleryEscape", "BoilerEscape"];

    private static readonly (int Weight, Key Key)[] PlayTaps =
    [
        (14, Key.E), (7, Key.Space), (3, Key.C), (3, Key.Q), (3, Key.G), (3, Key.T), (2, Key.Escape), (1, Key.H), (1, Key.Tab),
    ];

    // What he keeps down for a while: E at a winch, Space in a struggle, Tab to reach the pockets, Esc as if it would hurry a screen.
    private static readonly (int Weight, Key Key)[] Holds =
    [
        (8, Key.E), (3, Key.Space), (3, Key.Tab), (2, Key.C), (2, Key.W), (1, Key.S), (1, Key.MouseLeft), (1, Key.Escape),
    ];

    private static readonly Key[] Slips = [Key.Escape, Key.Escape, Key.E, Key.Space, Key.C, Key.Tab, Key.G];

    private readonly int seed;
    private readonly bool everyLevelOpen;
    private readonly int[] passesIn = new int[Levels.Length];
    private readonly int[] winsIn = new int[Levels.Length];
    private readonly Random chance;
    private readonly DirectoryInfo data;
    private readonly List<string> errors = [];
    private readonly List<string> stuck = [];
    private readonly List<CatchSeen> holds = [];
    private HeadlessHost host = null!;
    private StuckWatch watch = null!;
    private (int Launches, int Passes, int Catches, int ExtraChances, int GameOvers, int Wins) counts;
    private (float All, float InPlay) seconds;
    private (bool Held, bool Offered, bool Over, bool Winning) was;
    private Guide guided;
    private bool tripPending;
    private float passBeganAt;
    private WalkTime walk;
    private bool taken;
    private int level;
    private bool opened;

    public RandomPlayer(int seed)
    {
        BeforeLaunch();
        this.seed = seed;
        everyLevelOpen = seed % 4 != 0;
        chance = new Random(seed);
        data = Directory.CreateTempSubdirectory($"soak-{seed}-");
    }

    private World World => host.World;

    private bool IsHeld => host.Controls.GameInputViews.GetFirstViewOfType<GameInputCatchedView>() is { Visible: true };

    /// <summary>Plays for some simulated seconds, then goes back to the main menu.</summary>
    public SoakRun Play(float forSeconds)
    {
        Launch();
        float homewardAt = Between(90f, 200f);
        try
        {
            while (seconds.All < forSeconds)
            {
                if (World.QuitRequested)
                {
                    Relaunch();
                }
                else if (seconds.All >= homewardAt)
                {
                    GoHome();
                    homewardAt = seconds.All + Between(90f, 200f);
                }
                else
                {
                    Act();
                }
            }

            GoHome();
        }
        catch (TimeoutException hang) when (IsHang(hang))
        {
            errors.Add(hang.Message);
        }
        catch (Exception failure)
        {
            // Counted, so that a fault of the player's own cannot pass for a clean run.
            errors.Add($"The random player broke off: {failure}");
        }

        return new SoakRun(
            seed, errors, stuck, counts.Launches, counts.Passes, counts.Catches, counts.ExtraChances, counts.GameOvers, counts.Wins, seconds.All,
            seconds.InPlay, passesIn, winsIn)
        {
            Holds = holds,
        };
    }

    public void Dispose()
    {
        host.Dispose();
        data.Delete(recursive: true);
    }

    private void Launch()
    {
        counts.Launches++;
        opened = false;
        host = HeadlessHost.Launch(Content, seed + counts.Launches - 1, data.FullName, prepare: launching =>
        {
            launching.ExpectFaults();
            launching.World.Log.Written += entry =>
            {
                if (entry.Level == LogLevel.Error)
                {
                    errors.Add(entry.Message);
                }
            };

            // A reported fault has just been logged in these words; one that is dropped by design has not.
            launching.World.Diagnostics.Faulted += fault =>
            {
                if (errors is not [.., var logged] || logged != fault.ToString())
                {
                    errors.Add(fault.ToString());
                }
            };
        });
        watch = new StuckWatch(host, finding => stuck.Add(finding));
        _ = new CatchWatch(host, holds.Add);
        watch.PassBegan += () =>
        {
            (counts.Passes, passBeganAt, tripPending) = (counts.Passes + 1, seconds.All, chance.Next(3) == 0);
            level = Math.Max(0, Array.IndexOf(Levels, World.Scenes.Active?.Name));
            passesIn[level]++;
        };
        host.FrameBeginning += EachFrame;
        host.FrameEnded += Count;
    }

    /// <summary>He quit from the main menu: he starts the game again, on the same data.</summary>
    private void Relaunch()
    {
        host.Dispose();
        Launch();
    }

    private void Count()
    {
        seconds.All += host.FrameSeconds;
        seconds.InPlay += watch.InPlay ? host.FrameSeconds : 0f;
        (bool Held, bool Offered, bool Over, bool Winning) now = (
            IsHeld,
            World.Scenes.FindAll<PopUpRespawnView>().Exists(popup => popup.Visible),
            World.Scenes.FindAll<GameOverUIView>().Exists(screen => screen.Visible),
            host.Resolve<ICutsceneManager>().TryGetCutscene(Escapes[level]) is { IsPlaying: true });
        counts.Catches += now.Held && !was.Held ? 1 : 0;
        counts.ExtraChances += now.Offered && !was.Offered ? 1 : 0;
        counts.GameOvers += now.Over && !was.Over ? 1 : 0;
        counts.Wins += now.Winning && !was.Winning ? 1 : 0;
        winsIn[level] += now.Winning && !was.Winning ? 1 : 0;

        // From the moment a guard has him, or he is down or offered a new life, until the controls are his again, the time is the
        // guards' and the game's, not the walk's.
        taken = now.Held || now.Offered || !host.Resolve<IPlayer>().Alive || (taken && !watch.InPlay);
        if (guided != Guide.None)
        {
            walk = walk with
            {
                All = walk.All + host.FrameSeconds,
                Taken = walk.Taken + (taken ? host.FrameSeconds : 0f),
                Catches = walk.Catches + (now.Held && !was.Held ? 1 : 0),
            };
        }

        was = now;
    }

    // Each frame takes as long as it likes, within reason. On his way somewhere he fights off whoever holds him, and now and then
    // his fingers slip: a pause in the middle of a keypad, a hiding place or a fade is where a flow forgets to let go.
    private void EachFrame()
    {
        host.FrameSeconds = chance.Next(4, 101) / 1000f;
        if (guided != Guide.None && World.Scenes.FindAll<GameOverUIView>().Exists(screen => screen.Visible))
        {
            // The level is lost: there is no more of the way to take.
            throw new WalkLost();
        }

        if (guided != Guide.None && walk.All > WalkLimit)
        {
            throw new WalkGivenUp();
        }

        // His slips break off the step that he fumbles, again and again: Esc pauses it, G drops what it fetched, C bends him down. After a
        // while he steadies and takes it as it is meant, so that a step given up is one that he could not finish, not one that he
        // kept undoing himself.
        if (guided == Guide.Fumbling && walk.All > FumbleLimit)
        {
            (guided, walk) = (Guide.Steady, walk with { Step = walk.Step + ", then steadily" });
        }

        // The steady walk slips no more, so a pause that a slip of his left up would never be closed, and the walk would stand still
        // under it until it is given up: steady, he goes back to the game first, by the key of the screen's Continue.
        if (guided == Guide.Steady && World.Clock.Frame % 10 == 0 && World.Scenes.FindAll<PauseUIView>().Exists(screen => screen.Visible))
        {
            World.Input.Tap(Key.Escape);
        }

        if (everyLevelOpen && !opened)
        {
            OpenEveryLevel();
        }

        if ((guided == Guide.Meddling && chance.Next(300) == 0) || (guided == Guide.Fumbling && chance.Next(40) == 0))
        {
            World.Input.Tap(Slips[chance.Next(Slips.Length)]);
        }

        if (guided != Guide.None && IsHeld && World.Clock.Frame % 4 == 0)
        {
            World.Input.Tap(Key.Space);
        }
    }

    private void Act()
    {
        List<Control> controls = Clickable();
        if (IsHeld && chance.Next(6) == 0)
        {
            HoldDown();
        }
        else if (IsHeld)
        {
            Tap(chance.Next(3) > 0 ? Key.Space : Pick(PlayTaps), Between(0.05f, 0.4f));
        }
        else if (controls.Find(control => control.SceneObject.Name == "Cancel" && control.GetInParents<InitTutorialPopUpView>() is not null) is { } refusal)
        {
            // Taken, the tutorial would keep him in the sorting room for as long as he fumbled its lessons.
            Click(refusal.RectTransform.ScreenRect.Center, Between(0.1f, 1f));
        }
        else if (controls.Count > 0)
        {
            OnScreens(controls);
        }
        else if (watch.InPlay && TutorialPending())
        {
            // The first pass of a save puts a question as it begins, which frees the pointer and so would break off a walk begun under
            // it. He waits for it, and answers it above.
            host.Run(Between(0.1f, 0.5f));
        }
        else if (watch.InPlay)
        {
            InPlay();
        }
        else
        {
            // A cutscene, a fade, the splash, a hiding place or the seconds after a catch.
            switch (chance.Next(40))
            {
                case < 6:
                    HoldDown();
                    break;
                case < 12:
                    Fidget();
                    break;
                case 12:
                    LookAway();
                    break;
                default:
                    Key key = chance.Next(5) switch { 0 => Key.Space, 1 => Key.Escape, 2 => Key.E, _ => Key.None };
                    Tap(key, Between(0.2f, 2f));
                    break;
            }
        }
    }

    private bool TutorialPending()
    {
        ICheckableEventsProvider levelEvents = host.Resolve<ICheckableEventsProvider>();
        return levelEvents.GetCheckableEvent("TutorialDue").Achieved
            && (!levelEvents.GetCheckableEvent("TutorialOffered").Achieved || World.Scenes.FindAll<InitTutorialPopUpView>().Exists(offer => offer.Visible));
    }

    private void OnScreens(List<Control> controls)
    {
        switch (chance.Next(100))
        {
            case < 70:
                List<Control> onwards = controls.FindAll(control => Onwards.Contains(control.SceneObject.Name));
                Control control = onwards.Count > 0 && chance.Next(2) == 0 ? onwards[chance.Next(onwards.Count)] : controls[chance.Next(controls.Count)];
                Vector2 point = PointIn(control.RectTransform.ScreenRect);
                switch (chance.Next(10))
                {
                    case 0:
                        // A double click, whose second lands on whatever the first has brought up.
                        World.Input.Click(point);
                        host.Step(chance.Next(1, 4));
                        break;
                    case 1:
                        // A key in the same frame as the click.
                        World.Input.Tap(chance.Next(2) == 0 ? Key.Escape : Pick(PlayTaps));
                        break;
                }

                Click(point, Between(0.1f, 1f));
                break;
            case < 76:
                Click(new Vector2(chance.Next(1280), chance.Next(720)), Between(0.1f, 1f));
                break;
            case < 82:
                Tap(Key.Escape, Between(0.1f, 1f));
                break;
            case < 85:
                Tap(chance.Next(2) == 0 ? Key.Space : Pick(PlayTaps), Between(0.1f, 1f));
                break;
            case < 89:
                Fidget();
                break;
            case < 93:
                DragFrom(controls);
                break;
            case < 95:
                HoldDown();
                break;
            case 95:
                LookAway();
                break;
            default:
                host.Run(Between(0.3f, 2f));
                break;
        }
    }

    private void InPlay()
    {
        if (tripPending && seconds.All - passBeganAt < 20f)
        {
            tripPending = false;
            GoDeep();
            return;
        }

        switch (chance.Next(100))
        {
            case < 30:
                Walk();
                break;
            case < 36:
                host.MoveMouse(chance.Next(-400, 401), chance.Next(-80, 81));
                host.Run(Between(0.05f, 0.5f));
                break;
            case < 66:
                Tap(Pick(PlayTaps), Between(0.05f, 1.5f));
                break;
            case < 71:
                HoldDown();
                break;
            case < 75:
                Tap(Key.MouseLeft, Between(0.1f, 1.5f));
                break;
            case < 80:
                DragInPockets();
                break;
            case < 82:
                foreach (int _ in Enumerable.Range(0, chance.Next(1, 5)))
                {
                    Tap(Key.Digit0 + chance.Next(10), 0.15f);
                }

                break;
            case < 94:
                GoSomewhere();
                break;
            case < 95:
                LookAway();
                break;
            case 95 when chance.Next(4) == 0:
                // He closes the window in the middle of things, and starts the game again.
                Relaunch();
                break;
            default:
                host.Run(Between(0.5f, 4f));
                break;
        }
    }

    /// <summary>
    /// Keeps a key down for a while, with his other fingers and the mouse busy meanwhile: Esc in the middle of a winch's turn, Tab held
    /// while he walks or presses E, Space held through a struggle.
    /// </summary>
    private void HoldDown()
    {
        Key held = Pick(Holds);
        World.Input.Press(held);
        for (float length = Between(0.1f, 8f), at = 0; at < length; at += host.FrameSeconds)
        {
            switch (chance.Next(30))
            {
                case 0:
                    World.Input.Tap(Pick(PlayTaps));
                    break;
                case 1:
                    World.Input.Tap(Key.Escape);
                    break;
                case 2:
                    World.Input.MoveMouse(new Vector2(chance.Next(-200, 201), chance.Next(-60, 61)));
                    World.Input.MovePointer(new Vector2(chance.Next(1280), chance.Next(720)));
                    break;
                case 3:
                    World.Input.Tap(Key.MouseLeft);
                    break;
                case 4 when chance.Next(10) == 0:
                    // He turns to another window with the key down, and lets go of it there.
                    World.SetFocus(!World.Input.HasFocus);
                    break;
            }

            host.Step();
        }

        World.Input.Release(held);
        World.SetFocus(true);
        host.Step();
    }

    /// <summary>The mouse wanders over whatever is up, and its wheel turns, without a click.</summary>
    private void Fidget()
    {
        for (int moves = chance.Next(1, 8); moves > 0; moves--)
        {
            World.Input.MovePointer(new Vector2(chance.Next(1280), chance.Next(720)));
            World.Input.MoveMouse(new Vector2(chance.Next(-300, 301), chance.Next(-100, 101)));
            if (chance.Next(4) == 0)
            {
                World.Input.TurnWheel(chance.Next(-3, 4));
            }

            host.Step(chance.Next(1, 6));
        }
    }

    /// <summary>Presses on a control, a slider as often as not, and lets go somewhere else.</summary>
    private void DragFrom(List<Control> controls)
    {
        List<Control> sliders = controls.FindAll(control => control is Slider);
        Control control = sliders.Count > 0 && chance.Next(2) == 0 ? sliders[chance.Next(sliders.Count)] : controls[chance.Next(controls.Count)];
        Rect rect = control.RectTransform.ScreenRect;
        Vector2 to = chance.Next(2) == 0 ? PointIn(rect) + new Vector2(Between(-rect.Width, rect.Width), 0) : new Vector2(chance.Next(1280), chance.Next(720));
        host.Drag(PointIn(rect), to);
        host.Run(Between(0.1f, 1f));
    }

    /// <summary>He turns to another window for a while, and comes back.</summary>
    private void LookAway()
    {
        World.SetFocus(false);
        host.Run(Between(0.3f, 6f));
        World.SetFocus(true);
        host.Step();
    }

    /// <summary>
    /// He knows the way out as far as some step of it, takes it steadily, and fumbles the next: Esc and the keys of play in the middle of
    /// a fetch, a keypad or the winch. Now and then he knows all of it, and drives away.
    /// </summary>
    private void GoDeep()
    {
        int known = chance.Next(1, 9);
        Guided(
            $"the way out, {known} steps of it steadily",
            child =>
            {
                IReadOnlyList<Action> steps = WayOut(child);
                foreach ((int at, Action step) in steps.Take(known).Index())
                {
                    walk = new WalkTime(0f, 0f, 0, Describe(step, at, steps.Count));
                    step();
                }

                if (known < steps.Count)
                {
                    (guided, walk) = (Guide.Fumbling, new WalkTime(0f, 0f, 0, Describe(steps[known], known, steps.Count) + ", fumbled"));
                    steps[known]();
                }
            },
            Guide.Steady);
    }

    // A step of the way out by its own name, where it has one.
    private static string Describe(Action step, int at, int of) =>
        step.Method.Name.Contains('<', StringComparison.Ordinal) ? $"step {at + 1} of {of}" : $"step {at + 1} of {of}, {step.Method.Name}";

    /// <summary>The way out of the level that he is in, step by step.</summary>
    private IReadOnlyList<Action> WayOut(Child child) =>
        child.WayOutOf(Levels[level], host.Resolve<IRouteManager>().CurrentRoute == 1 ? Child.PipeRun : null);

    /// <summary>Opens every level's card, as the save of one who has won them all would have.</summary>
    private void OpenEveryLevel()
    {
        foreach (SetCurrentLevelOnClick card in World.Scenes.FindAll<SetCurrentLevelOnClick>(includeInactive: true))
        {
            if (card.Level is { Available: false } closed)
            {
                closed.DoAvailable(true);
            }

            opened = true;
        }
    }

    private void Walk()
    {
        Key[] ways = [Key.W, Key.W, Key.W, Key.W, Key.A, Key.S, Key.D];
        Key way = ways[chance.Next(ways.Length)];
        float turning = Between(-300f, 300f);
        World.Input.Press(way);
        for (float walked = 0, length = Between(0.3f, 3f); walked < length; walked += host.FrameSeconds)
        {
            World.Input.MoveMouse(new Vector2(turning * host.FrameSeconds, 0));
            if (chance.Next(60) == 0)
            {
                World.Input.Tap(Key.Space);
            }

            host.Step();
        }

        World.Input.Release(way);
        host.Step();
    }

    private void DragInPockets()
    {
        if (host.Controls.GameInputViews.GetFirstViewOfType<InventoryView>() is not { Slots.Count: > 1 } pockets)
        {
            return;
        }

        // Onto another slot to combine, off the bar to drop, or a plain click to take it in hand.
        int slot = chance.Next(pockets.Slots.Count);
        switch (chance.Next(3))
        {
            case 0:
                host.DragSlot(slot, host.Slot(chance.Next(pockets.Slots.Count)));
                break;
            case 1:
                host.DragSlot(slot, new Vector2(chance.Next(1280), chance.Next(720)));
                break;
            default:
                host.ClickSlot(slot);
                break;
        }

        host.Run(Between(0.1f, 1f));
    }

    /// <summary>He makes for something, as one who knows the level would: out of the first room, to a guard, or to a thing to use.</summary>
    private void GoSomewhere()
    {
        Vector3 start = host.Find("SpawnPoint").Transform.Position;
        if (Vector3.Distance(host.Resolve<IPlayer>().PlayerTransform.Position, start) < 4f && chance.Next(3) > 0)
        {
            Guided("out of the first room", child => child.LeaveTheFirstRoomOf(Levels[level]));
            return;
        }

        if (chance.Next(3) == 0)
        {
            float limit = Between(10f, 40f);
            float began = seconds.All;
            Guided("to the nearest guard", child => child.ProvokeUntil(() => child.IsHeld || seconds.All - began > limit));
            return;
        }

        List<Interactable> things = World.Scenes.Active!.FindAll<Interactable>().FindAll(thing => thing.Enabled);
        if (things.Count > 0)
        {
            SceneObject thing = things[chance.Next(things.Count)].SceneObject;
            Guided($"to use {thing.Path}", child => child.Use(thing));
        }
    }

    /// <summary>A walk that a catch, a shut door or a lost tool may break off, which is no fault of the game's.</summary>
    private void Guided(string what, Action<Child> way, Guide how = Guide.Meddling)
    {
        (guided, walk) = (how, new WalkTime(0f, 0f, 0, ""));
        try
        {
            way(new Child(host));
        }
        catch (Exception broken) when (IsGivenUp(broken))
        {
            Vector3 at = host.Resolve<IPlayer>().PlayerTransform.Position;
            string room = World.Scenes.Active?.FindAll<Room>().Find(room => room.Bounds.Expanded(0.3f).Contains(at + (Vector3.UnitY * 0.5f)))
                ?.SceneObject.Name ?? "no room";
            stuck.Add($"{GivenUp} after {WalkLimit} s on one step ({what}), with the child at {at} in {Levels[level]}'s {room} ({World.Clock.Time:0.0} s of game time); {walk}");
        }
        catch (Exception broken) when (!IsHang(broken))
        {
            // The game's own failures are reported, never thrown: this is the walk's, which met what it did not expect.
        }
        finally
        {
            guided = Guide.None;
            Array.ForEach([Key.W, Key.A, Key.D, Key.E], World.Input.Release);
            host.Step();
        }
    }

    /// <summary>Makes for the main menu by the screens' own ways back, and says so if they do not get him there in time.</summary>
    private void GoHome()
    {
        for (float began = seconds.All; !IsAtTheMainMenu();)
        {
            if (World.QuitRequested)
            {
                Relaunch();
                continue;
            }

            if (seconds.All - began > HomewardLimit)
            {
                stuck.Add($"{HomewardLimit} s of Escape and the screens' ways back did not lead to the main menu; {WhatIsUp()}");
                return;
            }

            if (HomewardControl() is { } control)
            {
                Click(control is Slider
                    ? control.RectTransform.ScreenRect.Min + (control.RectTransform.ScreenRect.Size * new Vector2(0.8f, 0.5f))
                    : control.RectTransform.ScreenRect.Center, 0.7f);
            }
            else if (host.Resolve<ICutsceneManager>().IsPlaying)
            {
                Tap(Key.Space, 1f);
            }
            else
            {
                Tap(Key.Escape, 0.7f);
            }
        }
    }

    private Control? HomewardControl()
    {
        List<Control> controls = Clickable();
        Control? Named(string name) => controls.Find(control => control.SceneObject.Name == name);
        if (controls.Exists(control => control.GetInParents<PopUpRespawnView>() is not null))
        {
            return Named("Cancel");
        }

        if (controls.Exists(control => control.GetInParents<InitTutorialPopUpView>() is not null))
        {
            return Named("Cancel");
        }

        // The age question takes no answer until its slider has been moved.
        if (controls.Find(control => control is Slider && control.GetInParents<Popup_Accept_EnterAge>() is not null) is Slider age)
        {
            return age.Value <= 1 ? age : Named("Accept");
        }

        return Named("Accept") ?? Named("Exit") ?? Named("Back");
    }

    private bool IsAtTheMainMenu() =>
        World.Scenes.FindAll<MainMenuView>().Exists(menu => menu is { Visible: true, CanvasGroup.Interactable: true }) && Clickable().Exists(
            control => control.SceneObject.Name == "Play" && control.GetInParents<MainMenuView>() is not null);

    private string WhatIsUp()
    {
        string screens = string.Join(", ", World.Scenes.FindAll<View>().FindAll(view => view.Visible).Select(view => view.SceneObject.Path));
        return $"in view: {(screens.Length > 0 ? screens : "nothing")}; the cursor is {(World.Cursor.IsLocked ? "locked" : "free")}";
    }

    /// <summary>The controls on screen that a click at their middle would reach.</summary>
    private List<Control> Clickable()
    {
        if (World.Cursor.IsLocked)
        {
            return [];
        }

        return World.Scenes.FindAll<Control>().FindAll(control =>
            control is { IsLive: true, IsInteractable: true }
            && control.RectTransform.ScreenRect is { Width: > 1f, Height: > 1f } rect
            && World.UI.HitTest(rect.Center) is [var top, ..]
            && top.Transform.IsWithin(control.Transform));
    }

    private void Click(Vector2 point, float thenWait)
    {
        World.Input.Click(point);
        host.Step(2);
        host.Run(thenWait);
    }

    private void Tap(Key key, float thenWait)
    {
        World.Input.Tap(key);
        host.Step(2);
        host.Run(thenWait);
    }

    private Vector2 PointIn(Rect rect) => rect.Min + (rect.Size * new Vector2(Between(0.2f, 0.8f), Between(0.3f, 0.7f)));

    private float Between(float least, float most) => least + (chance.NextSingle() * (most - least));

    private Key Pick((int Weight, Key Key)[] table)
    {
        int roll = chance.Next(table.Sum(entry => entry.Weight));
        foreach ((int weight, Key key) in table)
        {
            if ((roll -= weight) < 0)
            {
                return key;
            }
        }

        return table[^1].Key;
    }

    // The walk's own retries may wrap what broke it off.
    private static bool IsGivenUp(Exception? failure) => failure is WalkGivenUp || (failure is not null && IsGivenUp(failure.InnerException));

    private static bool IsHang(Exception failure) => failure.Message.Contains("was broken off", StringComparison.Ordinal);

    /// <summary>Breaks off a walk that has gone on too long, past every retry of the walk itself.</summary>
    private sealed class WalkGivenUp() : Exception("the walk went on past its time and was given up");

    /// <summary>Ends a walk whose level has been lost under it: the game over screen is up.</summary>
    private sealed class WalkLost() : Exception("the level was lost in the middle of the walk");

    /// <summary>
    /// What the step in hand, or the walk if it has no steps, has had of the time: all of it, and the part from each catch until the
    /// controls were his again (held, down, offered a new life, coming round).
    /// </summary>
    private readonly record struct WalkTime(float All, float Taken, int Catches, string Step)
    {
        public override string ToString() =>
            $"of those {All:0} s, {Taken:0} were the guards' and the game's, in {Catches} catches{(Step.Length > 0 ? $"; he was at {Step}" : "")}";
    }

    private enum Guide
    {
        None,
        Steady,
        Meddling,
        Fumbling,
    }
}
