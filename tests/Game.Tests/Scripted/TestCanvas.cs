namespace Game.Tests.Scripted;

/// <summary>
/// Puts the view on its object among the canvas's views, in a small scene whose canvas is a spy, so that a level's own screens are
/// there when the level starts.
/// </summary>
internal sealed class OnTestCanvas : Component
{
    public static void Use(HeadlessHost host) =>
        host.SpyOn<ICanvasRoot>().Answers[nameof(ICanvasRoot.GameViews)] = host.World.Shared<Views>();

    protected override void WhenCreated() => World.Shared<Views>().Add(Require<View>());

    internal sealed class Views : List<View>;
}
