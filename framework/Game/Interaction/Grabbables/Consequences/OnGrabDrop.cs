namespace Vellmark.Game.Interaction;

/// <summary>One effect of holding the item on the same object.</summary>
public interface IOnGrab
{
    void DoOnGrab();

    /// <summary>The item's ammunition or charge has changed.</summary>
    void DoOnUpdate();

    /// <summary>The player has entered a hiding place with it.</summary>
    void DoOnHide();

    void DoOnShow();
}

/// <summary>One effect of releasing the item on the same object.</summary>
public interface IOnDrop
{
    void DoOnDrop();
}

/// <inheritdoc cref="IOnGrab"/>
public abstract class OnGrab : Component, IOnGrab
{
    public abstract void DoOnGrab();

    public virtual void DoOnUpdate()
    {
    }

    public virtual void DoOnHide()
    {
    }

    public virtual void DoOnShow()
    {
    }
}

/// <inheritdoc cref="IOnDrop"/>
public abstract class OnDrop : Component, IOnDrop
{
    public abstract void DoOnDrop();
}

/// <summary>An effect that lasts while the item on the same object is held.</summary>
public abstract class OnGrabDrop : OnGrab, IOnDrop
{
    public abstract void DoOnDrop();
}
