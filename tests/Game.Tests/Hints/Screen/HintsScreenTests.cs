using Vellmark.Game.Hints;

namespace Game.Tests.Hints.Screen;

public sealed class HintsScreenTests
{
    [Fact]
    public void TheScreenStartsOnThePuzzlesWithTheFirstHighlightedAndShowsItsModuleOnlyWhenOpened()
    {
        using var host = HintsScreenScene.Load();
        HintsUIView screen = host.Screen;

        Assert.Equal(["Locker", "Panel", "Locker"], host.Entries("Puzzles"));
        Assert.False(host.Part("Frame/Items").ActiveSelf);
        Assert.True(host.Entry("Puzzles", 0).Transform.Find("Selected")!.SceneObject.ActiveSelf);
        Assert.Null(screen.SelectedModule);

        host.OpenHints();

        Assert.True(screen.Visible);
        Assert.Same(host.Part<HintPuzleModule>("Frame/PuzzleModule"), screen.SelectedModule);
        Assert.True(host.Part<HintPuzleModule>("Frame/PuzzleModule").Visible);
        Assert.False(host.Part<HintItemModule>("Frame/ItemModule").Visible);
        Assert.Equal("Puzzles", host.Part<Label>("Frame/PuzzleModule/Description/Body/Text").Text);
    }
}
