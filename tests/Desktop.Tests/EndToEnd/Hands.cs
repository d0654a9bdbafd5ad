using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Vellmark.Data;
using Vellmark.Game.Cutscenes;
using Vellmark.Game.Input;
using Vellmark.Game.Players;
using Vellmark.Game.Tutorial;
using Vellmark.UI.Views;
using MouseButton = Engine.Input.MouseButton;
using Transform = Engine.Scenes.Transform;

namespace Desktop.Tests.EndToEnd;

/// <summary>
/// Plays the game in the test window as a person at its keyboard and mouse does: every key and every motion goes through the display
/// server, and the game reads them with its own readers. What he sees is read from the world, so that he can steer; the time that a
/// key is held for is the world's, so a slow machine only makes the test take longer.
/// </summary>
internal sealed class Hands
{
    /// <summary>The length of a frame, at the rate that a busy machine without a graphics card draws.</summary>
    public const float FrameSeconds = 1f / 15f;

    private const int MostPixelsAtOnce = 150;

    private readonly ShownScene scene;
    private float frameSeconds = FrameSeconds;

    public Hands(ShownScene scene)
    {
        this.scene = scene;
        scene.Devices = new Nivolo.Desktop.Input.InputDevices(scene.World);
        Raylib.SetWindowFocused();
        Until(() => scene.World.Input.HasFocus, 10f, "the window has the focus");
    }

    public World World => scene.World;

    public T Resolve<T>() where T : class => World.Scenes.Services.Resolve<T>();

    public IPlayer Player => Resolve<IPlayer>();

    public IGameInputController Controls => Resolve<IGameInputControllerManager>().GameInputController;

    public Vector3 Position => Player.PlayerTransform.Position;

    private Transform Eye => Player.PlayerCamera.Camera.Transform;

    /// <summary>Degrees of turn for each pixel that the mouse moves, from the game's own look sensitivity.</summary>
    private float DegreesPerPixel =>
        InputService.AxisPerPixel * GameLookInputPC.AxisScale * Resolve<ISettings>().GetFloatProperty("SensivityValue");

    /// <summary>One frame, drawn and shown.</summary>
    public void Frame() => scene.Step(frameSeconds);

    public void Run(float seconds)
    {
        for (float passed = 0; passed < seconds; passed += frameSeconds)
        {
            Frame();
        }
    }

    /// <summary>Plays frames until something holds, and fails if it does not within some seconds of the world's time.</summary>
    public void Until(Func<bool> condition, float seconds, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (float passed = 0; !condition(); passed += frameSeconds)
        {
            Assert.True(passed < seconds, $"After {seconds} s of play, still not: {what}. He stands at {Position} and looks along {Eye.Forward}.");
            Frame();
        }
    }

    /// <summary>Taps a key, and plays until the game has read the press.</summary>
    public void Tap(Key key, float thenWait = 0f)
    {
        Drive($"key {Name(key)}");
        Until(() => World.Input.WasPressed(key), 10f, $"the game reads {key}");
        Run(thenWait);
    }

    /// <summary>Holds a key down for some seconds of the world's time, counted from when the game reads it down.</summary>
    public void Hold(Key key, float seconds)
    {
        Press(key);
        Run(seconds);
        Release(key);
    }

    public void Press(Key key)
    {
        Drive($"keydown {Name(key)}");
        Until(() => World.Input.IsHeld(key), 10f, $"the game reads {key} down");
    }

    public void Release(Key key)
    {
        Drive($"keyup {Name(key)}");
        Until(() => !World.Input.IsHeld(key), 10f, $"the game reads {key} up");
    }

    /// <summary>Moves the mouse by some pixels, and plays two frames.</summary>
    public void MoveMouse(int right, int down)
    {
        Drive(string.Create(CultureInfo.InvariantCulture, $"mousemove_relative -- {right} {down}"));
        Frame();
        Frame();
    }

    /// <summary>Turns the view with the mouse until the crosshair is on a point, correcting by where the view has got to.</summary>
    public void LookAt(Vector3 point)
    {
        for (int attempt = 0; attempt < 40; attempt++)
        {
            Vector2 error = AnglesOf(point - Eye.Position) - AnglesOf(Eye.Forward);
            error.X = MathF.IEEERemainder(error.X, 360f);
            if (error.Length() < 0.4f)
            {
                return;
            }

            // Up on the screen turns the view up, unless the player has it the other way round.
            float vertical = Resolve<ISettings>().GetBoolProperty("InvertY") ? error.Y : -error.Y;
            Vector2 pixels = new Vector2(error.X, vertical) / DegreesPerPixel;
            Vector2 step = Vector2.Clamp(pixels, new Vector2(-MostPixelsAtOnce), new Vector2(MostPixelsAtOnce));
            MoveMouse((int)MathF.Round(step.X), (int)MathF.Round(step.Y));

            // The view catches up with the mouse over a few frames.
            Run(0.2f);
        }

        Assert.Fail($"From {Eye.Position} he could not turn to {point}; he looks along {Eye.Forward}.");
    }

    /// <summary>
    /// Turns to a point on the floor and walks at it with W held, turning again whenever he has drifted off it. The last half metre
    /// is played in short frames, so that he stops where he means to rather than a long frame's stride beyond.
    /// </summary>
    public void WalkTo(Vector3 goal, float within = 0.12f)
    {
        for (int stretch = 0; stretch < 20; stretch++)
        {
            if (Left(goal) < within)
            {
                return;
            }

            LookAt(goal with { Y = Eye.Position.Y });
            Press(Key.W);
            float nearest = float.MaxValue;
            for (float walked = 0; walked < 10f; walked += frameSeconds)
            {
                float left = Left(goal);
                if (left < within / 2 || left > nearest + 0.05f || (left > 0.3f && MathF.Abs(HeadingError(goal)) > 8f))
                {
                    break;
                }

                nearest = MathF.Min(nearest, left);
                frameSeconds = left < 0.5f ? 1f / 60 : FrameSeconds;
                Frame();
            }

            Release(Key.W);
            Run(0.3f);
            frameSeconds = FrameSeconds;
        }

        Assert.Fail($"He never got to {goal}; he stands at {Position}.");
    }

