namespace Tambrel.Game.Minigame;

/// <summary>One animated layer of the runner: a head and two feet, seven frames each.</summary>
[Authored]
public sealed class RunnerSprite
{
    public SpriteRenderer Head { get; init; } = null!;
    public SpriteRenderer Front_foot { get; init; } = null!;
    public SpriteRenderer Back_foot { get; init; } = null!;
    public List<Sprite> Head_sprites { get; init; } = [];
    public List<Sprite> Front_foot_sprites { get; init; } = [];
    public List<Sprite> Back_foot_sprites { get; init; } = [];

    /// <summary>What the head follows up and down, a frame behind; none for a head that does not bob.</summary>
    public Transform? FollowHead { get; init; }

    /// <summary>The layer itself, mirrored upside down when gravity flips.</summary>
    public Transform MyTransform { get; init; } = null!;

    public void SetSprite(int index)
    {
        Head.Sprite = Head_sprites[index];
        Front_foot.Sprite = Front_foot_sprites[index];
        Back_foot.Sprite = Back_foot_sprites[index];
    }
}

/// <summary>
/// The little runner of the arcade cabinet: a flat body that jumps when the player presses, bounces off mushrooms, falls the other way
/// when it touches a gravity inverter, and dies when it leaves the screen's band, touches a trap or runs into a wall. It never moves
/// sideways by itself: the cabinet scrolls the course past it.
/// </summary>
public sealed class ArcadeCharacterBehaviour : Component
{
    private const string TerrainTag = "ArcadeGame_Terrain";
    private const string MushroomTag = "ArcadeGame_Setas";
    private const string TrapTag = "ArcadeGame_Traps";
    private const int Frames = 7;
    private const float ScreenBand = 1.1f;
    private const float ColliderGap = 0.1f;

    [Authored] private ChildName playerChildName;
    [Authored] private float maxSpeed = 10f;
    [Authored] private float jumpForce;
    [Authored] private float toadJumpForce;
    [Authored] private float jumpTryDelay = 0.1f;
    [Authored] private LayerMask collisionMask = LayerMask.Everything;
    [Authored] private float checkColisionDistance;
    [Authored] private Vector2 checkBottomDirectionForCollision = new(0f, -1f);
    [Authored] private Vector2 startBottomDirectionOffset;
    [Authored] private Vector2 checkRightDirectionForCollision = new(1f, 0f);
    [Authored] private Vector2 startRightDirectionOffset;
    [Authored] private bool debug;
    [Authored] private List<RunnerSprite> runner_sprites = [];
    [Authored] private float runner_animation_framerate = 0.1f;
    [Authored] private float animationSmooth = 0.05f;

    private bool jumping;
    private bool toadBooster;
    private bool died;
    private bool playing;
    private float pressedJumpLastTime = float.NegativeInfinity;
    private Vector3 finalPositionToCheckBottomColision;
    private Vector3 finalPositionToCheckRightColision;
    private Vector2 gravityDirection = new(0f, -1f);
    private RigidBody? myRigibody;
    private CancellationTokenSource? animations;

    public event Action? OnJump;
    public event Action? OnBoostJump;
    public event Action? OnDeath;

    public ChildName PlayerChildName => playerChildName;
    public bool Jumping => jumping;
    public bool ToadBooster => toadBooster;
    public bool Died => died;
    public bool Playing => playing;

    /// <summary>The runner's own flat body.</summary>
    public RigidBody Body => myRigibody ??= Require<RigidBody>();

    /// <summary>Setting it turns the jumps, the fall, the bottom probe and the pictures the same way.</summary>
    public Vector2 GravityDirection
    {
        get => gravityDirection;
        set
        {
            gravityDirection = value;
            checkBottomDirectionForCollision = value;
            jumpForce = MathF.Abs(jumpForce) * -value.Y;
            toadJumpForce = MathF.Abs(toadJumpForce) * -value.Y;
            Body.GravityScale = MathF.Abs(Body.GravityScale) * -value.Y;
            foreach (RunnerSprite layer in runner_sprites)
            {
                Vector3 scale = layer.MyTransform.LocalScale;
                layer.MyTransform.LocalScale = scale with { Y = MathF.Abs(scale.Y) * -value.Y };
            }
        }
    }

    /// <summary>A press in the air is tried again every frame for a moment, and jumps as soon as the runner has landed.</summary>
    public void Jump(bool secondTry)
    {
        if (!toadBooster && !jumping)
        {
            Body.AddForce(new Vector3(0f, jumpForce, 0f), ForceMode.Impulse);
            OnJump?.Invoke();
            jumping = true;
            JumpColliderManagerment().Forget();
        }

        if (!secondTry)
        {
            pressedJumpLastTime = (float)World.Clock.Time;
        }
    }

