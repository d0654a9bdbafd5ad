namespace Game.Tests.Playthroughs;

/// <summary>
/// Every desk with drawers in the four levels offers each drawer to one who looks at its front: standing, from in front of it, from
/// either side of its front and from beside the desk's end; crouched, from in front of it, near and farther off.
/// </summary>
public sealed class DeskDrawerTests
{
    // Where he stands, in the desk's own axes from the drawer: x across the desk's front, z out from it, as the drawers face +z. Beside
    // the desk is past its end, a little out from its front, from where the drawer's front is seen at a slant.
    private static readonly (string Name, Vector2 Spot)[] Spots =
    [
        ("in front", new(0, 0.9f)), ("close in front", new(0, 0.6f)), ("in front to its left", new(0.75f, 0.8f)),
        ("in front to its right", new(-0.75f, 0.8f)), ("beside the desk's end by it", new(1.15f, 0.5f)),
    ];

    [Theory]
    [InlineData("Laundry")]
    [InlineData("Baths")]
    [InlineData("Gallery")]
    [InlineData("Boiler")]
    public void EveryDrawerIsOfferedStandingOrCrouchedFromEverySideOfItsFront(string level)
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu(level, DifficultyMode.Ghost, level == "Boiler" ? "ByTheCraneBay" : null);
        HeadlessHost host = game.Host;
        var child = new Child(host);
        List<SceneObject> drawers = [.. host.World.Scenes.FindAll<InteractableOpenClose>()
            .Where(drawer => drawer.Transform.Parent?.SceneObject.Name is "LeftDrawer" or "RightDrawer"
                && drawer.Transform.Parent.Parent?.Find("Body") is not null)
            .Select(drawer => drawer.SceneObject)];
        Assert.NotEmpty(drawers);
        var failures = new List<string>();
        int tried = 0;
        foreach (SceneObject drawer in drawers)
        {
            Transform front = drawer.Transform;
            Vector3 face = front.TransformPoint(new Vector3(0, 0.095f, 0.015f));
            Transform desk = front.Parent!.Parent!;
            if (!host.World.Navigation.TryFindNearest((front.Position + (front.Forward * 0.9f)) with { Y = desk.Position.Y }, 0.6f, out Vector3 before))
            {
                failures.Add($"{drawer.Path}: nowhere to stand before it");
                continue;
            }

            foreach (bool crouched in new[] { false, true })
            {
                // Crouched to one side, his eyes are below a chair's seat, which hides the drawer as it would from anyone.
                foreach ((string name, Vector2 spot) in crouched ? Spots.Where(spot => spot.Name.EndsWith("in front", StringComparison.Ordinal)) : Spots)
                {
                    // Past the end of the desk on the drawer's side: the other drawer is out of reach from there.
                    float aside = Vector3.Dot(front.Position - desk.Position, front.Right);
                    float x = name.StartsWith("beside", StringComparison.Ordinal) ? (MathF.Sign(aside) * spot.X) - aside : spot.X;
                    Vector3 wanted = (front.Position + (front.Right * x) + (front.Forward * spot.Y)) with { Y = desk.Position.Y };

                    // Only a place that he can walk to from before the drawer, and not one beyond the wall that the desk stands against.
                    if (!host.World.Navigation.TryFindNearest(wanted, 0.25f, out Vector3 place)
                        || host.World.Navigation.FindPath(before, place) is not { Status: NavPathStatus.Complete, Length: < 2.5f })
                    {
                        continue;
                    }

                    game.Player.PlayerTransform.Position = place + (0.03f * Vector3.UnitY);
                    host.Run(0.3f);
                    if (crouched != !child.Player.IsStanding)
                    {
                        child.Press(Key.C, thenWait: 0.8f);
                    }

                    host.LookAt(face);
                    host.Run(0.2f);
                    tried++;
                    if (child.Player.ItemsSelector.ItemSelected != drawer.Get<ISelectable>())
                    {
                        RayHit hit = child.Player.ItemsSelector.LastHit;
                        failures.Add($"{drawer.Path} {name}, {(crouched ? "crouched" : "standing")}, eyes at "
                            + $"{game.Player.PlayerCamera.Camera.Transform.Position}: the ray met {hit.Collider?.SceneObject.Path ?? "nothing"} at {hit.Point}");
                    }
                }
            }
        }

