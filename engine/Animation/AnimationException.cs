namespace Engine.Animation;

/// <summary>Animation content does not fit the object that it is played on.</summary>
public sealed class AnimationException(string message) : Exception(message);
