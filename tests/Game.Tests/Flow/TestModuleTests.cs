/*
 * Loads each test module into a scene and checks which hints and cutscene services its container
 * then hands out.
 */
using Vellmark.Game.Hints;

namespace Game.Tests.Flow;

public sealed class TestModuleTests
{
    [Theory]
    [InlineData("TestGameModule", true)]
    [InlineData("TestGameModuleHintsService", false)]
    public void ATestSceneGetsThePlainCutsceneManagerAndAHintsServiceWithoutAScreen(string module, bool bindsCutscenes)
    {
        using HeadlessHost host = SmallScene.Load($"- {{ name: Modules, components: [{module}] }}");
        ServiceContainer level = host.Find("Modules").Scene.Services;

        IHintsService hints = level.Resolve<IHintsService>();

        Assert.IsType<BasicHintsService>(hints);
        Assert.Equal(bindsCutscenes, level.Resolve<ICutsceneManager>() is BasicCutsceneManager);
        // The task is not awaited, so it must already have failed on return. Its Exception wraps
        // the real one, hence InnerException.
        Assert.IsType<NotImplementedException>(hints.OpenHintsView(CancellationToken.None).Exception?.InnerException);
    }
}
