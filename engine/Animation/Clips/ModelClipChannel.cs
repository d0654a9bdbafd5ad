/*
 * Turns a model's translation, rotation and scale keys for one node into up to three channels,
 * with each value packed into a Vector4. ClipChannel.Sample picks the keys around a time, and
 * Between holds the earlier one or blends the two, by Slerp where they are quaternions.
 */
namespace Engine.Animation;

/// <summary>A channel of a model's clip. It drives the object that is named as its node.</summary>
internal sealed class ModelClipChannel(string node, string property, float[] times, Vector4[] values, bool stepped)
    : ClipChannel(node, property, times)
{
    private readonly bool isRotation = property == AnimatedProperty.Rotation;

    public static IEnumerable<ClipChannel> Of(ModelChannel source) => new[]
    {
        Of(source.Node, AnimatedProperty.Position, source.Translation, value => new Vector4(value, 0)),
        Of(source.Node, AnimatedProperty.Rotation, source.Rotation, value => value.AsVector4()),
        Of(source.Node, AnimatedProperty.Scale, source.Scale, value => new Vector4(value, 0)),
    }.OfType<ClipChannel>();

    protected override Vector4 Between(int key, int nextKey, float share) =>
        stepped ? values[key]
        : isRotation ? Quaternion.Slerp(values[key].AsQuaternion(), values[nextKey].AsQuaternion(), share).AsVector4()
        : Vector4.Lerp(values[key], values[nextKey], share);

    /// <summary>
    /// Gives null for missing or empty keys, which OfType drops in the caller, so that End has a
    /// last time to read.
    /// </summary>
    private static ModelClipChannel? Of<T>(string node, string property, ModelKeys<T>? keys, Converter<T, Vector4> pack) =>
        keys is { Times.Length: > 0 } ? new(node, property, keys.Times, Array.ConvertAll(keys.Values, pack), keys.Stepped) : null;
}
