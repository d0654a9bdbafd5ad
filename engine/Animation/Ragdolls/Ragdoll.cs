namespace Engine.Animation;

/// <summary>
/// Gives a figure a body of capsules on joints that can take over from its animation. While animated, the capsules follow the bones, so
/// that shots and blows find them. Limp, physics moves them and the bones follow, with muscles that pull each limb towards the animated
/// pose as hard as their power says. Getting up, the figure's root is moved under the body and the pose blends back to the animation.
/// </summary>
public sealed class Ragdoll : Component, IAnimated
{
    // The ground is looked for from this far above the pelvis, which may lie across a step.
    private const float AboveGround = 1;

    [Authored] private RagdollShape shape = null!;
    [Authored] private Transform? figure;
    [Authored] private Layer layer;
    [Authored] private Transform? root;
    [Authored] private LayerMask ground = LayerMask.Everything;
    [Authored] private float muscleFrequency = 8;

    private Part[] parts = [];
    private RigidBody[] bodies = [];
    private bool built, rootIsDue;
    private Vector3 rootUp = Vectors.Up;
    private float lastFrame;
    private Fade muscles = Fade.Hold(1), blend;

    /// <summary>Whether physics moves the body rather than the animation.</summary>
    public bool IsLimp { get; private set; }

    /// <summary>From 0, where the pose is the animation's, to 1, where it is the bodies'.</summary>
    public float Blend => blend.Value;

    /// <summary>From 0, slack, to 1: how hard each limb is pulled towards the animated pose while the body is limp.</summary>
    public float MusclePower
    {
        get => muscles.Value;
        set
        {
            muscles = Fade.Hold(Math.Clamp(value, 0, 1));
            ApplyMuscles();
        }
    }

    /// <summary>The bodies, first the limb at the top of the figure's bones.</summary>
    public IReadOnlyList<RigidBody> Bodies
    {
        get
        {
            Build();
            return bodies;
        }
    }

    /// <summary>Where the first limb, the pelvis, is.</summary>
    public Vector3 Position => Build()[0].Body.Transform.Position;

    /// <summary>The way the figure's front faces, as the first limb carries it now.</summary>
    public Vector3 Front => Build()[0].Body.Transform.Rotation.Rotate(parts[0].Front);

    /// <summary>What the root is put down on when it gets up.</summary>
    public LayerMask Ground
    {
        get => ground;
        set => ground = value;
    }

    /// <summary>The object that is moved under the body when it gets up: the ragdoll's own, unless another is given.</summary>
    public Transform Root => root.OrNull() ?? Transform;

    /// <summary>Whether a figure lying down lies on his back, rather than on his face.</summary>
    public bool IsFaceUp(Vector3 up) => Vector3.Dot(Front, up) > 0;

    public RigidBody? BodyOf(Transform bone) => Array.Find(Build(), part => part.Bone == bone)?.Body;

    /// <summary>Hands the body to physics, in the pose it has now and moving as its animation last moved it. The muscles keep their power.</summary>
    public void GoLimp()
    {
        Build();
        if (IsLimp)
        {
            return;
        }

        IsLimp = true;
        blend = Fade.Hold(1);
        foreach (Part part in parts)
        {
            part.Body.IsKinematic = false;
            if (lastFrame > 0)
            {
                // A guard knocked down at a run goes on forwards as he falls.
                Transform body = part.Body.Transform;
                Quaternion turn = Quaternion.Normalize(body.Rotation * part.Previous.Rotation.Inverted());
                turn = turn.W < 0 ? -turn : turn;
                part.Body.Velocity = (body.Position - part.Previous.Position) / lastFrame;
                part.Body.AngularVelocity = 2 * new Vector3(turn.X, turn.Y, turn.Z) / lastFrame;
            }

            part.Body.WakeUp();
        }

        ApplyMuscles();
    }

    /// <summary>Fades the muscles' power, after a delay, over some seconds of game time.</summary>
    public void FadeMuscles(float to, float seconds, float delay = 0) =>
        muscles = new Fade(muscles.Value, Math.Clamp(to, 0, 1), seconds, delay);

    /// <summary>Fades from the bodies' pose towards the animation's. Once it reaches the animation, the body is animated again.</summary>
    public void FadeBlend(float to, float seconds) => blend = new Fade(blend.Value, Math.Clamp(to, 0, 1), seconds, 0);

    /// <summary>
    /// At the next pose, turns and moves the root about <paramref name="up"/> so that the animated pelvis lies where the body's does,
    /// with the head the same way, and puts it down on the ground below. The animation should by then be in the pose it gets up from.
    /// </summary>
    public void MoveRootUnderBody(Vector3 up)
    {
        rootIsDue = true;
        rootUp = Directions.UnitOr(up, Vectors.Up);
    }

