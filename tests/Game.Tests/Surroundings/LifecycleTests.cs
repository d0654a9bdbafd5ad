/*
 * Checks components that switch, use or destroy their object at a set moment: at a milestone of
 * the game, at its start, after a time, or on a collision. The component under test is pasted into
 * a small scene, so one test body serves many of them. The results are read from the object's
 * active or destroyed state, or from the mark that a missile leaves.
 */
namespace Game.Tests.Surroundings;

public sealed class LifecycleTests
{
    // The thing is switched to 'before' ahead of each milestone; an x marks those of the two passes at which the component acts.
    [Theory]
    [InlineData("ActiveOnStartLevel: { gameObjectToActive: Thing }", "Holder/Thing", false, ".x...x..")]
    [InlineData("SetStateOnEndGame: { gameObjectToSet: Thing }", "Holder/Thing", false, "...x...x")]
    [InlineData("InactiveOnStartLevel", "Holder", true, ".x......")]
    [InlineData("InactiveOnEndLevel", "Holder", true, "..x...x.")]
    [InlineData("InteractInteractableOnStartGame: { interactable: . }", "Holder", true, "x...x...")]
    [InlineData("InteractInteractableOnStartLevel: { interactable: . }", "Holder", true, ".x...x..")]
    [InlineData("InteractInteractableOnEndGame: { interactable: . }", "Holder", true, "...x...x")]
    [InlineData("DestroyOnEndLevel", "Holder", true, "..xxxxxx")]
    [InlineData("DestroyOnEndGame", "Holder", true, "...xxxxx")]
    public void EachSwitchActsAtItsOwnMilestone(string component, string path, bool before, string expected)
    {
        using var host = SmallScene.Load($"- {{ name: Holder, components: [Interactable, {component}], children: [name: Thing] }}");
        var game = host.Resolve<IGameRestarter>();
        SceneObject thing = host.Find(path);
        // Turns an interaction into a switch-off, so the rows that use an Interactable can be read
        // in the same way as those that switch an object.
        host.Find<Interactable>("Holder").OnInteract += () => thing.SetActive(false);
        // The order gives each character of the expected text its meaning: start of game, start of
        // level, end of level, end of game, then the same again. ".x...x.." therefore means that
        // the component acts at the start of the level in both passes.
        Action[] pass = [game.StartGame, game.StartLevel, game.EndLevel, game.EndGame];

        Assert.Equal(expected, string.Concat(pass.Concat(pass).Select(milestone =>
        {
            // Resets the object, so that an x reflects this milestone alone. A destroyed object is
            // passed over.
            thing.OrNull()?.SetActive(before);
            milestone();
            host.Step();
            // A destroyed object stays destroyed, which is why the Destroy rows show an x from
            // their milestone to the end.
            return thing.IsDestroyed || thing.ActiveSelf != before ? 'x' : '.';
        })));
    }

    /// <summary>
    /// The object is not switched off in the scene text, so a false result is the component's
    /// doing. The absent integer matches the default valueToActive but not 1. With no events listed
    /// the condition counts as not achieved, so activeIfAchieved: false leaves the object on.
    /// </summary>
    [Theory]
    [InlineData("InactiveOnStart", false)]
    [InlineData("ActiveObjectOnStartIfLoadServicePropertBoolValue: { objectToActive: ., propertyName: Darker }", false)]
    [InlineData("ActiveObjectOnStartIfLoadServicePropertBoolValue: { objectToActive: ., propertyName: Subtitles }", true)]
    [InlineData("ActiveObjectOnStartIfLoadServicePropertyIntValue: { objectToActive: ., propertyName: Absent }", true)]
    [InlineData("ActiveObjectOnStartIfLoadServicePropertyIntValue: { objectToActive: ., propertyName: Absent, valueToActive: 1 }", false)]
    [InlineData("ActiveObjectOnStartIfPersistentCheckableEvent: { objectsToActive: [.] }", false)]
    [InlineData("ActiveObjectOnStartIfPersistentCheckableEvent: { objectsToActive: [.], activeIfAchieved: false }", true)]
    public void AnObjectStartsOnOrOff(string component, bool active)
    {
        using var host = SmallScene.Load($"- {{ name: Thing, components: [{component}] }}");
        Assert.Equal(active, host.Find("Thing").ActiveSelf);
    }

    /// <summary>
    /// The second row names no time and so tests the component's default of half a second.
    /// </summary>
    [Theory]
    [InlineData("DestroyOnStart", 0f)]
    [InlineData("DestroyOnTimeAfterActive", 0.5f)]
    [InlineData("DestroyOnTime: { timeToDestroy: 2 }", 2f)]
    public void AnObjectLastsItsTime(string component, float seconds)
    {
        using var host = SmallScene.Load($"- {{ name: Thing, components: [{component}, Dial] }}");
        double start = host.World.Clock.Time;
        host.Until(() => host.World.Scenes.FindObject("Thing") is null);
        // Time moves in whole frames, so the end may fall slightly off the exact second; the
        // tolerance allows for that.
        Assert.Equal(seconds, host.World.Clock.Time - start, 0.06);
    }

    /// <summary>
    /// On a static floor the mark stands at the root of the scene, on any other it becomes the
    /// floor's child and would move along with it. A floor tagged Gorm, or one with an ignored tag,
    /// gets no mark, though the shot is destroyed there too.
    /// </summary>
    [Theory]
    [InlineData("DestroyOnCollision: {", "static: true", "Mark")]
    [InlineData("DestroyOnCollision: {", "static: false", "Floor/Mark")]
    [InlineData("DestroyOnCollision: {", "tag: Gorm", null)]
    [InlineData("DestroyOnCollisionIgnoreTags: { ignoreTags: [Wet],", "tag: Wet", null)]
    public void AMissileLeavesItsMarkOnWhatItStrikes(string opening, string floor, string? markPath)
    {
        // The opening leaves its brace open; the settings that follow it in the scene text close
        // it.
        using var host = SmallScene.Load($$"""
            - { name: Floor, {{floor}}, components: [BoxCollider] }
            - name: Shot
              position: [0, 1.5, 0]
              components: [SphereCollider, RigidBody, {{opening}} impactEffect: templates/mark.yaml, destroyOnSeconds: 1 }]
            """, files: [("templates/mark.yaml", "{ name: Mark, components: [Dial] }")]);
        SceneObject shot = host.Find("Shot");

        host.Until(() => shot.IsDestroyed);

        // Dial occurs in the mark's template alone, so finding one means finding the mark.
        Transform? mark = host.World.Scenes.FindFirst<Dial>()?.Transform;
        Assert.Equal(markPath, mark?.SceneObject.Path);
        if (mark is not null)
        {
            Assert.Equal(0.6f, mark.Position.Y, 0.05f);
            // The mark faces down, into the surface that was struck.
            Assert.Equal(-1f, mark.Forward.Y, 0.01f);
            // The mark has a life of its own, set by destroyOnSeconds: 1, which ends after the
            // shot is gone.
            host.Until(() => mark.IsDestroyed, seconds: 1.1f);
        }
    }
}
