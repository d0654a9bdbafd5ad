/*
 * Checks which cutscene the pool hall plays as the child comes in, and that it plays once. Both
 * tests halt him at z 8.5, where nothing has begun, then send him on to z 12, which sets it off.
 * Handlers on the host's frames and the cutscene manager gather what happens meanwhile, so they
 * are attached before he moves.
 */
namespace Game.Tests.Playthroughs;

public sealed class BathsFirstSightTests
{
    [Fact]
    public void ThePoolHallIsShownOnceAsHeFirstComesInAndThenHeGoesOn()
    {
        using var game = Playthrough.Launch(seed: 2);
        game.StartFromMenu("Baths", DifficultyMode.Ghost);
        Child child = new(game.Host);
        ICutsceneManager cutscenes = game.Host.Resolve<ICutsceneManager>();
        float shown = 0;
        game.Host.FrameBeginning += () => shown += cutscenes.IsPlaying ? game.Host.FrameSeconds : 0;
        child.LeaveTheTowelCellar();
        child.WalkTo(new Vector3(-2, 0, 8.5f));
        Assert.Equal(0, shown);

        child.WalkTo(new Vector3(-2, 0, 12));
        Assert.InRange(shown, 6f, 8f);
        // Back out and in again: a second showing of 6 seconds or more would bring the running
        // total to at least 12, past the upper bound of 8.
        child.WalkTo(new Vector3(-2, 0, 7)).WalkTo(new Vector3(-2, 0, 12));

        Assert.InRange(shown, 6f, 8f);
        Assert.False(game.Host.World.Scenes.FindAll<PlayCutsceneOnPlayerTriggerEnter>(includeInactive: true).Single().SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithThePoolAttendantDownAlreadyTheHallIsShownWithoutHisLantern()
    {
        using var game = Playthrough.Launch(seed: 2);
        game.StartFromMenu("Baths", DifficultyMode.Ghost);
        Child child = new(game.Host);
        ICutsceneManager cutscenes = game.Host.Resolve<ICutsceneManager>();
        SceneObject planned = cutscenes.TryGetCutscene("PoolHallFirstSight")!.Transform.SceneObject;
        (bool plannedShown, bool begun) = (false, false);
        // Once true it stays true, so a single frame with the planned cutscene's object active
        // fails the last assertion.
        game.Host.FrameBeginning += () => plannedShown |= planned.ActiveSelf;
        cutscenes.OnCutsceneBegin += () => begun = true;

        // Whatever has put him down, the hall is then shown without him; here he simply goes down where he walks.
        child.LeaveTheTowelCellar();
        child.WalkTo(new Vector3(-2, 0, 8.5f));
        Assert.False(begun);
        child.Find("PoolAttendant").Require<CharacterDeathManager>().Kill();
        child.WalkTo(new Vector3(-2, 0, 12));
        child.Until(() => cutscenes.LastCutscenePlayedName == "PoolHallFirstSightQuiet" && !cutscenes.IsPlaying, seconds: 10f);
        Assert.False(plannedShown);
    }
}