    public void OnStartGame()
    {
        jumping = false;
        toadBooster = false;
        died = false;
        animations?.Cancel();
        animations = CancellationTokenSource.CreateLinkedTokenSource(Lifetime);
        RunAnimation(animations.Token).Forget();
        FollowAnimation(animations.Token).Forget();
    }

    /// <summary>Holds the runner where the course ended. Gravity stays as it was.</summary>
    public void OnCompleteGame()
    {
        Body.IsKinematic = true;
        Body.Velocity = Vector3.Zero;
        animations?.Cancel();
    }

    public void DisableCharacter() => SetShown(false);

    public void EnableCharacter() => SetShown(true);

    public void StartPlaying() => playing = true;

    public void StopPlaying() => playing = false;

    public RayHit? CheckBottomCollision() =>
        Probe(finalPositionToCheckBottomColision, checkBottomDirectionForCollision);

    public RayHit? CheckRightCollision() =>
        Probe(finalPositionToCheckRightColision, checkRightDirectionForCollision);

    public async Task RunAnimation(CancellationToken token)
    {
        int frame = 0;
        while (true)
        {
            runner_sprites.ForEach(layer => layer.SetSprite(frame));
            frame = (frame + 1) % Frames;
            await GameTime.Round(runner_animation_framerate, token);
        }
    }

    public async Task FollowAnimation(CancellationToken token)
    {
        while (true)
        {
            foreach (RunnerSprite layer in runner_sprites)
            {
                if (layer.FollowHead is { } followed)
                {
                    LerpFollow(layer.Head.Transform, followed.Position.Y, animationSmooth).Forget();
                }
            }

            await GameTime.Round(animationSmooth, token);
        }
    }

    /// <summary>
    /// Eases the head up or down towards a height over a little while. The head keeps its own depth, so that the runner may stand in any
    /// plane of the level.
    /// </summary>
    public async Task LerpFollow(Transform head, float targetPosition, float smoothTime)
    {
        float elapsed = 0f;
        while (elapsed / smoothTime < 1f)
        {
            Vector3 place = head.Position;
            float share = Math.Clamp(elapsed / smoothTime, 0f, 1f);
            head.Position = place with { Y = place.Y + (share * (targetPosition - place.Y)) };
            elapsed += World.Clock.Delta;
            await Wait.NextFrame(Lifetime);
        }
    }

    protected override void WhenStarted() => myRigibody ??= Require<RigidBody>();

    protected override void EachFrame()
    {
        Vector3 place = Transform.Position;
        finalPositionToCheckBottomColision = place + new Vector3(startBottomDirectionOffset, 0f);
        finalPositionToCheckRightColision = place + new Vector3(startRightDirectionOffset, 0f);
        if (!playing || died)
        {
            return;
        }

        float height = Transform.LocalPosition.Y;
        if (height is < -ScreenBand or > ScreenBand)
        {
            OnDied();
        }
        else if (World.Clock.Time - pressedJumpLastTime < jumpTryDelay)
        {
            Jump(true);
        }
    }

    protected override void EachStep()
    {
        if (playing && Body.Velocity.Length() > maxSpeed)
        {
            Body.Velocity = Vector3.Normalize(Body.Velocity) * maxSpeed;
        }
    }

    protected override void WhenCollisionBegan(Collision collision) => Touch(collision, "Collision with ");

    protected override void WhenCollisionStayed(Collision collision) => Touch(collision, "Still touching ");

    private void Touch(Collision collision, string diagnostic)
    {
        if (!playing)
        {
            return;
        }

        if (debug)
        {
            World.Log.Info(diagnostic + collision.Collider.SceneObject.Name);
        }

        switch (collision.Collider.SceneObject.Tag)
        {
            case TerrainTag or MushroomTag:
                CheckTerrainColision();
                break;
            case TrapTag:
                OnDied();
                break;
        }
    }