    /// <summary>Clicks the middle of a control on the screen, with the pointer free, once the game has the pointer on it.</summary>
    public void Click(RectTransform control)
    {
        // Freeing the pointer puts it back where it was when it was locked: only then can it be moved.
        Until(() => !World.Cursor.IsLocked, 5f, "the pointer is free");
        Run(0.2f);
        for (int attempt = 0; attempt < 10 && !control.Contains(World.Input.PointerPosition); attempt++)
        {
            Vector2 middle = control.ScreenRect.Center;
            Vector2 point = (Vector2)Raylib.GetWindowPosition() + new Vector2(middle.X, Raylib.GetScreenHeight() - middle.Y);
            Drive(string.Create(CultureInfo.InvariantCulture, $"mousemove {(int)point.X} {(int)point.Y}"));
            Frame();
            Frame();
        }

        Assert.True(control.Contains(World.Input.PointerPosition), $"The pointer is at {World.Input.PointerPosition}, off {control.SceneObject.Path}.");
        Drive("mousedown 1");
        Until(() => World.Input.IsHeld(MouseButton.Left) || World.Input.WasPressed(MouseButton.Left), 10f, "the game reads the button down");
        Drive("mouseup 1");
        Until(() => !World.Input.IsHeld(MouseButton.Left), 10f, "the game reads the button up");
        Frame();
    }

    /// <summary>A control of a screen that is up and takes input, by its name.</summary>
    public RectTransform? Control<TScreen>(string name) where TScreen : View =>
        World.Scenes.FindAll<TScreen>().Find(screen => screen is { Visible: true, CanvasGroup.Interactable: true })
            ?.GetAllInChildren<RectTransform>().Find(rect => rect.SceneObject.Name == name);

    /// <summary>Waits for a screen to offer a control, and clicks it.</summary>
    public void Click<TScreen>(string name) where TScreen : View
    {
        Until(() => Control<TScreen>(name) is not null, 30f, $"{typeof(TScreen).Name} offers {name}");
        Click(Control<TScreen>(name)!);
        Run(0.7f);
    }

    /// <summary>
    /// From the first screen, as a new player: answers the age question if it is asked, then picks a level and a difficulty on the
    /// play menu and starts it.
    /// </summary>
    public void StartFromTheMenu(string level, DifficultyMode difficulty)
    {
        Until(() => Control<Popup_Accept_EnterAge>("Accept") is not null || Control<MainMenuView>("Play") is not null, 60f, "the first screen is up");
        if (Control<Popup_Accept_EnterAge>("Accept") is not null)
        {
            Run(1f);
            Click<Popup_Accept_EnterAge>("Slider");
            Click<Popup_Accept_EnterAge>("Accept");
        }

        Click<MainMenuView>("Play");
        Click<PlayMenu>(level);
        Click<PlayMenu>(difficulty.ToString());
        Click<PlayMenu>("Start");
    }

    /// <summary>Starts a level from the first screen, skips its opening and turns down the first lessons: he stands where play begins.</summary>
    public void StartPastTheOpening(string level, DifficultyMode difficulty)
    {
        StartFromTheMenu(level, difficulty);
        ICutsceneManager cutscenes = Resolve<ICutsceneManager>();
        Until(() => cutscenes.IsPlaying, 60f, "the intro begins");
        Run(2f);
        Tap(Key.Space);
        Until(() => !cutscenes.IsPlaying, 10f, "the intro is skipped");
        ISceneTransitionView cover = Resolve<ISceneTransitionView>();
        Until(() => !cover.Visible, 30f, "the level is uncovered");
        Click<InitTutorialPopUpView>("Cancel");
    }

    /// <summary>An object, active or not, by its name or the end of its path.</summary>
    public SceneObject Find(string path) =>
        World.Scenes.FindObjects(item => $"/{item.Path}".EndsWith($"/{path}", StringComparison.Ordinal)).FirstOrDefault()
        ?? throw new InvalidOperationException($"There is no object '{path}'.");

    private static string Name(Key key) => key switch
    {
        Key.Space => "space",
        Key.Tab => "Tab",
        Key.Escape => "Escape",
        _ => key.ToString().ToLowerInvariant(),
    };

    private float Left(Vector3 goal) => ((goal - Position) with { Y = 0 }).Length();

    /// <summary>Degrees to the right by which he would have to turn to face a point.</summary>
    private float HeadingError(Vector3 goal) => MathF.IEEERemainder(AnglesOf(goal - Position).X - AnglesOf(Eye.Forward).X, 360f);

    /// <summary>Degrees to the right, and up.</summary>
    private static Vector2 AnglesOf(Vector3 direction) =>
        Vector2.RadiansToDegrees(new Vector2(MathF.Atan2(direction.X, direction.Z), MathF.Asin(Vector3.Normalize(direction).Y)));

    private static void Drive(string commands)
    {
        using Process tool = Process.Start("xdotool", commands.Split(' '))!;
        tool.WaitForExit();

        // The server has the events; give them a moment to reach the window's queue.
        Thread.Sleep(50);
    }
}
