/*
 * Plays the stacker template as a player in a room does, with the interact key both starting the
 * column and stopping its bottom row.
 */
using Vellmark.Game.Minigames;

namespace Game.Tests.Minigames;

public sealed class StackerByKeysTests : IDisposable
{
    private readonly HeadlessHost host = PlayRoom.Load("- { name: Stacker, template: minigames/stacker, position: [-1, 0, 0], rotation: [0, 90, 0] }");

    public void Dispose() => host.Dispose();

    [Fact]
    public void ThePlayerStartsTheStackerWithTheInteractKeyAndStopsARowWithIt()
    {
        host.LookAndUse("Stacker/Button", thenWait: 0.3f);
        var stacker = host.Find<StackerMinigame>("Stacker/Column");
        Assert.Equal(0, stacker.CurrentIndex);

        var row = host.Find<RowStackerController>("Stacker/Column/Row0");
        // CanStop must hold as well as the middle position, since a refused press would leave the
        // index at 0.
        host.Until(() => MathF.Abs(row.Transform.LocalPosition.X) < 0.05f && row.CanStop(), 5f);
        host.Press(Key.E, thenWait: 0.1f);

        Assert.Equal((1, "1 1 1"), (stacker.CurrentIndex, string.Join(' ', row.CellsToThrown)));
    }
}
