/*
 * Checks how scene components turn events, interactions and time into visible change: materials,
 * tints, particles, scale, scrolling textures and camera shakes. Each test loads a small scene
 * from text, achieves or fails an event or calls an interaction, advances the host by frames or
 * seconds, and then reads the component's state. Material tests compare by reference with the
 * shared material loaded from the same content path, so the host's content has to return the same
 * instance that the component applied.
 */
using System.Numerics;

namespace Game.Tests.Scripting;

[AchievesCheckableEvents("Lit", "Broken", "Open", "First", "Second")]
public sealed class VisualReactionTests
{
    private const string Green = "materials/building.yaml#greenTile";

    [Fact]
    public void OnlyTheSkinnedMaterialCatchesUpWithAnEventAchievedBeforeItWasMade()
    {
        // The event is achieved before the level exists, so neither component can have heard it. A
        // component shows the green material only if it looks up the event's state as it starts.
        using var host = SmallScene.Load($$"""
            - { name: Lamp, components: [MeshRenderer: { model: models/bucket.glb }, ChangeMaterialOnAchieveCheckableEvent: { eventToCheckName: Lit, changeMaterial: {{Green}} }] }
            - { name: Guard, components: [SkinnedMeshRenderer: { model: models/guard.glb }, ChangeMaterialSkinRendererOnAchieveCheckableEvent: { eventToCheckName: Lit, changeMaterial: {{Green}} }] }
            """, beforeLevel: host => host.Events.Achieve("Lit"));
        Material green = host.World.Content.Load<Material>(Green);
        host.Step(2);

        Assert.Same(green, host.Find<SkinnedMeshRenderer>("Guard").SharedMaterial);
        Assert.NotSame(green, host.Find<MeshRenderer>("Lamp").SharedMaterial);
        // Achieving the event again reaches the Lamp's listener, which shows that it was
        // subscribed all along and had only missed the earlier achievement.
        host.Events.Achieve("Lit");
        host.Step(2);
        Assert.Same(green, host.Find<MeshRenderer>("Lamp").SharedMaterial);
    }

    [Fact]
    public void ARenamedMaterialChangeListensOnlyToItsLastNameAndNothingHappensOnceItIsGone()
    {
        using var host = SmallScene.Load($$"""
            - { name: Lamp, components: [MeshRenderer: { model: models/bucket.glb }, ChangeMaterialOnAchieveCheckableEvent: { changeMaterial: {{Green}}, delay: 0.5 }] }
            - { name: Tile, components: [MeshRenderer: { model: models/bucket.glb }, ChangeMaterialOnAchieveCheckableEvent: { eventToCheckName: Broken, changeMaterial: {{Green}}, delay: 0.5 }] }
            """);
        Material green = host.World.Content.Load<Material>(Green);
        var lamp = host.Find<ChangeMaterialOnAchieveCheckableEvent>("Lamp");
        // The Lamp has no event name in its scene text. Each assignment has to drop the previous
        // subscription, or "First" would still turn it green below.
        lamp.EventToAchieveName = "First";
        lamp.EventToAchieveName = "Second";

        host.Events.Achieve("First");
        host.Events.Achieve("Broken");
        // The Tile has heard its event and is waiting out its half second when the component is
        // destroyed. Running a full second passes the delay, so a change that outlived its
        // component would show.
        host.Find<ChangeMaterialOnAchieveCheckableEvent>("Tile").DestroyComponentNow();
        host.Run(1f);
        Assert.NotSame(green, host.Find<MeshRenderer>("Lamp").SharedMaterial);
        Assert.NotSame(green, host.Find<MeshRenderer>("Tile").SharedMaterial);

        host.Events.Achieve("Second");
        // 0.3 seconds is short of the 0.5 second delay, and the second run brings the total to
        // 0.6, past it.
        host.Run(0.3f);
        Assert.NotSame(green, host.Find<MeshRenderer>("Lamp").SharedMaterial);
        host.Run(0.3f);
        Assert.Same(green, host.Find<MeshRenderer>("Lamp").SharedMaterial);
    }

