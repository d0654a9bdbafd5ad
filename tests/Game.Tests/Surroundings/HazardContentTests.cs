/*
 * Loads the hazard and guard templates into small scenes and checks how they behave together,
 * rather than testing single components. Each test sets a hazard off through an event, an ability
 * or a player's interaction, lets the clock run, then reads whether the guards are alive or which
 * events were achieved. Scenes with guards need a floor with a NavSurface. The order of steps
 * matters, because several checks depend on who is near a hazard at the moment it is live.
 */
using System.Globalization;
using Game.Tests.Interaction;
using Game.Tests.Players;

namespace Game.Tests.Surroundings;

/// <summary>The hazards' templates as a level will use them.</summary>
public sealed class HazardContentTests
{
    /// <summary>
    /// One blast is tried at two distances: the guard 2.5 m away goes down, the one 12 m away does
    /// not. Nothing in the test revives the near one, so his getting up within 15 s is his own
    /// recovery.
    /// </summary>
    [Fact]
    public void TheBoilersBlastKnocksOutAGuardNearItWhoGetsUpByHimselfAndOneFarOffWalksOn()
    {
        using var host = SmallScene.Load("""
            - { name: Floor, components: [BoxCollider: { size: [40, 1, 40], center: [0, -0.5, 0] }, NavSurface] }
            - { name: Boiler, template: hazards/bursting-boiler }
            - { name: Gauge, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: BoilerBurst }] }
            - { name: Near, template: enemies/guard, position: [2.5, 0, 0] }
            - { name: Far, template: enemies/guard, position: [12, 0, 0] }
            """);
        (var near, var far) = (host.Find<CharacterDeathManager>("Near"), host.Find<CharacterDeathManager>("Far"));
        host.Run(1f);

        host.Events.Achieve("BoilerBurst");
        host.Run(0.5f);
        Assert.Equal((false, true), (near.IsAlive, far.IsAlive));
        // A guard who is down must also have stopped, or his body would slide on along his path.
        Assert.Equal(Vector3.Zero, host.Find<NavAgent>("Near").Velocity);

        host.Until(() => near.IsAlive, 15f);
    }

    [Fact]
    public void AShockRodPutsAGuardDownAndTheHudSaysForHowLong()
    {
        // The message holds a number that may have decimals, and the pattern below expects a
        // point. A culture with a decimal comma would break the match, so the invariant one is set
        // and the old one put back even if an assertion throws.
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            using var host = SmallScene.Load("""
                - { name: Floor, components: [BoxCollider: { size: [40, 1, 40], center: [0, -0.5, 0] }, NavSurface] }
                - { name: Rod, template: hazards/shock-rod, position: [0, 1, 0] }
                - { name: Guard, template: enemies/guard, position: [8, 0, 0] }
                """);
            var line = (View)host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<IGameMessageView>()!;
            host.Find<ElectrifyAbility>("Rod").BeginAbility();
            // He is moved to the rod only once it has been set off, so he meets it already live.
            host.Find("Guard").Transform.Position = Vector3.Zero;
            host.Run(0.5f);

            Assert.False(host.Find<CharacterDeathManager>("Guard").IsAlive);
            // Accepts whole seconds from 10 to 15 with optional decimals: 12.5 s matches, 9.5 s
            // does not.
            Assert.Matches(@"^The guard is out cold for 1[0-5](\.\d+)? s$", line.GetInChildren<Label>()!.Text);
            Assert.True(line.Visible);
            host.Run(1.5f);
            Assert.False(host.Find<Collider>("Rod").SwitchedOn);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void AGuardsOwnShockRodLeavesHimStanding()
    {
        using var host = SmallScene.Load("""
            - { name: Floor, components: [BoxCollider: { size: [40, 1, 40], center: [0, -0.5, 0] }, NavSurface] }
            - { name: Guard, template: enemies/guard, children: [{ name: Rod, template: hazards/shock-rod, position: [0.3, 1, 0.4] }] }
            """);
        host.Run(0.5f);

        host.Find<ElectrifyAbility>("Guard/Rod").BeginAbility();
        host.Run(1f);

        // Without this the next line would also pass for a rod that never came on.
        Assert.True(host.Find<Collider>("Guard/Rod").SwitchedOn);
        Assert.True(host.Find<CharacterDeathManager>("Guard").IsAlive);
    }

    /// <summary>
    /// Oil goes first, to show that it spoils the tank without feeding it, and that the pail can be
    /// filled with water afterwards. Pouring must leave the pail empty.
    /// </summary>
    [Fact]
    public void TheFeedTankTakesABucketOfWaterFromTheTapAndIsSpoiltByOil()
    {
        using var host = SmallScene.Load("""
            - { name: Pail, template: hazards/pail, position: [0, 0.4, 1] }
            - { name: WaterTap, template: hazards/tap, position: [1, 1, 1] }
            - { name: OilTap, template: hazards/oil-tap, position: [-1, 1, 1] }
            - { name: Funnel, template: hazards/feed-funnel, position: [0, 1, 2] }
            """);
        host.SpawnPlayer();
        host.Grab("Pail");

        host.Await(host.Interact("OilTap"));
        host.Await(host.Interact("Funnel"));
        Assert.Equal((true, false), (Achieved(host, "TankSpoilt"), Achieved(host, "TankFed")));

        host.Await(host.Interact("WaterTap"));
        host.Await(host.Interact("Funnel"));
        Assert.True(Achieved(host, "TankFed"));
        Assert.Null(host.Find<IContainer>("Pail").CurrentContainable);
    }

    private static bool Achieved(HeadlessHost host, string name) => host.Events.GetCheckableEvent(name).Achieved;
}
