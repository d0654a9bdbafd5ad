namespace Engine.Rooms;

/// <summary>What a room is finished in. A moulding whose material is left out is not built.</summary>
public sealed class RoomStyle : AuthoredAsset, ICheckedContent
{
    [Authored] public Material Floor { get; private set; } = null!;

    /// <summary>The tag of the room's colliders, by which footsteps choose their sound.</summary>
    [Authored] public string FloorTag { get; private set; } = SceneObject.NoTag;

    [Authored] public Material Wall { get; private set; } = null!;

    /// <summary>Left out, the room is open to the sky.</summary>
    [Authored] public Material? Ceiling { get; private set; }

    /// <summary>The lower part of the walls.</summary>
    [Authored] public Material? Dado { get; private set; }

    [Authored] public float DadoHeight { get; private set; } = 1.2f;

    [Authored] public Material? Skirting { get; private set; }

    /// <summary>Runs along the top of the dado.</summary>
    [Authored] public Material? Rail { get; private set; }

    [Authored] public Material? Cornice { get; private set; }

    /// <summary>The frames of openings, and banisters.</summary>
    [Authored] public Material Frame { get; private set; } = null!;

    void ICheckedContent.Check(ContentNode source)
    {
        if (Floor is null || Wall is null || Frame is null)
        {
            throw source.Error("A room style needs a 'floor', a 'wall' and a 'frame'.");
        }
    }
}
