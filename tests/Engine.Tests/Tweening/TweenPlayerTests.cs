/*
 * Loads a lever scene holding a TweenPlayer with two named tweens, plays them by id or all
 * together, and checks the transforms after simulated time.
 */
namespace Engine.Tests.Tweening;

public sealed class TweenPlayerTests
{
    private const string Scene = """
        - name: Lever
          rotation: [-10, 0, 0]
          components:
            - TweenPlayer:
                tweens:
                  - { id: pull, property: rotation, to: [30, 0, 0], seconds: 1, ease: Linear }
                  - { id: rise, target: Knob, property: position, by: [0, 2, 0], seconds: 1, ease: Linear }
          children:
            - { name: Knob, position: [0, 1, 0] }
        """;

    [Fact]
    public void AnIdPlaysItsOwnTweensOnly()
    {
        using var host = HeadlessHost.WithScene(Scene);

        host.Find<TweenPlayer>().Play("pull");
        // An unknown id is ignored: it neither throws nor disturbs the tween already playing.
        host.Find<TweenPlayer>().Play("unheard of");
        host.Run(0.5f);

        // Half of a linear second from -10 to 30 gives 10, while the knob stays at 1.
        Assert.Equal(10, host.Find("Lever").Transform.EulerAngles.X, 0.01f);
        Assert.Equal(1, host.Find("Knob").Transform.LocalPosition.Y);
    }

    [Fact]
    public void PlayingAgainStartsFromTheFirstValues()
    {
        using var host = HeadlessHost.WithScene(Scene);
        var knob = host.Find("Knob").Transform;
        host.Find<TweenPlayer>().Play();
        host.Run(0.7f);

        host.Find<TweenPlayer>().Play();
        // The knob had risen to about 2.4; Play puts it back before a frame runs, so the second
        // rise ends at 3, not higher.
        Assert.Equal(1, knob.LocalPosition.Y);
        host.Run(2);
        Assert.Equal(3, knob.LocalPosition.Y);
    }
}
