namespace Vellmark.Game.Interaction;

/// <summary>Turns a leaf forward.</summary>
public sealed class NextBookPageOnInteract : InstantOnInteract
{
    [Authored] private IBook book = null!;

    protected override void Apply() => book.NextPage();
}

/// <summary>Turns a leaf back.</summary>
public sealed class PreviousBookPageOnInteract : InstantOnInteract
{
    [Authored] private IBook book = null!;

    protected override void Apply() => book.PreviousPage();
}

/// <summary>Moves a number of pages on, or back if it is negative. A leaf is two pages.</summary>
public sealed class ChangeBookPageOnInteract : InstantOnInteract
{
    [Authored] private IBook book = null!;
    [Authored] private int pageMovement = 2;

    protected override void Apply()
    {
        Action turn = pageMovement > 0 ? book.NextPage : book.PreviousPage;
        for (int leaf = 0; leaf < Math.Abs(pageMovement) / 2; leaf++)
        {
            turn();
        }
    }
}
