namespace Vellmark.Game.Interaction;

/// <summary>An item that is used up.</summary>
public interface IConsumable
{
    event Action? OnConsume;

    bool Consumed { get; set; }

    void Consume(bool deleteObject);
}

/// <summary>One effect of using up the item on the same object.</summary>
public interface IOnConsume
{
    void DoOnConsume();
}
