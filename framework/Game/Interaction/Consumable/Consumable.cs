namespace Vellmark.Game.Interaction;

/// <summary>An item that can be used up once, and is fresh again when it is switched back on.</summary>
public sealed class Consumable : Component, IConsumable
{
    public event Action? OnConsume;

    public bool Consumed { get; set; }

    public void Consume(bool deleteObject)
    {
        if (Consumed)
        {
            return;
        }

        Consumed = true;
        OnConsume?.Invoke();
        GetAll<IOnConsume>().ForEach(static consequence => consequence.DoOnConsume());
        Get<IInteractable>()?.Enabled = false;
        if (deleteObject)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void WhenEnabled()
    {
        if (Consumed)
        {
            Consumed = false;
            Get<IInteractable>()?.Enabled = true;
        }
    }
}
