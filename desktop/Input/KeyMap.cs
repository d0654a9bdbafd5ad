using System.Collections.Frozen;
using Raylib_cs;

namespace Nivolo.Desktop.Input;

/// <summary>The window library's keys, and the engine's key for each.</summary>
internal static class KeyMap
{
    public static readonly FrozenDictionary<KeyboardKey, Key> Keys = Build();

    private static FrozenDictionary<KeyboardKey, Key> Build()
    {
        var keys = new Dictionary<KeyboardKey, Key> { [KeyboardKey.Grave] = Key.Backquote, [KeyboardKey.KpEnter] = Key.Enter };
        for (var digit = 0; digit <= 9; digit++)
        {
            keys[KeyboardKey.Zero + digit] = Key.Digit0 + digit;
        }

        // The rest have the same name on both sides.
        foreach (var key in Enum.GetValues<Key>())
        {
            if (Enum.TryParse<KeyboardKey>(key.ToString(), out var native))
            {
                keys[native] = key;
            }
        }

        return keys.ToFrozenDictionary();
    }
}