    /// <summary>Blends back to the animation over some seconds, from the root moved under the body.</summary>
    public void GetUp(float seconds, Vector3 up)
    {
        MoveRootUnderBody(up);
        FadeBlend(0, seconds);
    }

    void IAnimated.Animate()
    {
        if (!built)
        {
            return;
        }

        float seconds = World.Clock.Delta;
        float power = muscles.Value;
        muscles = muscles.Advance(seconds);
        blend = blend.Advance(seconds);
        if (power != muscles.Value)
        {
            ApplyMuscles();
        }

        ReadAnimation();
        if (rootIsDue)
        {
            rootIsDue = false;
            PlaceRoot();
            ReadAnimation();
        }

        if (IsLimp && blend.Value <= 0 && blend.IsDone)
        {
            Settle();
        }

        if (IsLimp)
        {
            DriveAndShow();
        }
        else
        {
            Follow();
        }
    }

    // Made before the first pose, while the bones stand as the model has them: that is the rest of every joint.
    protected override void WhenCreated() => Build();

    protected override void WhenEnabled()
    {
        World.Animation.Constraints.Add(this);
        foreach (Part part in parts)
        {
            part.Body.SceneObject.SetActive(true);
        }
    }

    protected override void WhenDisabled()
    {
        World.Animation.Constraints.Remove(this);
        foreach (Part part in parts)
        {
            part.Body.SceneObject.OrNull()?.SetActive(false);
        }
    }

    protected override void WhenDestroyed()
    {
        foreach (Part part in parts)
        {
            part.Body.SceneObject.OrNull()?.Destroy();
        }
    }

    private Part[] Build()
    {
        if (built)
        {
            return parts;
        }

        if (shape is null || shape.Limbs.Count == 0)
        {
            throw new InvalidOperationException($"{this} has no limbs.");
        }

        built = true;
        Transform bones = figure.OrNull() ?? Transform;
        var ordered = shape.Limbs
            .Select(limb => (Limb: limb, Bone: Hierarchy.Named(bones, limb.Bone), End: limb.End is { } end ? Hierarchy.Named(bones, end) : null))
            .OrderBy(limb => Depth(limb.Bone))
            .ToList();
        parts = new Part[ordered.Count];
        float volume = ordered.Sum(limb => Volume(limb.Bone, limb.End, limb.Limb.Radius));
        for (int i = 0; i < ordered.Count; i++)
        {
            (RagdollLimb limb, Transform bone, Transform? end) = ordered[i];
            int above = i == 0 ? -1 : Array.FindLastIndex(parts, i - 1, i, part => bone.IsWithin(part.Bone) && part.Bone != bone);
            parts[i] = MakePart(limb, bone, end, above, shape.Mass * Volume(bone, end, limb.Radius) / volume);
        }

        bodies = [.. parts.Select(part => part.Body)];
        IgnoreOwnColliders();
        ReadAnimation();
        Follow();
        return parts;
    }

    private static int Depth(Transform bone) => bone.Parent is { } parent ? Depth(parent) + 1 : 0;

    private static float Volume(Transform bone, Transform? end, float radius)
    {
        float length = end is null ? 0 : Vector3.Distance(bone.Position, end.Position);
        return MathF.PI * radius * radius * (length + 4 * radius / 3);
    }

