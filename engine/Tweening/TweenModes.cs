namespace Engine.Tweening;

/// <summary>What a looping tween does after each pass.</summary>
public enum LoopStyle
{
    /// <summary>Jumps back to the start.</summary>
    Restart,

    /// <summary>Plays every second pass backwards.</summary>
    Yoyo,

    /// <summary>Makes the same change again, from where the last pass ended.</summary>
    Incremental,
}

/// <summary>How a rotation tween reads its Euler angles.</summary>
public enum RotateMode
{
    /// <summary>As an orientation, reached by the shortest turn.</summary>
    Shortest,

    /// <summary>As angles to count up or down to, so that 720 is two whole turns.</summary>
    Beyond360,

    /// <summary>As a turn to add, about the axes of the space that the object is in.</summary>
    WorldAdd,

    /// <summary>As a turn to add, about the object's own axes.</summary>
    LocalAdd,
}
