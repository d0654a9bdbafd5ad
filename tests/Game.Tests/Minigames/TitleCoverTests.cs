/*
 * Checks the order in which a transition cover shows its title and subtitle, and when the task
 * from `ShowTitle` completes. The scene gives the title 2 seconds and the subtitle 0.2. The
 * title's line runs first, then the subtitle's, and the task ends after the last of them; an empty
 * text drops its part of the sequence. Tests advance the host's time and compare both labels
 * through the two helpers at the end.
 */
using Tambrel.UI.Views;

namespace Game.Tests.Minigames;

public sealed class TitleCoverTests : IDisposable
{
    private readonly HeadlessHost host = SmallScene.Load("""
        - name: Cover
          components:
            - Canvas
            - CanvasGroup
            - TambrelTransitionView: { titleMessage: Title, subtitleMessage: Subtitle, loadingMessage: Loading, lifeProgressView: Lives, showTitleTime: 2 }
          children:
            - { name: Title, template: ui/transition/title }
            - { name: Subtitle, components: [CanvasGroup, Label, GameMessageView: { textMesh: ., showTimeSeconds: 0.2 }] }
            - { name: Loading, template: ui/transition/loading }
            - { name: Lives, template: ui/transition/lives }
        """);

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheSubtitleFollowsTheTitleOnceItsLineHasRun()
    {
        var cover = host.Find<TambrelTransitionView>("Cover");
        host.Await(cover.Show(default));
        Task shown = cover.ShowTitle("The Baths", "Night", default);
        // One second is half of the title's time, so the subtitle must still be empty.
        host.Run(1f);
        Assert.Equal(("The Baths", ""), (Title(), Subtitle()));

        host.Until(() => Subtitle() == "Night", 4f);
        // The subtitle has only just appeared, and the task must wait until that line has run as
        // well.
        Assert.False(shown.IsCompleted);
        host.Until(() => shown.IsCompleted, 4f);
    }

    [Fact]
    public void WithoutATitleTheSubtitleShowsAtOnce()
    {
        host.Find<TambrelTransitionView>("Cover").ShowTitle("", "Night", default).Forget();
        // Two frames are far less than the title's 2 seconds, so an empty title costs no waiting
        // time.
        host.Step(2);

        Assert.Equal(("", "Night"), (Title(), Subtitle()));
    }

    [Fact]
    public void WithoutASubtitleTheCallEndsOnceTheTitleLineHasRun()
    {
        var cover = host.Find<TambrelTransitionView>("Cover");
        host.Await(cover.Show(default));
        Task shown = cover.ShowTitle("The Baths", "", default);
        // Just short of the 2 seconds set as `showTitleTime`: the task must still be pending,
        // which shows that a missing subtitle doesn't cut the title short.
        host.Run(1.9f);
        Assert.Equal(("The Baths", "", false), (Title(), Subtitle(), shown.IsCompleted));

        host.Until(() => shown.IsCompleted, 3f);
        Assert.Equal("", Subtitle());
    }

    private string Title() => host.Find<Label>("Cover/Title/Text").Text;

    private string Subtitle() => host.Find<Label>("Cover/Subtitle").Text;
}