    [Fact]
    public void AScreenTintListensOnlyFromTheStartOfEachGameToItsEnd()
    {
        using var host = SmallScene.Load("""
            - { name: Sign, components: [RectTransform, Image, Label, ChangeUIColorOnAchieveCheckableEvent: { eventToCheckName: Lit, color: "#ff0000" }] }
            """);
        var (image, label) = (host.Find<Image>("Sign"), host.Find<Label>("Sign"));
        IGameRestarter restarter = host.Resolve<IGameRestarter>();
        var red = new Color(1, 0, 0, 1);
        List<string> tints = [];
        // Both colours are set back to white before the event, so an entry tells whether this very
        // achievement tinted them and not whether an earlier one did.
        void Achieve()
        {
            (image.Color, label.Color) = (Color.White, Color.White);
            host.Events.Achieve("Lit");
            tints.Add($"{image.Color == red}/{label.Color == red}");
        }

        // The first call comes before any game has started and the third after the end of one, and
        // neither may tint. The fourth shows that starting again subscribes anew.
        Achieve();
        restarter.StartGame();
        Achieve();
        restarter.EndGame();
        Achieve();
        restarter.StartGame();
        Achieve();

        Assert.Equal(["False/False", "True/True", "False/False", "True/True"], tints);
    }

    [Fact]
    public void AMaterialDelayIsWholeMillisecondsWithHalvesToEven()
    {
        // Loads a fresh scene for each delay and counts frames of one millisecond until the
        // material changes. The limit of 50 ends the loop if it never does.
        int FramesOfDelay(string delay)
        {
            using var host = SmallScene.Load($$"""
                - { name: Lamp, components: [MeshRenderer: { model: models/bucket.glb }, ChangeMaterialOnAchieveCheckableEvent: { eventToCheckName: Lit, changeMaterial: {{Green}}, delay: {{delay}} }] }
                """);
            Material green = host.World.Content.Load<Material>(Green);
            host.FrameSeconds = 0.001f;
            host.Events.Achieve("Lit");
            int frames = 0;
            while (host.Find<MeshRenderer>("Lamp").SharedMaterial != green && frames < 50)
            {
                host.Step();
                frames++;
            }

            return frames;
        }

        // The delays round to 2, 2 and 4 milliseconds: 1.5 and 2.5 both go to the even 2, and 3.5
        // goes to 4. Rounding halves up would give 2, 3 and 4, and cutting them off 1, 2 and 3.
        int[] frames = [FramesOfDelay("0.0015"), FramesOfDelay("0.0025"), FramesOfDelay("0.0035")];

        // The counts are compared with the first one rather than with fixed numbers, so frames
        // that pass besides the delay itself do not matter.
        Assert.Equal([frames[0], frames[0], frames[0] + 2], frames);
    }

    [Fact]
    public void ParticleSystemsToggleTheirEmissionAndPlayOnceUntilTheGameEnds()
    {
        using var host = SmallScene.Load("""
            - { name: Tap, components: [ParticleEmitter: { playOnEnable: false }, EmitParticleSystemOnAchieveOrFailCheckableEvent: { ps: ., eventToCheckName: Open }] }
            - { name: Steam, components: [ParticleEmitter: { playOnEnable: false, looping: false, duration: 5 }, PlayParticleSystemOnAchieveCheckableEvent: { ps: ., eventToCheckName: Burst }] }
            """);
        var tap = host.Find<ParticleEmitter>("Tap");
        var steam = host.Find<ParticleEmitter>("Steam");

        // The reaction is inverted: achieving the event turns the emission off, and failing it
        // turns it on.
        host.Events.Achieve("Open");
        Assert.False(tap.EmissionEnabled);
        host.Events.GetCheckableEvent("Open").Fail();
        Assert.True(tap.EmissionEnabled);

        host.Events.Achieve("Burst");
        host.Run(1f);
        // One second into a duration of five the system is still playing. The second achievement
        // must leave it running, so the count may grow by what a single step emits but not drop
        // back as after a restart.
        int born = steam.ParticleCount;
        host.Events.Achieve("Burst");
        host.Step();
        Assert.True(steam.IsPlaying);
        Assert.InRange(steam.ParticleCount, born, born + 2);
        host.Resolve<IGameRestarter>().EndGame();
        Assert.False(steam.IsEmitting);
    }

