namespace Vellmark.Game.Environment;

/// <inheritdoc cref="IWater"/>
public sealed class Water : Component, IWater;
