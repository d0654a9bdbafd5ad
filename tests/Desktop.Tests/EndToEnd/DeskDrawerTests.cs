using System.Diagnostics;
using Vellmark.Data;
using Vellmark.Game.Cutscenes;
using Vellmark.Game.Interaction;
using Vellmark.Game.Tutorial;
using Vellmark.UI.Views;

namespace Desktop.Tests.EndToEnd;

/// <summary>
/// The Laundry's desks in the real window: each drawer is offered to one who looks at its front, standing or crouched, from in front
/// of it and from either side, as the mouse turns his view.
/// </summary>
public sealed class DeskDrawerTests(TestWindow window)
{
    // In the desk's own axes from the drawer: x across its front, z out from it.
    private static readonly (string Name, Vector2 Spot)[] Spots =
    [
        ("in front", new(0, 0.9f)), ("in front to its left", new(0.6f, 0.8f)), ("in front to its right", new(-0.6f, 0.8f)),
    ];

    [Fact]
    public void EveryDrawerOfTheLaundrysDesksIsOfferedStandingAndCrouched() => window.Play(seed: 2, scene =>
    {
        Assert.SkipUnless(File.Exists("/usr/bin/xdotool"), "This needs xdotool.");
        var hands = new Hands(scene);
        hands.StartPastTheOpening("Laundry", DifficultyMode.Easy);

        // The guards keep out of it, and he is set down by each desk in turn: the way to them is the rest of the level.
        hands.Find("Enemies/OnDuty").SetActive(false);
        var failures = new List<string>();
        int looks = 0;
        foreach (string desk in new[] { "OfficeDesk", "DispatchDesk" })
        {
            // Every drawer the desk shows, three down each side.
            foreach (Transform drawer in hands.Find(desk).Transform.Children.Where(part => part.SceneObject.Name.EndsWith("Drawer", StringComparison.Ordinal)))
            {
                string side = drawer.SceneObject.Name;
                Transform front = drawer.Find("Tray") ?? drawer;
                ISelectable? offered = front.SceneObject.Get<ISelectable>();
                Vector3 face = front.TransformPoint(new Vector3(0, 0.095f, 0.015f));
                foreach (bool crouched in new[] { false, true })
                {
                    foreach ((string name, Vector2 spot) in Spots)
                    {
                        // Only a place that he can walk to from before the drawer, and not one beyond the wall that the desk stands against.
                        Vector3 floor = front.Parent!.Parent!.Position;
                        Vector3 wanted = (front.Position + (front.Right * spot.X) + (front.Forward * spot.Y)) with { Y = floor.Y };
                        Vector3 ahead = (front.Position + (front.Forward * 0.9f)) with { Y = floor.Y };
                        if (!hands.World.Navigation.TryFindNearest(wanted, 0.25f, out Vector3 place)
                            || !hands.World.Navigation.TryFindNearest(ahead, 0.6f, out Vector3 before)
                            || hands.World.Navigation.FindPath(before, place) is not { Status: NavPathStatus.Complete, Length: < 2.5f })
                        {
                            continue;
                        }

                        hands.Player.PlayerTransform.Position = place + (0.03f * Vector3.UnitY);
                        hands.Run(0.5f);
                        if (crouched == hands.Player.IsStanding)
                        {
                            hands.Tap(Key.C, 1f);
                        }

                        hands.LookAt(face);
                        hands.Run(0.3f);
                        looks++;
                        string what = $"{desk}/{side} {name}, {(crouched ? "crouched" : "standing")}";
                        if (desk == "OfficeDesk" && side == "LeftDrawer" && name.EndsWith("right", StringComparison.Ordinal))
                        {
                            Photograph($"desk-drawer-{(crouched ? "crouched" : "standing")}-from-the-right");
                        }

                        if (desk == "DispatchDesk" && side.StartsWith("Left", StringComparison.Ordinal) && name == "in front")
                        {
                            Photograph($"dispatch-desk-{side}-{(crouched ? "crouched" : "standing")}");
                        }

                        if (offered is null || hands.Player.ItemsSelector.ItemSelected != offered)
                        {
                            failures.Add($"{what}: nothing offered, the look met {hands.Player.ItemsSelector.LastHit.Collider?.SceneObject.Path ?? "nothing"}");
                        }
                    }
                }
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.True(looks >= 48, $"only {looks} looks at the desks' twelve drawers");
    });

    // The screen as the display shows it, for a person to look at; the test does not read it.
    private static void Photograph(string name)
    {
        string folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "end-to-end")).FullName;
        using Process? import = Process.Start(new ProcessStartInfo("import", ["-window", "root", Path.Combine(folder, name + ".png")]));
        import?.WaitForExit();
    }
}
