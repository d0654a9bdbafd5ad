/*
 * Checks two ways for a character to work an object: a handle that passes the action on to another
 * Interactable, and a door that characters and the player share. Both tests await the interaction
 * to its end and then look at the events it raised.
 */
namespace Game.Tests.Chase;

public sealed class CharacterInteractableTests
{
    /// <summary>
    /// A disabled handle does nothing, and a disabled machine stops it too, unless
    /// checkInteractableContidions is false: then the machine works even while disabled. An empty
    /// handle text leaves a trailing comma in the map, which YAML allows.
    /// </summary>
    [Theory]
    [InlineData("", "true", 1)]
    [InlineData("enabledItem: false", "true", 0)]
    [InlineData("", "false", 0)]
    [InlineData("checkInteractableContidions: false", "false", 1)]
    public void AHandleWorksItsMachine(string handle, string machineEnabled, int expected)
    {
        using var host = SmallScene.Load($$"""
            - { name: Handle, components: [InteractableByCharacter: { interactable: /Machine, {{handle}} }] }
            - { name: Machine, components: [Interactable: { enabledItem: {{machineEnabled}} }] }
            """);
        int worked = 0;
        host.Find<Interactable>("Machine").OnInteract += () => worked++;

        host.Await(host.Find<IInteractableByCharacter>("Handle").InteractByCharacter(CancellationToken.None));

        Assert.Equal(expected, worked);
    }

    [Fact]
    public void ASharedDoorAnnouncesCharactersButNotThePlayer()
    {
        using var host = SmallScene.Load("""
            - name: Door
              components:
                - InteractableByCharacterOpenClose: { openMovementController: ., closeMovementController: . }
                - RotationMovementController: { transformToRotate: . }
            """);
        var door = host.Find<InteractableByCharacterOpenClose>();
        var heard = new List<string>();
        door.OnInteractByPlayer += () => heard.Add("player");
        door.OnInteractByCharacter += () => heard.Add("character");
        door.OnOpen += () => heard.Add("open");
        door.OnClose += () => heard.Add("close");

        // The first use opens the door and the second closes it, because both callers act on the
        // same state. The player's turn adds "close" but no "player".
        host.Await(door.InteractByCharacter(CancellationToken.None));
        host.Await(door.Interact(CancellationToken.None, byPlayer: true));

        Assert.Equal(["character", "open", "close"], heard);
    }
}
