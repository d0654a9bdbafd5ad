namespace Vellmark.Data;

/// <summary>The two axes of a movement or look control.</summary>
public record struct BidimensionalInput(float Horizontal, float Vertical);
