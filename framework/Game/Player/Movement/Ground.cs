namespace Vellmark.Game.Players;

/// <summary>How the player's walk, jump and fall feel for the floor.</summary>
internal static class Ground
{
    /// <summary>He stands on anything solid, but only this layer counts as a floor to jump from or land on.</summary>
    public static LayerMask Layers => Layer.Default;

    extension(CharacterController controller)
    {
        public Vector3 Middle => controller.Transform.Position + (Vectors.Up * (controller.Height / 2f));

        /// <summary>From the capsule's middle to the floor under it, and a little further.</summary>
        public float GroundReach(float extra) => (controller.Height / 2f) + controller.SkinWidth + extra;

        /// <summary>Sweeps a cube straight down over <see cref="GroundReach"/>.</summary>
        public bool FindsGround(Vector3 from, float halfSize, float extra) => controller.World.Physics.BoxCast(
            from, new Vector3(halfSize), Quaternion.Identity, Vectors.Down, out _, controller.GroundReach(extra), Layers, Triggers.Ignore);
    }
}
