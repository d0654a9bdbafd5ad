namespace Game.Tests;

/// <summary>Plays as a person does: through the keyboard and the mouse alone, running the frames that each act takes.</summary>
internal static class KeysAndMouse
{
    extension(HeadlessHost host)
    {
        public IGameInputControllerManager Controls => host.Resolve<IGameInputControllerManager>();

        /// <summary>Taps a key, and gives what it starts time to finish.</summary>
        public void Press(Key key, float thenWait = 0f)
        {
            host.World.Input.Tap(key);
            host.Step(2);
            host.Run(thenWait);
        }

        public void Hold(Key key, float seconds)
        {
            host.World.Input.Press(key);
            host.Run(seconds);
            host.World.Input.Release(key);
            host.Step();
        }

        public void MoveMouse(float right, float up)
        {
            host.World.Input.MoveMouse(new Vector2(right, up));
            host.Step();
        }

        /// <summary>
        /// Turns the view by the mouse as the player has it set: with the view inverted in the settings, he pushes the mouse the other way
        /// to look up.
        /// </summary>
        public void Turn(float right, float up) => host.MoveMouse(right, host.Resolve<ISettings>().GetBoolProperty("InvertY") ? -up : up);

        public void Click(Vector2 point)
        {
            host.World.Input.Click(point);
            host.Step(2);
        }

        public void Click(ScenePart element) => host.Click(CentreOf(element));

        /// <summary>Presses at one point and moves to another, where the button is still down.</summary>
        public void BeginDrag(Vector2 from, Vector2 to)
        {
            InputService input = host.World.Input;
            input.MovePointer(from);
            input.Press(MouseButton.Left);
            for (int step = 0; step <= 4; step++)
            {
                input.MovePointer(Vector2.Lerp(from, to, step / 4f));
                host.Step();
            }
        }

        public void EndDrag()
        {
            host.World.Input.Release(MouseButton.Left);
            host.Step();
        }

        public void Drag(Vector2 from, Vector2 to)
        {
            host.BeginDrag(from, to);
            host.EndDrag();
        }

        /// <summary>Moves the mouse until the crosshair is on a point of the world, whatever the sensitivity is.</summary>
        public void LookAt(Vector3 point)
        {
            const float PixelsPerDegree = 1f;
            Transform eye = host.Resolve<IPlayer>().PlayerCamera.Camera.Transform;
            for (int frame = 0; frame < 600; frame++)
            {
                Vector2 error = AnglesOf(point - eye.Position) - AnglesOf(eye.Forward);
                error.X = MathF.IEEERemainder(error.X, 360f);
                if (error.Length() < 0.25f)
                {
                    host.Step(2);
                    return;
                }

                host.Turn(error.X * PixelsPerDegree, error.Y * PixelsPerDegree);
            }

            throw new InvalidOperationException($"From {eye.Position} he could not turn to {point}, and looks along {eye.Forward}.");
        }

        public void LookAt(string objectPath) => host.LookAt(host.Find(objectPath).Transform.Position);

        /// <summary>Turns to a point and walks straight at it.</summary>
        public void WalkTo(Vector3 point, float within = 0.2f, float seconds = 10f)
        {
            IPlayer player = host.Resolve<IPlayer>();
            host.LookAt(point with { Y = player.PlayerCamera.Camera.Transform.Position.Y });
            host.World.Input.Press(Key.W);
            host.Until(() => ((point - player.PlayerTransform.Position) with { Y = 0 }).Length() < within, seconds, $"he reaches {point}");
            host.World.Input.Release(Key.W);
            host.Step();
        }

        /// <summary>Looks at something and presses E.</summary>
        public void LookAndUse(string objectPath, float thenWait = 1.5f)
        {
            host.LookAt(objectPath);
            host.Until(() => host.Controls.GameInputController.InteractInputView!.Visible, 2f, $"{objectPath} is offered");
            host.Press(Key.E, thenWait);
        }

        /// <summary>The middle of a slot of the inventory bar.</summary>
        public Vector2 Slot(int index) => CentreOf(host.Controls.GameInputViews.GetFirstViewOfType<InventoryView>()!.Slots[index]);

        public void ClickSlot(int index) => host.WithPointer(() => host.Click(host.Slot(index)));

        public void DragSlot(int index, Vector2 to) => host.WithPointer(() => host.Drag(host.Slot(index), to));

        /// <summary>Holds Tab for the length of something that is done with the pointer.</summary>
        public void WithPointer(Action act)
        {
            host.World.Input.Press(Key.Tab);
            host.Step(2);
            act();
            host.World.Input.Release(Key.Tab);
            host.Step(2);
        }
    }

    public static Vector2 CentreOf(ScenePart element) => element.Require<RectTransform>().ScreenRect.Center;

    /// <summary>Degrees to the right, and up.</summary>
    private static Vector2 AnglesOf(Vector3 direction) =>
        Vector2.RadiansToDegrees(new Vector2(MathF.Atan2(direction.X, direction.Z), MathF.Asin(Vector3.Normalize(direction).Y)));
}
