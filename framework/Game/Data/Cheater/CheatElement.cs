namespace Vellmark.Data.Progression.Cheat;

/// <summary>
/// The base of every step that the game can do for the player. The effects that stand beside it on its object run first,
/// then its own step.
/// </summary>
public abstract class CheatElement : Component, ICheatElement
{
    [Authored, TextKey] private string text = "";

    public virtual string TextToDisplay => text;

    public abstract string Name { get; }

    public abstract Vector3 ElementPosition { get; }

    public abstract Task DoCheat(CancellationToken token);

    /// <summary>
    /// Starts every effect on its own object in the order they stand, each up to its first wait, and completes when all have;
    /// when some fail, it fails once all have ended.
    /// </summary>
    public virtual Task DoOnCheatConsequences(CancellationToken token) =>
        Task.WhenAll(GetAll<IOnCheat>().ConvertAll(consequence => Started(consequence, token)));

    // An effect that throws before it returns its task must not keep the others from running.
    private static Task Started(IOnCheat consequence, CancellationToken token)
    {
        try
        {
            return consequence.DoOnCheat(token);
        }
        catch (Exception failure)
        {
            return Task.FromException(failure);
        }
    }
}

/// <summary>Chooses, as the level runs, which element stands for a puzzle.</summary>
public abstract class CheatElementSelector : Component, ICheatElementSelector
{
    public abstract ICheatElement CheatElementSelected { get; }
}

/// <summary>
/// Stands for whichever element its selector chooses at the moment it is asked: its name, its place and its step are that
/// element's, and so are the effects that run.
/// </summary>
public sealed class MultipleCheatElement : CheatElement
{
    [Authored] private CheatElementSelector cheatElementSelector = null!;

    public override string Name => cheatElementSelector.CheatElementSelected.Name;

    public override Vector3 ElementPosition => cheatElementSelector.CheatElementSelected.ElementPosition;

    public override Task DoCheat(CancellationToken token) => cheatElementSelector.CheatElementSelected.DoCheat(token);
}
