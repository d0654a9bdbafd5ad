namespace Vellmark.Game.Environment;

/// <summary>Passes a knock-out on to its reactions.</summary>
public sealed class KnockableOut : Component, IKnockableOut
{
    public event Action<float>? OnKnockOut;

    public void KnockOut(float time) => OnKnockOut?.Invoke(time);
}
