namespace Game.Tests.Playthroughs;

/// <summary>The icon that marks a door, as he turns his view in front of one in the Laundry.</summary>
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
}
