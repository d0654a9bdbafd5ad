namespace Engine.Navigation;

/// <summary>The 32 numbered kinds of floor and link. A mask has one bit for each; numbers from 2 up mean what a game wants.</summary>
public static class NavAreas
{
    public const int Count = 32;

    /// <summary>The area of all floor that nothing has marked.</summary>
    public const int Walkable = 0;

    /// <summary>Floor of this area is cut away, and a link of it is closed.</summary>
    public const int NotWalkable = 1;

    /// <summary>The mask that includes every area.</summary>
    public const int All = ~0;

    public static bool Includes(int mask, int area) => (mask & (1 << area)) != 0;

    internal static int Checked(int area) =>
        area is >= 0 and < Count ? area : throw new ArgumentOutOfRangeException(nameof(area), area, "Navigation areas run from 0 to 31.");
}

/// <summary>Says whose mesh a query uses, which areas it may enter, and what a metre of each costs.</summary>
public sealed class NavFilter
{
    private const float Unset = 0;

    private readonly float[] costs = new float[NavAreas.Count];

    /// <summary>Only surfaces baked for this agent type answer.</summary>
    public int AgentType { get; set; }

    public int AreaMask { get; set; } = NavAreas.All;

    /// <summary>Overrides the world's cost of an area. A cost below 1 counts as 1: nothing is cheaper than the plain distance.</summary>
    public void SetAreaCost(int area, float cost) => costs[NavAreas.Checked(area)] = cost >= 1 ? cost : 1;

    internal bool Allows(int area) => NavAreas.Includes(AreaMask, area);

    internal float CostOf(int area, float otherwise) => costs[area] == Unset ? otherwise : costs[area];
}
