namespace Nivolo.Controls;

/// <summary>Lets a key click the button on its object. It works in a pause too, as the button does.</summary>
public sealed class PressButtonOnKey : Component
{
    [Authored] private Key key;

    protected override void EachFrame()
    {
        if (World.Input.WasPressed(key))
        {
            Require<Button>().Click();
        }
    }
}
