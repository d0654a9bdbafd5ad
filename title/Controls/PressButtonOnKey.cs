namespace Nivolo.Controls;

/// <summary>
/// Lets a key click the button on its object. It works in a pause too, as the button does, unless it is a key of play: such a key
/// rests while a screen stops the game, so that what it works under the screen does not change unseen.
/// </summary>
public sealed class PressButtonOnKey : Component
{
    [Authored] private Key key;
    [Authored] private bool onlyInPlay;

    [Inject(Optional = true)] private IPauseController? pauseController;

    protected override void EachFrame()
    {
        // Every press counts, however many a slow frame holds.
        int presses = World.Input.Presses(key);
        if (onlyInPlay && pauseController?.IsPaused == true)
        {
            return;
        }

        for (int press = presses; press > 0; press--)
        {
            Require<Button>().Click();
        }
    }
}