        Assert.True(tried >= drawers.Count * 2, $"only {tried} looks at {drawers.Count} drawers");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
    // Every drawer a desk shows, wherever on its front the crosshair sits: near its corners and edges as well as at its handle. A
    // drawer drawn with a handle is one that a child will try, so each must answer to any part of its front.
    [Theory]
    [InlineData("Laundry")]
    [InlineData("Gallery")]
    public void EveryDrawerADeskShowsIsOfferedWhereverOnItsFrontHeAims(string level)
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu(level, DifficultyMode.Ghost);
        HeadlessHost host = game.Host;
        var child = new Child(host);
        List<Transform> desks = [.. host.World.Scenes.FindAll<InteractableOpenClose>()
            .Select(drawer => drawer.Transform.Parent?.Parent)
            .Where(desk => desk?.Find("Body") is not null && desk.Find("LeftDrawer") is not null)
            .Distinct()
            .Cast<Transform>()];
        Assert.NotEmpty(desks);
        var failures = new List<string>();
        int tried = 0;
        foreach (Transform desk in desks)
        {
            foreach (Transform front in desk.Children.Where(part => part.SceneObject.Name.EndsWith("Drawer", StringComparison.Ordinal)))
            {
                ISelectable? offered = front.SceneObject.GetInChildren<ISelectable>();
                if (!host.World.Navigation.TryFindNearest((front.Position + (front.Forward * 0.9f)) with { Y = desk.Position.Y }, 0.6f, out Vector3 before))
                {
                    failures.Add($"{desk.SceneObject.Path}/{front.SceneObject.Name} at {front.LocalPosition}: nowhere to stand before it");
                    continue;
                }

                foreach ((string name, Vector2 spot, bool crouched) in new[]
                {
                    ("in front", new Vector2(0, 0.9f), false), ("in front to its left", new Vector2(0.6f, 0.8f), false),
                    ("in front to its right", new Vector2(-0.6f, 0.8f), false), ("in front", new Vector2(0, 0.8f), true),
                })
                {
                    Vector3 wanted = (front.Position + (front.Right * spot.X) + (front.Forward * spot.Y)) with { Y = desk.Position.Y };
                    // Only where he can walk to from before it, not a spot beyond the wall that the desk stands against.
                    if (!host.World.Navigation.TryFindNearest(wanted, 0.2f, out Vector3 place)
                        || host.World.Navigation.FindPath(before, place) is not { Status: NavPathStatus.Complete, Length: < 2.5f })
                    {
                        continue;
                    }

                    game.Player.PlayerTransform.Position = place + (0.03f * Vector3.UnitY);
                    host.Run(0.2f);
                    if (crouched != !child.Player.IsStanding)
                    {
                        child.Press(Key.C, thenWait: 0.8f);
                    }

                    foreach (Vector2 aim in new Vector2[] { new(-0.15f, 0.03f), new(0, 0.03f), new(0.15f, 0.03f), new(-0.15f, 0.095f),
                        new(0.15f, 0.095f), new(-0.15f, 0.16f), new(0, 0.16f), new(0.15f, 0.16f), new(0, 0.095f) })
                    {
                        host.LookAt(front.TransformPoint(new Vector3(aim.X, aim.Y, 0.015f)));
                        host.Run(0.05f);
                        tried++;
                        if (offered is null || child.Player.ItemsSelector.ItemSelected != offered)
                        {
                            RayHit hit = child.Player.ItemsSelector.LastHit;
                            failures.Add($"{desk.SceneObject.Path}/{front.SceneObject.Name} at {front.LocalPosition} {name}, "
                                + $"{(crouched ? "crouched" : "standing")}, aimed at {aim}: {(offered is null ? "nothing to offer; " : string.Empty)}"
                                + $"the ray met {hit.Collider?.SceneObject.Path ?? "nothing"}");
                        }
                    }
                }
            }
        }

        Assert.True(tried >= desks.Count * 6 * 9 * 2, $"only {tried} looks at {desks.Count} desks");
        Assert.True(failures.Count == 0, $"{failures.Count} of {tried} looks gave no prompt:\n" + string.Join("\n", failures));
    }
}
