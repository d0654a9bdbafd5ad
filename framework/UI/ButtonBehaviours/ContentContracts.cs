namespace Vellmark.UI.Utilities;

/// <summary>A cell that says when it has been given something locked.</summary>
public interface IContentLockeable
{
    event Action? OnPrepareLocked;
}

/// <summary>A cell that says when it has been given something open to the player.</summary>
public interface IContentUnlockeable
{
    event Action? OnPrepareUnlocked;
}

/// <summary>A control that says when it has been pressed to no effect.</summary>
public interface IContentNoInteractable
{
    event Action? OnNoInteractable;
}