    private Part MakePart(RagdollLimb limb, Transform bone, Transform? end, int above, float share)
    {
        Vector3 along = end is null ? Vector3.Zero : end.Position - bone.Position;
        float length = along.Length();

        // The body's own y runs along the limb, so that its capsule and its twist need no other axis.
        Quaternion offset = length > 1e-4f ? Rotations.FromTo(Vectors.Up, bone.Rotation.Inverted().Rotate(along / length)) : Quaternion.Identity;
        var made = new SceneObject($"{SceneObject.Name} {bone.SceneObject.Name}", SceneObject.Scene, null, held: false) { Layer = layer };
        made.Transform.SetPose(bone.Position, bone.Rotation * offset);
        CapsuleCollider capsule = made.Add<CapsuleCollider>(capsule =>
        {
            (capsule.Radius, capsule.Height, capsule.Center) = (limb.Radius, MathF.Max(length, 2 * limb.Radius) + limb.Radius, Vectors.Up * length / 2);
        });
        RigidBody body = made.Add<RigidBody>(body => (body.Mass, body.IsKinematic, body.AngularDrag) = (MathF.Max(share, 0.1f), true, 0.5f));
        var part = new Part(limb, bone, body, capsule, offset, above)
        {
            Rest = Root.InverseTransformPoint(bone.Position),
            Front = (bone.Rotation * offset).Inverted().Rotate(Root.Forward),
            Written = (bone.LocalPosition, bone.LocalRotation),
            Animated = (bone.LocalPosition, bone.LocalRotation),
        };
        if (above >= 0)
        {
            Quaternion toBody = offset.Inverted() * bone.Rotation.Inverted();
            part.Joint = limb.Hinge
                ? made.Add<HingeJoint>(hinge =>
                {
                    (hinge.ConnectedBody, hinge.Axis) = (parts[above].Body, toBody.Rotate(bone.Rotation.Rotate(limb.HingeAxis)));
                    (hinge.UseLimits, hinge.Min, hinge.Max) = (true, limb.Twist.X, limb.Twist.Y);
                })
                : made.Add<BallJoint>(ball =>
                {
                    (ball.ConnectedBody, ball.Axis, ball.SwingAxis) = (parts[above].Body, Vectors.Up, toBody.Rotate(Root.Right));
                    (ball.LowTwist, ball.HighTwist, ball.Swing1, ball.Swing2) = (limb.Twist.X, limb.Twist.Y, limb.Swing.X, limb.Swing.Y);
                });
            (part.Joint.DriveFrequency, part.Joint.DriveDamping) = (muscleFrequency, 1);
            _ = part.Joint.Rest;
        }

        return part;
    }

    private void IgnoreOwnColliders()
    {
        List<Collider> own = Root.SceneObject.GetAllInChildren<Collider>(includeInactive: true);
        foreach (Part part in parts)
        {
            foreach (Collider collider in own)
            {
                World.Physics.IgnoreCollision(part.Capsule, collider);
            }
        }
    }

    /// <summary>Takes the pose that the animation gives, limb by limb, without what this component wrote over it.</summary>
    private void ReadAnimation()
    {
        Span<(Vector3, Quaternion)> chain = stackalloc (Vector3, Quaternion)[16];
        foreach (Part part in parts)
        {
            Transform bone = part.Bone;
            if (bone.LocalPosition != part.Written.Position || bone.LocalRotation != part.Written.Rotation)
            {
                part.Animated = (bone.LocalPosition, bone.LocalRotation);
            }

            // Bones between two limbs are the animation's alone; above the first limb, the figure's objects are.
            (Vector3 position, Quaternion rotation) = part.Above >= 0 ? parts[part.Above].Pose : (bone.Parent!.Position, bone.Parent.Rotation);
            Transform? between = bone.Parent;
            int count = 0;
            for (Transform? link = between; part.Above >= 0 && link is not null && link != parts[part.Above].Bone && count < chain.Length; link = link.Parent)
            {
                chain[count++] = (link.LocalPosition, link.LocalRotation);
            }

            for (int i = count - 1; i >= 0; i--)
            {
                (position, rotation) = (position + rotation.Rotate(chain[i].Item1), rotation * chain[i].Item2);
            }

            part.Pose = (position + rotation.Rotate(part.Animated.Position), rotation * part.Animated.Rotation);
        }
    }

    /// <summary>While animated: the bodies follow the bones, and bones that the blend left behind are given back to the animation.</summary>
    private void Follow()
    {
        lastFrame = World.Clock.Delta;
        foreach (Part part in parts)
        {
            Transform body = part.Body.Transform;
            part.Previous = (body.Position, body.Rotation);
            body.SetPose(part.Pose.Position, part.Pose.Rotation * part.Offset);
            Restore(part);
        }
    }

    private void Restore(Part part)
    {
        Transform bone = part.Bone;
        if (bone.LocalPosition == part.Written.Position && bone.LocalRotation == part.Written.Rotation && part.Written != part.Animated)
        {
            (bone.LocalPosition, bone.LocalRotation) = part.Animated;
            part.Written = part.Animated;
        }
    }

    private void DriveAndShow()
    {
        float weight = blend.Value;
        foreach (Part part in parts)
        {
            if (part.Joint is { DrivePower: > 0 } joint)
            {
                joint.DriveTarget = Quaternion.Normalize((parts[part.Above].Pose.Rotation * parts[part.Above].Offset).Inverted() * part.Pose.Rotation * part.Offset);
            }

            Transform body = part.Body.Transform;
            Vector3 position = Vector3.Lerp(part.Pose.Position, body.Position, weight);
            Quaternion rotation = Quaternion.Slerp(part.Pose.Rotation, body.Rotation * part.Offset.Inverted(), weight);
            Transform bone = part.Bone;
            bone.SetPose(position, rotation);
            part.Written = (bone.LocalPosition, bone.LocalRotation);
        }
    }

