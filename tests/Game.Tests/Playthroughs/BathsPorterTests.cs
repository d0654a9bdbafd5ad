namespace Game.Tests.Playthroughs;

/// <summary>The night porter's questions at the ticket window, answered wrong and then right.</summary>
public sealed class BathsPorterTests
{
    [Fact]
    public void AWrongAnswerRingsForTheAttendantsAndThreeRightOnesOpenTheTurnstile()
    {
        using var game = Playthrough.Launch(seed: 3);
        game.StartFromMenu("Baths", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        IChaseAlarmLevelManager alarm = game.Host.Resolve<IChaseAlarmLevelManager>();
        SceneObject window = child.Find("TicketBooth/TicketWindow");
        Transform arm = child.Find("Turnstile/Arm").Transform;
        int calm = alarm.CurrentAlarmLevel;

        // Nothing is locked between the cellar and the lobby; on this setting the attendants pay him no heed.
        child.LeaveTheTowelCellar();
        Vector3 door = new(3.2f, 0, 32.3f);
        Assert.Throws<InvalidOperationException>(() => child.WalkTo(door));
        child.Use(window).Until(() => child.HasSeen("PorterAsksMotto"), seconds: 3f);
        child.Answer(["porter_answer_silence", "porter_answer_seven", "porter_answer_way_out"]);
        child.Until(() => child.HasSeen("PorterQuizFailed"), seconds: 3f);
        Assert.False(child.HasSeen("PorterQuizPassed"));
        Assert.True(alarm.CurrentAlarmLevel > calm);
        Assert.Equal(0, arm.LocalEulerAngles.Y, 1f);

        // He may ask again; this time every answer is what the child has read on his way.
        child.Use(window).Until(() => child.HasSeen("PorterQuizAllowed"), seconds: 3f);
        child.Answer(["porter_answer_godliness", "porter_answer_seven", "porter_answer_way_out"]);
        child.Until(() => child.HasSeen("PorterQuizPassed"), seconds: 3f).Until(() => !window.ActiveInHierarchy, seconds: 1f);
        child.Host.Run(1.5f);
        Assert.Equal(270, arm.LocalEulerAngles.Y, 1f);

        // Through the open turnstile to the front door.
        child.WalkTo(door);
    }
}
