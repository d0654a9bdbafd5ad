/*
 * Pushes, scatters and sticks physics bodies by switching them between kinematic, where forces do
 * not move them, and dynamic. The effects of an interaction do their work in Apply, which clears
 * the kinematic flag before adding force, as a push on a kinematic body would be lost. The two
 * collision components go the other way: they make their own body kinematic on contact and parent
 * it to what it hit, so that it follows that object.
 */
namespace Vellmark.Game.Interaction;

/// <summary>Sends a body flying: by default its own, and where the player looks.</summary>
public sealed class AddForceOnInteract : InstantOnInteract
{
    // An authored vector this short is a zero left with a rounding error, not a direction.
    private const float NoDirection = 0.00001f;

    [Authored] private RigidBody? rb;
    [Authored] private float forceMultiplier = 1f;
    /// <summary>
    /// Gives a direction only, as its length is normalized away; forceMultiplier sets the strength.
    /// </summary>
    [Authored] private Vector3 customForce;
    [Authored] private Vector3 customTorqueForce;
    [Authored] private bool useCustomForce;
    [Authored] private bool ignoreCollisionOfCharacters;
    [Authored] private ForceMode forceMode = ForceMode.Impulse;
    [Authored] private bool relativeForce;
    [Authored] private bool relativeTorque;
    [Inject] private IPlayer player = null!;

    protected override void Apply()
    {
        // The body found here is kept for later uses. With none authored and none on the object,
        // the effect does nothing.
        rb ??= Get<RigidBody>();
        if (rb is null)
        {
            return;
        }

        rb.IsKinematic = false;
        Vector3 force = (useCustomForce ? Direction(customForce) : player.PlayerCamera.Transform.Forward) * forceMultiplier;
        // Torque comes from its authored vector even when the force follows the camera, and shares
        // the force's multiplier. A zero vector adds no spin.
        Vector3 torque = Direction(customTorqueForce) * forceMultiplier;
        rb.AddForce(relativeForce ? rb.Transform.TransformDirection(force) : force, forceMode);
        rb.AddTorque(relativeTorque ? rb.Transform.TransformDirection(torque) : torque, forceMode);
        if (ignoreCollisionOfCharacters)
        {
            rb.SceneObject.Layer = World.Layers["IgnoreCharacters"];
            // Without a Selectable that supplies colliders, those found among the body's children
            // change layer instead.
            foreach (Collider collider in rb.Get<Selectable>()?.Collider ?? rb.GetAllInChildren<Collider>())
            {
                collider.SceneObject.Layer = rb.SceneObject.Layer;
            }
        }
    }

    /// <summary>
    /// Normalizing a zero vector would yield NaN, hence the zero result. For example, (0, 3, 4) has
    /// length 5 and becomes (0, 0.6, 0.8).
    /// </summary>
    private static Vector3 Direction(Vector3 authored) => authored.Length() > NoDirection ? Vector3.Normalize(authored) : Vector3.Zero;
}

/// <summary>Blows bodies away from a point.</summary>
public sealed class AddExplosionForceOnInteract : InstantOnInteract
{
    [Authored] private List<RigidBody> rigibodies = [];
    [Authored] private float explosionForce = 20f;
    [Authored] private float forceRandomModifier;
    [Authored] private Transform explosionOrigin = null!;
    [Authored] private float explosionRadius;
    [Authored] private float upwardsModifier = 3f;

    protected override void Apply()
    {
        foreach (RigidBody body in rigibodies)
        {
            body.IsKinematic = false;
            // Drawn anew for each body, so they scatter unevenly: 20 with a modifier of 5 gives 20
            // to 25.
            float force = explosionForce + World.Random.Range(0f, forceRandomModifier);
            body.AddExplosionForce(force, explosionOrigin.Position, explosionRadius, upwardsModifier, ForceMode.Impulse);
        }
    }
}

/// <summary>Shows the pieces of a thing and scatters them, once.</summary>
public sealed class BreakObjectOnInteract : InstantOnInteract
{
    [Authored] private SceneObject? piecesParent;
    [Authored] private List<SceneObject> pieces = [];
    /// <summary>
    /// Used as authored, so its length is the strength of the impulse.
    /// </summary>
    [Authored] private Vector3 forceToApply;

    private readonly Once once = new();

    protected override void Apply()
    {
        if (once.Pass())
        {
            piecesParent?.SetActive(true);
            // Pieces without a body are shown but not pushed.
            foreach (RigidBody body in pieces.Select(piece => piece.Get<RigidBody>()).OfType<RigidBody>())
            {
                body.IsKinematic = false;
                body.AddForce(forceToApply, ForceMode.Impulse);
            }
        }
    }
}

/// <summary>Stops at whatever it hits, and sticks to it unless its tag is ignored.</summary>
public sealed class AttachToCollisionOnCollision : Component
{
    [Authored] private List<string> ignoreTags = [];

    protected override void WhenCollisionBegan(Collision collision)
    {
        // Comes before the tag test, so an ignored tag still stops the body but leaves its
        // collider on and its parent unchanged.
        Require<RigidBody>().IsKinematic = true;
        if (!ignoreTags.Contains(collision.Collider.SceneObject.Tag))
        {
            Require<Collider>().SwitchedOn = false;
            Transform.SetParent(collision.Collider.Transform);
        }
    }
}

/// <summary>Sticks to what it hits, facing out of the surface.</summary>
public sealed class SetRotationBasedOnNormalHitOnCollision : Component
{
    [Authored] private List<string> ignoreTags = [];

    protected override void WhenCollisionBegan(Collision collision)
    {
        // An ignored tag leaves the body wholly alone here, still moving.
        if (!ignoreTags.Contains(collision.Collider.SceneObject.Tag))
        {
            Transform.SetParent(collision.Collider.Transform);
            Require<RigidBody>().IsKinematic = true;
            Require<Collider>().SwitchedOn = false;
            Transform.Forward = collision.Normal;
        }
    }
}
