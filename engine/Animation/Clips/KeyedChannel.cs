/*
 * Parses hand-written keys into a channel that ClipChannel.Sample can interpolate. Read splits the
 * address into target and property, builds each Key through ReadTime and
 * AnimatedProperty.ReadValue, and refuses an empty or unordered list, because the base class
 * searches the times by halving and divides by the gap between two of them. Between then blends
 * two keys with the ease stored on the later one.
 */
using System.Globalization;

namespace Engine.Animation;

/// <summary>A channel written by hand, as <c>Leaf:rotation: { 0: [0, 0, 0], 0.5 OutBack: [0, 95, 0] }</c>.</summary>
internal sealed class KeyedChannel(string target, string property, KeyedChannel.Key[] keys)
    : ClipChannel(target, property, [.. keys.Select(key => key.Time)])
{
    private readonly bool isRotation = property == AnimatedProperty.Rotation;

    public static KeyedChannel Read(ContentNode address, ContentNode written, Ease usualEase)
    {
        string[] parts = address.Text.Split(':', 2);
        AnimatedProperty.CheckName(parts[^1], address);
        var keys = new List<Key>();
        foreach (var (when, value) in written.Entries)
        {
            var (time, ease) = ReadTime(when, usualEase);
            if (time < 0 || (keys.Count > 0 && time <= keys[^1].Time))
            {
                throw when.Error("The times of keys start at 0 or later, and rise.");
            }

            // A flag jumps whatever ease is written: a blend from 0 to 1 would pass the 0.5 at
            // which a flag counts as on before the key's time.
            bool isFlag = value is { IsText: true, Text: "true" or "false" };
            keys.Add(new Key(time, AnimatedProperty.ReadValue(parts[^1], value), isFlag ? null : ease));
        }

        return keys.Count > 0
            ? new KeyedChannel(parts.Length > 1 ? parts[0] : "", parts[^1], [.. keys])
            : throw address.Error($"'{address.Text}' has no keys.");
    }

    /// <summary>
    /// A null Approach gives a share of 0, so the earlier key holds until Sample moves on to the
    /// later one.
    /// </summary>
    protected override Vector4 Between(int key, int nextKey, float share)
    {
        // Angles are eased as angles, so that keys of 0 and 360 make a whole turn.
        var value = Vector4.Lerp(keys[key].Value, keys[nextKey].Value, keys[nextKey].Approach?.Apply(share) ?? 0);
        return isRotation ? Rotations.Euler(value.AsVector3()).AsVector4() : value;
    }

    private static (float Time, Ease? Ease) ReadTime(ContentNode when, Ease usualEase)
    {
        string[] words = when.Text.Split(' ', 2, StringSplitOptions.TrimEntries);
        // NaN must be refused here, since both comparisons in Read's order check would be false
        // for it.
        if (!float.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float time) || !float.IsFinite(time))
        {
            throw when.Error($"Expected a time here, as in '0.5' or '0.5 OutBack', not '{when.Text}'.");
        }

        // The names are checked first because Enum.Parse would also accept a number, such as "3".
        return words switch
        {
            [_] => (time, usualEase),
            [_, "Step"] => (time, null),
            _ when Enum.GetNames<Ease>().Contains(words[1]) => (time, Enum.Parse<Ease>(words[1])),
            _ => throw when.Error($"There is no ease '{words[1]}'.{Suggestion.For(words[1], [.. Enum.GetNames<Ease>(), "Step"])}"),
        };
    }

    /// <param name="Approach">The ease that leads to this key; null to jump when its time comes.</param>
    internal readonly record struct Key(float Time, Vector4 Value, Ease? Approach);
}
