namespace Nivolo.Controls;

/// <summary>Lets a key click the button on its object. It works in a pause too, as the button does.</summary>
public sealed class PressButtonOnKey : Component
{
    [Authored] private Key key;

    protected override void EachFrame()
    {
        // Every press counts, however many a slow frame holds.
        for (int press = World.Input.Presses(key); press > 0; press--)
        {
            Require<Button>().Click();
        }
    }
}
