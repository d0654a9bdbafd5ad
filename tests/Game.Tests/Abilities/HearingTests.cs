/*
 * Tests which noises a guard hears, how he handles a burst of them, and what switches his hearing
 * on and off. The guard stands at the origin, so a noise's x is its distance from him. Ears builds
 * the ability, which gives the signal Yes when he reacts, and the tests make noises and count
 * those signals or record the places he was told of.
 */
using static Game.Tests.Abilities.GuardRig;

namespace Game.Tests.Abilities;

public sealed class HearingTests
{
    [Theory]
    [InlineData("", 5, "Weak Medium Strong Alarm")]
    [InlineData("", 15, "Medium Strong Alarm")]
    [InlineData("", 25, "Strong Alarm")]
    [InlineData("", 30, "Alarm")]
    [InlineData("canListenAlarm: false", 15, "Medium Strong Alarm")]
    [InlineData("canListenAlarm: false", 25, "Strong")]
    [InlineData("minDistanceToListenNoise: 2", 1, "Alarm")]
    public void LouderNoisesCarryFurther(string fields, float distance, string expected)
    {
        using HeadlessHost host = Load(Ears(fields), "", [typeof(INoiseManager)]);
        List<double> heard = host.Signals("Yes");

        // The filter runs as Join asks for values, so the intensities are tried one after another
        // on the same guard. Clearing the list and running 2.1 seconds keeps one noise from
        // affecting the next.
        Assert.Equal(expected, string.Join(' ', Enum.GetValues<NoiseIntensity>().Where(intensity =>
        {
            heard.Clear();
            host.SpyOn<INoiseManager>().Raise("OnNoise", new Vector3(distance, 0, 0), intensity);
            host.Run(2.1f);
            return heard.Count == 1;
        })));
    }

    [Fact]
    public void ABurstGivesOneReactionAtOnceAndOneToItsLastPlace()
    {
        using HeadlessHost host = Load(Ears());
        var ears = host.Find<CharacterListenNoiseAbility>();
        var places = new List<float>();
        ears.OnListenNoise += place => places.Add(place.X);

        // The first noise is reported at once; 2 and 3 come while he holds back, and just the last
        // of them is reported later.
        Bang(1, 2, 3);
        Assert.Equal([1f], places);
        host.Run(2.1f);
        // Two noises at one place give a single report.
        Bang(4, 4);
        host.Run(2.1f);
        // With the value at 6, a noise at 7 must go unheard; 5 is within it, so there it is the
        // stop that silences him.
        ears.FloatValue = 6f;
        Bang(7);
        ears.StopAbility();
        Bang(5);

        Assert.Equal([1f, 3f, 4f], places);

        void Bang(params float[] at) =>
            Array.ForEach(at, x => host.Resolve<INoiseManager>().AddNoise(new Vector3(x, 0, 0), NoiseIntensity.Strong));
    }

    [Fact]
    public void LevelEventsInteractionsAndClipsSwitchAnAbility()
    {
        using HeadlessHost host = Load($$"""
            {{Ears("timeToReactToNewNoise: 0")}}, Interactable, StopCharacterAbilityOnInteract: { characterAbility: . },
            BeginCharacterAbilityOnAchieveCheckableEvent: { eventToCheckName: Wake, characterAbility: . },
            StopCharacterAbilityOnAchieveCheckableEvent: { eventToCheckName: Sleep, characterAbility: . },
            BeginCharacterAbilityFromAnimationEvent: { characterAbility: . }
            """);
        List<double> heard = host.Signals("Yes");

        // The ability already runs from the start, so beginning it again must still give one
        // reaction, not two.
        Expect(1, () => host.Events.Achieve("Wake"));
        Expect(0, () => host.Events.Achieve("Sleep"));
        Expect(1, () => host.Events.Achieve("Wake"));
        Expect(0, () => host.Await(host.Find<Interactable>("Guard").Interact(CancellationToken.None, byPlayer: false)));
        Expect(1, host.Find<BeginCharacterAbilityFromAnimationEvent>().BeginCharacterAbility);
        // With its component switched off, the Sleep event no longer stops the ability, so he
        // still reacts.
        host.Find<StopCharacterAbilityOnAchieveCheckableEvent>().SwitchedOn = false;
        Expect(1, () => host.Events.Achieve("Sleep"));

        void Expect(int reactions, Action cause)
        {
            cause();
            // Clearing after the cause leaves just the reaction to the noise below. It is counted
            // without running a frame, which works because timeToReactToNewNoise is 0 in this
            // test.
            heard.Clear();
            host.Resolve<INoiseManager>().AddNoise(Vector3.UnitX, NoiseIntensity.Alarm);
            Assert.Equal(reactions, heard.Count);
        }
    }

    /// <summary>
    /// The extra fields come last; when there are none a trailing comma remains, which YAML allows
    /// in a flow mapping.
    /// </summary>
    private static string Ears(string fields = "") => $$"""
        CharacterListenNoiseAbility:
          { earsTransform: ., maxDistanceToListenNoise: 30, onListenNoiseEvent: Yes, beginAbilityOnStart: true, {{fields}} }
        """;
}
