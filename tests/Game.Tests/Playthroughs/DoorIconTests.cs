namespace Game.Tests.Playthroughs;

/// <summary>The icons that mark things to use, as he turns his view in front of them in the Laundry.</summary>
public sealed class DoorIconTests
{
    /// <summary>Each frame that is drawn has the icon over the handle, not where the handle was a frame before, on the wall beside.</summary>
    [Fact]
    public void AsHeTurnsBeforeTheBoilerDoorItsIconStaysOnTheDoorInEveryFrame()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu(DifficultyMode.Ghost);
        HeadlessHost host = game.Host;
        var child = new Child(host);
        SceneObject spot = host.World.Scenes.Create("BeforeTheBoilerDoor");
        spot.Transform.Position = new Vector3(7.8f, 0, 23.2f);
        child.Player.Teleport(spot.Transform);
        host.Run(0.5f);
        host.LookAt(new Vector3(10f, 1.2f, 22.2f));
        host.Run(1f);

        IInteractableHUD anchor = host.Resolve<IItemsInteractorPreview>().AllInteractableHuds
            .Single(mark => mark.Transform.IsWithin(host.Find("BoilerDoor").Transform));
        Camera eye = child.Player.PlayerCamera.Camera;
        float Off()
        {
            Vector3 handle = eye.WorldToScreenPoint(anchor.Transform.Position);
            return Vector2.Distance(new Vector2(handle.X, handle.Y), anchor.Hud!.Transform.Require<RectTransform>().ScreenRect.Center);
        }

        Assert.True(anchor.Hud!.Transform.SceneObject.ActiveSelf, "the boiler door's icon is not shown");
        Assert.InRange(Off(), 0f, 1f);
        float[] offs = new float[6];
        for (int frame = 0; frame < offs.Length; frame++)
        {
            host.Turn(-25, 0);
            offs[frame] = Off();
        }

        Assert.All(offs, off => Assert.InRange(off, 0f, 1f));
    }

    /// <summary>
    /// Aiming into the open drawer, with the mark of what lies in it just under the crosshair, where the name of what he looks at and
    /// the key that uses it are written: the mark gives way to the words while it would lie on them, and comes back off them.
    /// </summary>
    [Fact]
    public void NoIconSitsOnTheWordsUnderTheCrosshair()
    {
        using var game = Playthrough.Launch(seed: 1);
        Child child = LaundryEscapeTests.Start(game, DifficultyMode.Ghost);
        HeadlessHost host = game.Host;
        child.WalkTo(new Vector3(2.4f, 0f, 1.9f));
        host.LookAt("SortingChest/TopDrawer/Tray");
        host.Until(() => host.Controls.GameInputController.InteractInputView!.Visible, 2f, "the drawer is offered");
        host.Press(Key.E, 1.5f);
        child.WalkTo(new Vector3(2.65f, 0f, 1.9f));
        host.LookAt("SortingChest/TopDrawer/Tray/Item/SortingBottle");
        host.Run(0.5f);

        var title = (ItemInfoView)host.Controls.GameInputController.ItemInfoView;
        var prompt = (View)host.Controls.GameInputController.InteractInputView!;
        IInteractableHUD bottle = host.Resolve<IItemsInteractorPreview>().AllInteractableHuds
            .Single(mark => mark.Transform.IsWithin(child.Find("SortingChest/TopDrawer/Tray/Item/SortingBottle").Transform));
        Rect Mark() => bottle.Hud!.Transform.Require<RectTransform>().ScreenRect;
        bool OnWords() =>
            title.Visible && prompt.Visible
            && title.SceneObject.GetAllInChildren<Label>().Concat(prompt.SceneObject.GetAllInChildren<Label>())
                .Any(label => label.SceneObject.ActiveInHierarchy && label.Text.Length > 0 && label.ShownScreenRect.Overlaps(Mark()));
        float Seen() => bottle.Hud!.Transform.SceneObject.ActiveSelf ? bottle.Hud.Transform.Require<CanvasGroup>().Alpha : 0f;
        Assert.True(Seen() > 0f, "the bottle's mark is up");

        // Looking up a little at a time, the mark sinks towards the words under the crosshair.
        int steps = 0;
        for (; steps < 60 && !OnWords(); steps++)
        {
            host.Turn(0f, 4f);
            host.Step();
        }

        Assert.True(OnWords(), $"the bottle's mark {Mark()} never came onto the words under the crosshair");
        host.Step();
        Assert.Equal(0f, Seen());

        // Looking down again, off the words, it is there again.
        for (; steps >= 0; steps--)
        {
            host.Turn(0f, -4f);
            host.Step();
        }

        host.Run(0.3f);
        Assert.False(OnWords());
        Assert.True(Seen() > 0f, "the bottle's mark comes back off the words");
    }
}