    private void CheckTerrainColision()
    {
        RayHit? bottom = CheckBottomCollision();
        RayHit? front = CheckRightCollision();
        if (bottom is { } floor)
        {
            Trace("Hit Bottom on", floor);
            if (MathF.Round(floor.Normal.Y, MidpointRounding.ToEven) == checkBottomDirectionForCollision.Y)
            {
                OnDied();
                return;
            }
        }

        if (front is { } wall)
        {
            Trace("Hit Right on", wall);
            if (MathF.Abs(MathF.Round(wall.Normal.X, MidpointRounding.ToEven)) == 1f)
            {
                if (wall.Collider.Get<GravityInversor>() is null)
                {
                    OnDied();
                }

                return;
            }
        }

        jumping = false;
        if (bottom is { } landing && landing.Collider.SceneObject.Tag == MushroomTag)
        {
            landing.Collider.Get<SetaBehaviour>()?.OnJump();
            ToadJump();
        }
        else
        {
            toadBooster = false;
        }
    }

    private void ToadJump()
    {
        OnBoostJump?.Invoke();
        Body.AddForce(new Vector3(0f, toadJumpForce, 0f), ForceMode.Impulse);
        JumpColliderManagerment().Forget();
        toadBooster = true;
    }

    private void OnDied()
    {
        if (died)
        {
            if (debug)
            {
                World.Log.Info("Double dying!!!!");
            }

            return;
        }

        if (debug)
        {
            World.Log.Info("ON DIED");
        }

        died = true;
        animations?.Cancel();
        Body.IsKinematic = true;
        Body.Velocity = Vector3.Zero;
        GravityDirection = new Vector2(0f, -1f);
        OnDeath?.Invoke();
    }

    // Off for a moment as it leaves the ground, so that the ground it leaves does not count as a landing.
    private async Task JumpColliderManagerment()
    {
        Collider own = Require<Collider>();
        own.SwitchedOn = false;
        await Wait.Seconds(ColliderGap, Lifetime);
        EnableColliderAfterJump(own);
    }

    private static void EnableColliderAfterJump(Collider own)
    {
        if (own.Exists())
        {
            own.SwitchedOn = true;
        }
    }

    private void SetShown(bool shown)
    {
        foreach (RunnerSprite layer in runner_sprites)
        {
            if (layer.Head.SceneObject != SceneObject)
            {
                layer.Head.SceneObject.SetActive(shown);
            }
        }

        SceneObject.SetActive(shown);
    }

    private RayHit? Probe(Vector3 origin, Vector2 direction) =>
        World.Physics.RaycastInPlane(origin, direction, out RayHit hit, checkColisionDistance, collisionMask) ? hit : null;

    private void Trace(string what, RayHit hit)
    {
        if (debug)
        {
            World.Log.Info($"{what}{hit.Collider.SceneObject.Name}, normal direction = {hit.Normal}");
        }
    }
}

/// <summary>A piece of the course that turns the runner's gravity, once a touch: a pad on the floor or on the ceiling.</summary>
public sealed class GravityInversor : Component
{
    private const int ColliderRestMilliseconds = 200;

    [Authored] private Vector2 gravityDirection = new(0f, 1f);
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    public event Action? OnInverseGravity;

    protected override void WhenCollisionBegan(Collision collision)
    {
        if (collision.SceneObject.Get<ArcadeCharacterBehaviour>() is not { } runner)
        {
            return;
        }

        RestCollider().Forget();
        runner.GravityDirection = gravityDirection;
        OnInverseGravity?.Invoke();
    }

    private async Task RestCollider()
    {
        Collider own = Require<Collider>();
        own.SwitchedOn = false;
        try
        {
            await timeAdapter.Delay(ColliderRestMilliseconds, ctProvider.GetToken());
        }
        finally
        {
            // Also when the game's token ends the wait early: an inverter left off would never turn anyone again.
            if (own.Exists())
            {
                own.SwitchedOn = true;
            }
        }
    }
}

/// <summary>A mushroom of the course, which squashes for a moment under a runner that bounces off it.</summary>
public sealed class SetaBehaviour : Component
{
    private const float SquashSeconds = 0.25f;

    [Authored] private SceneObject seta_normal = null!;
    [Authored] private SceneObject seta_aplastada = null!;

    public void OnJump()
    {
        seta_normal.SetActive(false);
        seta_aplastada.SetActive(true);
        Restore().Forget();
    }

    public void OnRestore()
    {
        seta_normal.SetActive(true);
        seta_aplastada.SetActive(false);
    }

    private async Task Restore()
    {
        await Wait.Seconds(SquashSeconds, Lifetime);
        OnRestore();
    }
}

/// <summary>The arcade's waits, on game time.</summary>
internal static class GameTime
{
    /// <summary>A round of nothing would never let a frame pass, so it lasts at least one.</summary>
    public static Task Round(float seconds, CancellationToken token) =>
        (seconds >= 0.001f ? Wait.Seconds(seconds, token) : Wait.NextFrame(token)).AsTask();
}