    [Fact]
    public void ScaleAddsToWhatItIsWhenUsedAndAPunchSpringsBack()
    {
        using var host = SmallScene.Load("""
            - name: Bell
              components:
                - AddScaleValueOnInteract: { transformToAddScale: ., valueToAdd: [1, 0, 0], animationSecondsValue: 1 }
                - ScalePunchOnInteract: { transformToPunch: Clapper, punch: [0.5, 0.5, 0.5], duration: 0.5 }
              children: [name: Clapper]
            """);
        Transform bell = host.Find("Bell").Transform;
        Transform clapper = host.Find("Bell/Clapper").Transform;
        var grow = host.Find<AddScaleValueOnInteract>("Bell");

        // The task is not awaited, because the animation advances only as the host runs. It is
        // caught half way, and the wide range below leaves room for easing.
        grow.DoOnInteract(default).Forget();
        host.Run(0.5f);
        float partly = bell.LocalScale.X;
        // The second use adds 1 to the scale of this moment, not to the first use's goal. From a
        // partial scale of 1.5 it ends at 2.5, where adding up both goals would give 3.
        Task second = grow.DoOnInteract(default);
        host.Await(second);
        Assert.InRange(partly, 1.2f, 1.95f);
        Assert.Equal(partly + 1f, bell.LocalScale.X, 0.01f);

        Task punch = host.Find<ScalePunchOnInteract>("Bell").DoOnInteract(default);
        host.Run(0.1f);
        // The punch has to be seen under way first, since a punch that did nothing would also end
        // at a scale of one.
        Assert.NotEqual(Vector3.One, clapper.LocalScale);
        host.Await(punch);
        Assert.True(Vector3.Distance(Vector3.One, clapper.LocalScale) < 1e-3f, $"{clapper.LocalScale}");
    }

    [Fact]
    public void WaterScrollsOnlyDownwardWithinOneRepeat()
    {
        // The x speed of 3 is there to be ignored: the horizontal offset has to stay exactly zero.
        using var host = SmallScene.Load($"- {{ name: Channel, components: [AnimateUVs: {{ x: 3, y: -0.7, riversMat: {Green} }}] }}");
        Material water = host.World.Content.Load<Material>(Green);

        // At -0.7 per second the offsets after the four runs are about -0.7, -0.4, -0.1 and -0.8.
        // Each whole repeat is dropped, which keeps the value above -1.
        for (int second = 0; second < 4; second++)
        {
            host.Run(1f);
            Assert.Equal(0f, water.MainTextureOffset.X);
            Assert.InRange(water.MainTextureOffset.Y, -0.9999f, 0f);
        }

        // The remainder operator keeps the sign of its left side, so the expected offset is zero
        // or negative: -2.8 gives -0.8, not 0.2.
        Assert.Equal((float)host.World.Clock.Time * -0.7f % 1f, water.MainTextureOffset.Y, 1e-4f);
    }

    [Fact]
    public void ABurstShakesTheViewSoftlyForAPlayerWhoCannotStandUp()
    {
        using var host = SmallScene.Load("- { name: Boiler, components: [ShakePlayerCameraOnAchieveCheckableEvent: { checkableEventToCheck: Burst }] }", spies: [typeof(IPlayer)]);
        Spy player = host.SpyOn<IPlayer>();
        // The camera that the player spy hands out is a spy as well, so its calls can be read from
        // it.
        var camera = (Spy)(object)host.Resolve<IPlayer>().PlayerCamera;

        // The answer is changed between two achievements of the same event, so it has to be asked
        // for each time: false gives the soft shake, true the strong one.
        player.Answers["CanStandup"] = false;
        host.Events.Achieve("Burst");
        player.Answers["CanStandup"] = true;
        host.Events.Achieve("Burst");

        Assert.Equal(["ShakeCameraSoft()", "ShakeCameraStrong()"], camera.Calls);
    }
}
