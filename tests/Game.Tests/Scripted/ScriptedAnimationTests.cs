namespace Game.Tests.Scripted;

public sealed class ScriptedAnimationTests : IDisposable
{
    private readonly HeadlessHost host = PlayRoom.Load("""
        - { name: Free, position: [0, 0, 3], components: [StillAnimation: { blockPlayerMoveOnStart: false, animationEndPosition: [0, 0, 3] }] }
        - { name: Held, components: [StillAnimation: { unblockPlayerMoveOnEnd: false, animationEndPosition: [0, 0, 1] }] }
        """);

    private IPlayer Player => host.Resolve<IPlayer>();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("Free", true)]
    [InlineData("Held", false)]
    public void AfterTheAnimationHeIsCatchableWithThePauseKeyAndWalksOnlyIfAsked(string which, bool walks)
    {
        IGameInputController scheme = host.Controls.GameInputController;
        View play = ((View)scheme.ControllerView).Transform.Parent!.SceneObject.Require<View>();
        Task played = host.Find<StillAnimation>(which).Play(default);
        host.Step();
        Assert.Equal((false, false), (Player.CanBeCatched, play.Visible));

        host.Run(0.6f);
        Assert.True(played.IsCompletedSuccessfully);
        Assert.Equal((true, true, walks, walks), (Player.CanBeCatched, scheme.PauseGameInputView!.Visible, Player.CanMove, play.Visible));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APushGivesHimBackOnlyWhatHeHadBefore(bool couldMove)
    {
        Player.CanMove = couldMove;
        var receiver = host.Resolve<IPlayer>().PlayerMovement.CharacterController.Require<ExternalMovesReceiver>();
        float before = Player.PlayerTransform.Position.Z;
        Task push = receiver.ApplyMoveByDirection(0.5f, 0.2f, Vector3.UnitZ, Curve.Linear);
        host.Step();
        Assert.False(Player.CanMove);

        host.Run(0.5f);
        Assert.Equal((true, couldMove, true), (push.IsCompletedSuccessfully, Player.CanMove, Player.CanLook));
        Assert.True(Player.PlayerTransform.Position.Z < before - 0.4f);
    }
}

/// <summary>A scripted moment with no figure: only the preparation and the ending, in place.</summary>
internal sealed class StillAnimation : PlayAnimation
{
    public override async Task Play(CancellationToken token)
    {
        await PreparePlayerForAnimation(token);
        await EndAnimation(token);
    }
}
