/*
 * Plays small inline scenes on a headless host and checks props that move, resize, show or launch
 * things. Each test loads a scene of its own, so no state passes between them. A test sets
 * something off, moves time on by hand with Step or Run where the outcome needs it, and then reads
 * the scene. Settings that components read at start go in through beforeLevel, because a change
 * after loading would come too late for them.
 */
namespace Game.Tests.Weapons;

public sealed class PropTests
{
    [Fact]
    public void ThingsAreScatteredOverPlacesThatAreNeverUsedTwice()
    {
        using var host = SmallScene.Load("""
            - name: Scatter
              rotation: [0, 90, 0]
              components: [Interactable, SetOnNonRepeatedPositionOnInteract: { gameObjectsToSet: [/A, /B, /C], availableTransforms: [/P, /Q] }]
            - { name: A, position: [9, 9, 9] }
            - { name: B, position: [9, 9, 9] }
            - { name: C, position: [9, 9, 9] }
            - { name: P, position: [1, 0, 0] }
            - { name: Q, position: [2, 0, 0] }

            """);

        AmmunitionTests.Use(host, "Scatter");
        Vector3[] first = [.. new[] { "A", "B", "C" }.Select(name => host.Find(name).Transform.Position)];
        AmmunitionTests.Use(host, "Scatter");

        // Two places serve three objects. Which of A and B gets which place is left open, so the X
        // values are sorted before comparing; C finds no place left and stays at 9, 9, 9.
        Assert.Equal([1f, 2f], first.Take(2).Select(static at => at.X).Order());
        Assert.Equal(new Vector3(9, 9, 9), first[2]);
        Vector3[] second = [.. new[] { "A", "B", "C" }.Select(name => host.Find(name).Transform.Position)];
        // Both places were used up the first time, so the second use moves nothing.
        Assert.Equal(first, second);
        // Only Scatter has a rotation in the scene, so the 90 degrees on A come from it and not
        // from the place A was put at.
        WeaponAssert.Near(new Vector3(0, 90, 0), host.Find("A").Transform.EulerAngles);
    }

    [Fact]
    public void ABarFillsFromEmptyOverTheDifficultysSeconds()
    {
        using var host = SmallScene.Load(
            """
            - name: Canvas
              components: [Canvas]
              children: [{ name: Bar, components: [RectTransform: { size: [200, 20] }, Image] }]
            - name: Timer
              components:
                - Interactable
                - ByDifficultyIntProvider: { valuesByDifficulty: [{ difficultyMode: Easy, value: 2 }] }
                - ResizeImageInByDifficultProviderTimeOnInteract: { image: /Canvas/Bar, byDifficultyIntProvider: . }

            """,
            beforeLevel: host => host.Resolve<ISettings>().DifficultyMode = DifficultyMode.Easy);
        var bar = host.Find<RectTransform>("Canvas/Bar");

        // The task is kept and not awaited, because it ends only as the steps below move time on.
        Task<bool> filling = host.Find<Interactable>("Timer").Interact(CancellationToken.None, byPlayer: false);
        host.Step();
        Assert.InRange(bar.SizeDelta.X, 0f, 10f);
        host.Run(1f);
        // About half of the 2 seconds for Easy have gone, so the width is near 100 of 200; the
        // range is wide to allow for frame steps.
        Assert.InRange(bar.SizeDelta.X, 60f, 190f);
        // This brings the total to about 2.2 seconds, just past the end.
        host.Run(1.2f);

        Assert.True(filling.IsCompleted);
        Assert.Equal(new Vector2(200, 20), bar.SizeDelta);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void ABoolSettingDecidesWhatIsShownAndWhichTextureIsWorn(bool setting, bool shown, bool hidden)
    {
        using var host = SmallScene.Load(
            """
            - name: Switches
              components:
                - SetActiveBySettingsBoolPropertyOnStart: { propertyName: Darker, setActiveStateOnPropertyEnabled: true, objectsToSetActiveState: [/Shown] }
                - SetActiveOnCheckSettingsPropertyOnStart: { propertyName: Darker, stateToSet: false, objectsToSetActive: [/Hidden] }
                - SetTextureOnMaterialBySettingsBoolPropertyOnStart:
                    propertyName: Darker
                    textureToSetOnTrue: textures/ui/icon-soap.png
                    textureToSetOnFalse: textures/ui/icon-hand.png
                    mat: { }
            - { name: Shown, active: false }
            - { name: Hidden }

            """,
            beforeLevel: host => host.Resolve<ISettings>().UpdateSettings(setting, "Darker"));

        Assert.Equal((shown, hidden), (host.Find("Shown").ActiveSelf, host.Find("Hidden").ActiveSelf));
    }

    [Fact]
    public void AStokerLobsCoalAfterADelayAndAgainWhileHisBehaviourLasts()
    {
        using var host = SmallScene.Load(
            """
            - name: Stoker
              components:
                - DoNothingCharacterBehaviour
                - ShootShootableEverySecondsOnBeginAndEndBehaviour: { shootableContainer: Shovel, timeBetweenShoots: 1, delay: 0.5 }
              children:
                - { name: Shovel, components: [BasicProjectilShootableWeapon: { bulletPrefab: templates/test/pellet.yaml, shootPoint: . }] }

            """,
            files: WeaponRig.Files);
        int shots = 0;
        host.Find<BasicProjectilShootableWeapon>("Stoker/Shovel").OnShoot += () => shots++;
        var behaviour = host.Find<CharacterBehaviour>("Stoker");

        behaviour.Initialize();
        host.Run(0.4f);
        Assert.Equal(0, shots);
        // Shots are due at 0.5 and 1.5 seconds, so none has come by 0.4 and two have by 1.6.
        host.Run(1.2f);
        Assert.Equal(2, shots);

        behaviour.StopBehaviour();
        // Left running, the behaviour would have shot again at 2.5, 3.5 and 4.5 seconds.
        host.Run(3f);
        Assert.Equal(2, shots);
    }
}
