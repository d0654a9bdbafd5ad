/*
 * Decides whether two colliders may interact, from a layer table held here and lists held on the
 * proxies. Both Ignore methods write a rule to both sides, so Allow need look from one side only.
 */
namespace Engine.Physics;

/// <summary>Which colliders notice each other: the matrix of layers, and single pairs that are set apart.</summary>
internal sealed class CollisionRules
{
    private readonly LayerMask[] ignoredLayers = new LayerMask[LayerTable.Capacity];

    public static void Ignore(ColliderProxy a, ColliderProxy b, bool ignore)
    {
        Note(a, b);
        Note(b, a);

        void Note(ColliderProxy owner, ColliderProxy other)
        {
            // A gun ignores each of its shots, and must not remember them all.
            owner.Ignored?.RemoveAll(known => known == other || !known.Collider.Exists());
            // Any earlier entry is gone by now, so ignoring twice leaves one entry and ending it
            // needs nothing more.
            if (ignore)
            {
                (owner.Ignored ??= []).Add(other);
            }
        }
    }

    public void Ignore(Layer layer, LayerMask others, bool ignore)
    {
        for (var other = new Layer(0); other.Index < LayerTable.Capacity; other = new Layer(other.Index + 1))
        {
            if (others.Contains(other))
            {
                // Ignoring layer 2 against a mask holding 5 adds 5 to row 2, then 2 to row 5.
                ignoredLayers[layer.Index] = ignore ? ignoredLayers[layer.Index] | other : ignoredLayers[layer.Index] & ~(LayerMask)other;
                ignoredLayers[other.Index] = ignore ? ignoredLayers[other.Index] | layer : ignoredLayers[other.Index] & ~(LayerMask)layer;
            }
        }
    }

    public bool Ignores(Layer a, Layer b) => ignoredLayers[a.Index].Contains(b);

    /// <summary>
    /// Without the null test, two colliders with no body would count as parts of the same one.
    /// </summary>
    public bool Allow(ColliderProxy a, ColliderProxy b) =>
        (a.Body is null || a.Body != b.Body)
        && !Ignores(a.Layer, b.Layer)
        && a.Ignored?.Contains(b) != true
        && !Joint.LetsPassThrough(a.Body, b.Body);
}
