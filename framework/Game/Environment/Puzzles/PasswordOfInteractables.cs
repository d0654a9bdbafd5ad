namespace Vellmark.Game.Environment;

/// <summary>A puzzle whose solution is an order.</summary>
public interface IPassword
{
    /// <summary>For each object, the turn at which it must be pressed, counted from 1.</summary>
    void SetPassword(List<int> password);
}

/// <summary>Objects to press in a given order. The player learns whether he was right only after the last.</summary>
public sealed class PasswordOfInteractables : Component, IPassword
{
    private readonly List<(IInteractable Interactable, Action Handler)> keys = [];

    [Authored] private List<SceneObject> interactableObjects = [];
    [Authored] private List<int> password = [];

    private bool rightPassword = true;
    private int count;

    /// <summary>Ignored unless it has an entry for every object.</summary>
    public void SetPassword(List<int> password)
    {
        if (password.Count == interactableObjects.Count)
        {
            this.password = password;
        }
    }

    protected override void WhenStarted()
    {
        foreach ((int index, SceneObject key) in interactableObjects.Index())
        {
            keys.Add((key.Require<IInteractable>(), () => Press(index).Forget()));
        }

        keys.ForEach(key => key.Interactable.OnInteract += key.Handler);
    }

    protected override void WhenDestroyed() => keys.ForEach(key => key.Interactable.OnInteract -= key.Handler);

    private async Task Press(int index)
    {
        keys[index].Interactable.Enabled = false;
        rightPassword &= password[index] == ++count;
        if (count != keys.Count)
        {
            return;
        }

        if (rightPassword)
        {
            await Require<IRightPasswordFeedback>().ShowRightPasswordFeedback(CancellationToken.None);
            return;
        }

        try
        {
            await Require<IWrongPasswordFeedback>().ShowWrongPasswordFeedback(CancellationToken.None);
        }
        finally
        {
            count = 0;
            rightPassword = true;
            keys.ForEach(key => key.Interactable.OrNull()?.Enabled = true);
        }
    }
}

/// <summary>Deals numbered keys out to the slots of the puzzle on its object. They must be pressed by number, wherever they land.</summary>
public sealed class PuzzleRandomizer : Component
{
    [Authored] private List<Transform> keysTransforms = [];
    [Authored] private List<Transform> keys = [];

    protected override void WhenCreated() => GeneratePassword();

    private void GeneratePassword()
    {
        List<int> numbers = [.. Enumerable.Range(1, keys.Count)];
        numbers.Shuffle();
        Require<IPassword>().SetPassword(numbers);
        foreach ((Transform slot, int number) in keysTransforms.Zip(numbers))
        {
            Transform key = keys[number - 1];
            key.SetParent(slot);
            key.LocalPosition = Vector3.Zero;
            key.LocalRotation = Quaternion.Identity;
        }
    }
}
