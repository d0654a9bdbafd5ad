namespace Game.Tests.Playthroughs;

/// <summary>
/// A drawer opened while the child stands or crouches right against it never slides into him: it pushes him back out of its way,
/// or stops short where he stands, and he can move on from there.
/// </summary>
public sealed class DrawerInTheWayTests
{
    /// <summary>
    /// The Laundry's mangle room chest, crouched against it and opened with E, as the random play found it: with room behind him he is
    /// pushed back on the floor, and with a wall at his back the drawer stops short of him.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheMangleChestsBottomDrawerLeavesACrouchedChildOutsideIt(bool wallBehind)
    {
        using var game = Playthrough.Launch(seed: 2);
        Child child = LaundryEscapeTests.Start(game, DifficultyMode.Ghost);
        child.Find("Enemies/OnDuty").SetActive(false);
        SceneObject drawer = child.Find("MangleChest/BottomDrawer/Tray");
        Assert.True(Against(game, child, drawer, crouched: true, across: -0.35f));
        Vector3 was = child.Position;
        Transform front = drawer.Transform;
        if (wallBehind)
        {
            // A slab just off his back, as high as he is crouched, that he cannot be pushed into.
            SceneObject wall = game.Host.World.Scenes.Create("WallBehind");
            wall.Transform.Position = was + (front.Forward * 0.3f) + (Vector3.UnitY * 0.5f);
            wall.Transform.Rotation = front.Rotation;
            wall.Add<BoxCollider>().Size = new Vector3(1.5f, 1f, 0.1f);
            game.Host.Run(0.2f);
        }

        child.LookAt(drawer).Press(Key.E, thenWait: 1.2f);

        Assert.True(drawer.Require<InteractableOpenClose>().IsOpen);
        Assert.Empty(Inside(child));
        Assert.True(MathF.Abs(child.Position.Y - was.Y) < 0.05f, $"the drawer lifted him from {was} to {child.Position}");
        float travel = Vector3.Dot(front.LocalPosition, Vector3.UnitZ);
        if (wallBehind)
        {
            Assert.InRange(travel, 0.02f, 0.2f);
        }
        else
        {
            Assert.Equal(0.38f, travel, 0.001f);
            Assert.True(MovesOn(game, child), $"he cannot walk away from {child.Position}");
        }
    }

    /// <summary>Every sliding drawer of every level, opened into him standing and crouched.</summary>
    [Theory]
    [InlineData("Laundry")]
    [InlineData("Baths")]
    [InlineData("Gallery")]
    [InlineData("Boiler")]
    public void NoDrawerOfALevelOpensIntoHim(string level)
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu(level, DifficultyMode.Ghost, level == "Boiler" ? "ByTheCraneBay" : null);
        var child = new Child(game.Host);
        foreach (SceneObject guards in game.Host.World.Scenes.FindAll<CharacterWalkerNavigation>().Select(walker => walker.SceneObject))
        {
            guards.SetActive(false);
        }

        List<InteractableOpenClose> drawers = game.Host.World.Scenes.FindAll<InteractableOpenClose>()
            .FindAll(drawer => drawer.Transform.Find("Open")?.SceneObject.Get<Vellmark.Game.Interaction.Interactables.PositionMovementController>() is not null);
        Assert.NotEmpty(drawers);
        var failures = new List<string>();
        int tried = 0;
        foreach (InteractableOpenClose drawer in drawers)
        {
            foreach ((bool crouched, float across) in new[] { (false, 0f), (true, 0f), (true, -0.3f), (true, 0.3f) })
            {
                if (drawer.IsOpen)
                {
                    game.Host.Await(drawer.SetClosed(updateMotion: true, doAnimation: false));
                }

                if (!Against(game, child, drawer.SceneObject, crouched, across))
                {
                    continue;
                }

                tried++;
                Vector3 was = child.Position;
                drawer.TestInteraction();
                game.Host.Run(1.2f);
                string how = $"{drawer.SceneObject.Path}, {(crouched ? "crouched" : "standing")} {across} across, from {was}";
                if (Inside(child) is [_, ..] inside)
                {
                    failures.Add($"{how}: he is inside {string.Join(", ", inside.Select(collider => collider.SceneObject.Path))} at {child.Position}");
                }
                else if (MathF.Abs(child.Position.Y - was.Y) >= 0.05f)
                {
                    failures.Add($"{how}: the drawer lifted him to {child.Position}");
                }
            }
        }

        Assert.True(tried >= drawers.Count * 2, $"only {tried} tries at {drawers.Count} drawers");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// Puts him on the floor before the shut drawer, his skin touching its front, this far across it from its middle, and crouches him or
    /// stands him up. False where he would stand in something.
    /// </summary>
    private static bool Against(Playthrough game, Child child, SceneObject drawer, bool crouched, float across)
    {
        HeadlessHost host = game.Host;
        Transform front = drawer.Transform;
        CharacterController body = child.Player.PlayerTransform.Require<CharacterController>();
        Transform furniture = front.Parent!.Parent!;
        Vector3 place = front.Position + (front.Right * across) + (front.Forward * (0.02f + body.Radius + body.SkinWidth));
        place.Y = furniture.Position.Y;
        if (crouched != !child.Player.IsStanding)
        {
            child.Press(Key.C, thenWait: 0.8f);
        }

        game.Player.PlayerTransform.Position = place + (0.03f * Vector3.UnitY);
        host.Run(0.3f);
        return Inside(child).Count == 0;
    }

    private static List<Collider> Inside(Child child) =>
        child.SceneryInside().FindAll(collider => collider.Body is null && !collider.Transform.IsWithin(child.Player.PlayerTransform));

    private static bool MovesOn(Playthrough game, Child child)
    {
        Vector3 before = child.Position;
        game.Host.World.Input.Press(Key.S);
        game.Host.Run(1f);
        game.Host.World.Input.Release(Key.S);
        return Vector3.Distance(before, child.Position) > 0.3f;
    }
}
