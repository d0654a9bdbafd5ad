namespace Game.Tests.Playthroughs;

/// <summary>The playthroughs play the shipped content, so they skip, and say why, where it does not load.</summary>
internal sealed partial class Playthrough
{
    static partial void BeforeLaunch() => ShippedContent.SkipIfBroken();
}

/// <inheritdoc cref="Playthrough"/>
internal sealed partial class RandomPlayer
{
    static partial void BeforeLaunch() => ShippedContent.SkipIfBroken();
}
