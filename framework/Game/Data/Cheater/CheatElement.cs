namespace Vellmark.Data.Progression.Cheat;

/// <summary>
/// The base of every step that the game can do for the player. The effects that stand beside it on its object run first,
/// then its own step.
/// </summary>
public abstract class CheatElement : Component, ICheatElement
{
    [Authored] private string text = "";

    public virtual string TextToDisplay => text;

    public abstract string Name { get; }

    public abstract Vector3 ElementPosition { get; }

    public abstract Task DoCheat(CancellationToken token);

    /// <summary>
    /// Starts every effect on its own object in the order they stand, each up to its first wait, and completes when all have;
    /// when some fail, it fails once all have ended.
    /// </summary>
    public virtual Task DoOnCheatConsequences(CancellationToken token) =>
        Task.WhenAll(GetAll<IOnCheat>().ConvertAll(consequence => consequence.DoOnCheat(token)));
}
