namespace Vellmark.Game.Interaction;

/// <summary>Marks an object whose contact counts as a hit by something thrown.</summary>
public interface IThrowable;

/// <summary>Makes a hit count as a thrown one although the object cannot be picked up.</summary>
public sealed class GrabbableProjectil : Component, IThrowable;
