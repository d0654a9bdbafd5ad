namespace Game.Tests;

/// <summary>Puts the real player into a <see cref="SmallScene"/>.</summary>
internal static class PlayerOnFloor
{
    extension(HeadlessHost host)
    {
        public Player Player => (Player)host.Resolve<IPlayer>();

        /// <summary>He stands there alive and free, by default at the origin and facing +z, on a floor 100 m across at height 0.</summary>
        public Player SpawnPlayer(Vector3 at = default, float yaw = 0f, bool addFloor = true)
        {
            if (addFloor)
            {
                host.World.Scenes.Create("Floor").Add<BoxCollider>(box => (box.Size, box.Center) = (new(100, 1, 100), new(0, -0.5f, 0)));
            }

            Transform point = host.World.Scenes.Create("SpawnPoint").Transform;
            point.SetPose(at, Rotations.Euler(0f, yaw, 0f));
            Player player = host.Player;
            host.Step();
            host.Await(player.Spawn(point, visible: true, CancellationToken.None));
            player.Free();

            // He refuses to change his stance for a moment after he has started.
            host.Run(0.3f);
            return player;
        }

        /// <summary>Turns his view straight at a point, and lets the selector see it.</summary>
        public void AimAt(Vector3 point)
        {
            IPlayerCamera eyes = host.Player.PlayerCamera;
            eyes.CameraMovement.Desire(Rotations.Look(point - eyes.Transform.Position).ToEuler());
            eyes.CameraMovement.ForceRotation();
            host.Step(2);
        }
    }
}
