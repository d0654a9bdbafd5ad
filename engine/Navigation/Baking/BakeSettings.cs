namespace Engine.Navigation;

/// <summary>The body that a mesh is baked for, and how finely. Metres and degrees.</summary>
internal sealed record BakeSettings
{
    public float Radius { get; init; } = 0.35f;
    public float Height { get; init; } = 1.8f;
    public float StepHeight { get; init; } = 0.35f;
    public float MaxSlope { get; init; } = 45;
    public float CellSize { get; init; } = 0.1f;
    public float MinIslandArea { get; init; } = 1;

    /// <summary>What is wrong with these settings, or null.</summary>
    public string? Problem => this switch
    {
        { CellSize: not (>= 0.01f and <= 1) } => "cellSize must be between 0.01 and 1.",
        _ when !(Radius >= CellSize && Radius <= CellSize * 100) => "agentRadius must be between 1 and 100 times cellSize.",
        _ when !(StepHeight >= 0 && StepHeight < Height) => "stepHeight must be at least 0 and less than agentHeight.",
        { MaxSlope: not (>= 0 and < 90) } => "maxSlope must be at least 0 and less than 90.",
        _ => null,
    };
}