    /// <summary>The blend has reached the animation: the bodies go back to following it.</summary>
    private void Settle()
    {
        IsLimp = false;
        foreach (Part part in parts)
        {
            part.Body.IsKinematic = true;
        }

        ApplyMuscles();
    }

    private void ApplyMuscles()
    {
        foreach (Part part in parts)
        {
            if (part.Joint is { } joint)
            {
                joint.DrivePower = IsLimp ? muscles.Value : 0;
            }
        }
    }

    private void PlaceRoot()
    {
        Part pelvis = parts[0];
        Part head = parts.MaxBy(part => Vector3.Dot(part.Rest, Vectors.Up))!;
        Vector3 bodyPelvis = pelvis.Body.Transform.Position;
        Vector3 bodyHead = head.Body.Transform.Position;
        Vector3 posedPelvis = pelvis.Pose.Position;
        Vector3 posedHead = head.Pose.Position;
        Transform moved = Root;

        // First the turn about the up axis through the animated pelvis, then the slide along the ground.
        Vector3 wanted = Flat(bodyHead - bodyPelvis, rootUp);
        Vector3 posed = Flat(posedHead - posedPelvis, rootUp);
        Quaternion turn = wanted.LengthSquared() > 1e-4f && posed.LengthSquared() > 1e-4f
            ? Rotations.FromTo(Vector3.Normalize(posed), Vector3.Normalize(wanted))
            : Quaternion.Identity;
        Vector3 origin = posedPelvis + turn.Rotate(moved.Position - posedPelvis);
        origin += Flat(bodyPelvis - posedPelvis, rootUp);
        if (Below(bodyPelvis) is { } floor)
        {
            origin += rootUp * Vector3.Dot(floor - origin, rootUp);
        }

        moved.SetPose(origin, Quaternion.Normalize(turn * moved.Rotation));
    }

    private static Vector3 Flat(Vector3 vector, Vector3 up) => vector - up * Vector3.Dot(vector, up);

    /// <summary>The ground under a point, past the ragdoll's own capsules and the colliders of its root.</summary>
    private Vector3? Below(Vector3 point)
    {
        Vector3 from = point + rootUp * AboveGround;
        for (int tries = 0; tries < 8; tries++)
        {
            if (!World.Physics.Raycast(from, -rootUp, out RayHit hit, AboveGround + 3, ground, Triggers.Ignore))
            {
                return null;
            }

            if (!hit.Collider.Transform.IsWithin(Root) && Array.FindIndex(parts, part => part.Capsule == hit.Collider) < 0)
            {
                return hit.Point;
            }

            from = hit.Point - rootUp * 1e-3f;
        }

        return null;
    }

    private sealed class Part(RagdollLimb limb, Transform bone, RigidBody body, CapsuleCollider capsule, Quaternion offset, int above)
    {
        public RagdollLimb Limb { get; } = limb;

        public Transform Bone { get; } = bone;

        public RigidBody Body { get; } = body;

        public CapsuleCollider Capsule { get; } = capsule;

        /// <summary>From the bone's axes to the body's.</summary>
        public Quaternion Offset { get; } = offset;

        /// <summary>The limb that this one hangs from; none for the first.</summary>
        public int Above { get; } = above;

        public Joint? Joint { get; set; }

        /// <summary>The figure's front, in the body's axes.</summary>
        public Vector3 Front { get; init; }

        /// <summary>Where the bone stood at rest, in the root's space.</summary>
        public Vector3 Rest { get; init; }

        public (Vector3 Position, Quaternion Rotation) Written { get; set; }

        /// <summary>Where the body stood the frame before, while it followed the bones.</summary>
        public (Vector3 Position, Quaternion Rotation) Previous { get; set; }

        /// <summary>The bone's local pose as the animation last gave it.</summary>
        public (Vector3 Position, Quaternion Rotation) Animated { get; set; }

        /// <summary>The bone's animated pose in the world this frame.</summary>
        public (Vector3 Position, Quaternion Rotation) Pose { get; set; }
    }

    /// <summary>A value on its way from one number to another over game time.</summary>
    private readonly record struct Fade(float From, float To, float Seconds, float Delay, float Elapsed = 0)
    {
        public float Value => Seconds <= 0 ? (Elapsed >= Delay ? To : From) : float.Lerp(From, To, Math.Clamp((Elapsed - Delay) / Seconds, 0, 1));

        public bool IsDone => Elapsed >= Delay + Seconds;

        public static Fade Hold(float value) => new(value, value, 0, 0);

        public Fade Advance(float seconds) => IsDone ? this : this with { Elapsed = Elapsed + seconds };
    }
}
