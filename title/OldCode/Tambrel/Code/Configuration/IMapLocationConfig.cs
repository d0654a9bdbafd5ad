namespace Tambrel.Config;

/// <summary>A place of the map screen: whether the player may travel there, and whether he is there now.</summary>
public interface IMapLocationConfig
{
    bool Unlocked { get; set; }
    bool IsInLocation { get; set; }
}
