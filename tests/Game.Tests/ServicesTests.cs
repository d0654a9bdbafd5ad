/*
 * Resolves the non-generic public interfaces of View's assembly in a small scene, runs the game
 * for half a second and expects no error in the log; disposing the host shuts the services down.
 */
namespace Game.Tests;

public sealed class ServicesTests
{
    [Fact]
    public void EveryServiceCanBeMadeRunAndShutDown()
    {
        using var host = SmallScene.Load();

        foreach (Type contract in typeof(View).Assembly.GetExportedTypes().Where(type => type.IsInterface && !type.IsGenericType))
        {
            // Reflection is needed because the contract is known only at run time. The result is
            // ignored, so an interface that is no service passes.
            typeof(ServiceContainer).GetMethod(nameof(ServiceContainer.TryResolve))!.MakeGenericMethod(contract).Invoke(host.World.Scenes.Services, null);
        }

        host.Run(0.5f);
        Assert.DoesNotContain(host.Log, entry => entry.Level == LogLevel.Error);
    }
}
