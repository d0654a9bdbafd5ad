/*
 * Checks small scene helpers: sounds tied to particle births, a relay that reports instantiated
 * objects, and the routing of audio sources to mixer groups. Each test loads its components from a
 * short scene, sets them off and reads the spy's calls, the objects heard or the source's output.
 */
namespace Game.Tests.Scripting;

public sealed class SceneUtilityTests
{
    [Fact]
    public void ADripSoundsOnceForEachFrameInWhichDropsAreBorn()
    {
        using var host = SmallScene.Load("""
            - { name: Pipe, components: [ParticleEmitter: { playOnEnable: false, life: 3 }, PlaySoundWithParticles: { audioName: Hum }] }
            - { name: Dry, components: [ParticleEmitter: { playOnEnable: false, life: 3 }, PlaySoundWithParticles] }
            """, spies: [typeof(IAudioProvider)]);
        Spy audio = host.SpyOn<IAudioProvider>();

        // Twenty drops born together must give one sound, not twenty.
        host.Find<ParticleEmitter>("Pipe").Emit(20);
        host.Find<ParticleEmitter>("Dry").Emit(20);
        host.Step(3);
        // The two further frames bear no drops and add no call, and Dry is silent because it names
        // no sound.
        Assert.Equal(["Play3DSoundAtTransform(Hum, Pipe, 1, null, 0)"], audio.Calls);
        host.Find<ParticleEmitter>("Pipe").Emit(5);
        host.Step();

        Assert.Equal(2, audio.Calls.Count);
    }

    [Fact]
    public void TheRelayPassesOnEachObjectMadeBesideItAndKeepsTheLast()
    {
        using var host = SmallScene.Load("""
            - name: Dispenser
              components:
                - InstantiateOnInteract: { gameObjectToInstantiate: templates/test-token.yaml, transformWhereInstantiate: . }
                - GetInstantiatedGameObjectByInstantiator
            """, files: [("templates/test-token.yaml", "name: Token")]);
        var relay = host.Find<GetInstantiatedGameObjectByInstantiator>("Dispenser");
        List<SceneObject> heard = [];
        // Subscribed before the first use, so that both objects are heard.
        relay.OnInstantiatedObject += heard.Add;
        var dispenser = host.Find<InstantiateOnInteract>("Dispenser");

        host.Await(dispenser.DoOnInteract(default));
        host.Await(dispenser.DoOnInteract(default));

        Assert.Equal(2, heard.Count);
        Assert.NotSame(heard[0], heard[1]);
        // The relay keeps only the latest object, so the second replaces the first.
        Assert.Same(heard[1], relay.ObjectToSearch);
    }
}

public sealed class MixerRoutingTests
{
    [Fact]
    public void ASourceJoinsTheFirstMusicGroupOfThatNameAndAMissingNameLeavesItAlone()
    {
        using var host = SmallScene.Load("""
            - { name: Gramophone, components: [AudioSource, SetAudioSourceMixerOnEnable: { audioMixerGroupName: Cutscenes }] }
            - { name: Radio, components: [AudioSource, SetAudioSourceMixerOnEnable: { audioMixerGroupName: Nowhere }] }
            """);

        // The component gives just the group's name, while the full path shows that it was found
        // under Music.
        Assert.Equal("Music/Cutscenes", host.Find<AudioSource>("Gramophone").Output?.Path);
        // An unknown name must neither throw nor pick another group: the output stays unset.
        Assert.Null(host.Find<AudioSource>("Radio").Output);
    }
}
