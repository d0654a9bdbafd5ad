namespace Game.Tests.Playthroughs;

/// <summary>The state room of the Gallery: the child programmes the roped-off floor polisher from its console to bring him the soap on its drum.</summary>
public sealed class GalleryPolisherTests
{
    [Fact]
    public void OnlyARouteThatBringsThePolisherOutPastTheRopePutsItsSoapInReach()
    {
        using var game = Playthrough.Launch(seed: 2);
        game.StartFromMenu("Gallery", DifficultyMode.Ghost);
        var child = new Child(game.Host);
        HeadlessHost host = game.Host;
        child.LeaveTheCloakroom();
        Transform polisher = host.Find("Polisher").Transform;
        var parked = host.Find<DoNothingCharacterBehaviour>("Polisher/Mind/Parked");
        int traps = child.Player.TrapMaker().TrapAmount;

        // Straight back, it runs into the case in front of it and never leaves the exhibit.
        Key("Back", "Back", "Back", "Back", "Send");
        child.Until(() => parked.IsCurrentCharacterBehaviour, seconds: 20f, what: "the polisher has run down");
        Assert.True(polisher.Position.Z > 17.2f, $"The polisher stopped at {polisher.Position}.");

        // Three moves are not a program, and a fifth has no window: neither sets it going.
        Key("Clear", "Left", "Back", "Right", "Send");
        host.Run(2f);
        Assert.True(parked.IsCurrentCharacterBehaviour);
        Key("Back", "Ahead");
        Assert.Equal("LEFT DOWN RIGHT DOWN", Windows(host));

        // Along the west wall under the rope, down the room and across to the corner by the door.
        Key("Send");
        child.Until(() => !parked.IsCurrentCharacterBehaviour, what: "the polisher sets off");
        child.Until(() => parked.IsCurrentCharacterBehaviour, seconds: 40f, what: "the polisher has run its program");
        Assert.True(polisher.Position is { X: > -10.2f, Z: < 9.2f }, $"The polisher stopped at {polisher.Position}.");

        child.Use("PolisherSoap");
        child.Until(() => child.Player.TrapMaker().TrapAmount == traps + 1, what: "the soap from the polisher is among his traps");

        void Key(params string[] keys)
        {
            foreach (string key in keys)
            {
                child.Use($"StateConsole/{key}");
            }
        }
    }

    private static string Windows(HeadlessHost host) => string.Join(' ', Enumerable.Range(0, 4).Select(slot =>
        new[] { "Left", "Right", "Up", "Down" }.FirstOrDefault(way => host.Find($"StateConsole/Console/Slot{slot}/{way}").ActiveSelf)?.ToUpperInvariant() ?? "-"));
}
