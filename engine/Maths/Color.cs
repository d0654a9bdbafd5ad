/*
 * Keeps a colour as four sRGB-encoded floats and converts it to and from linear light. Content
 * enters through Read, which takes a list as channel numbers and anything else as hex text for
 * TryParseHex. Blending and tinting pass through Vector4 and work on the encoded levels, so light
 * must be summed between ToLinear and FromLinear. Alpha is never encoded or decoded.
 */
using System.Globalization;

namespace Engine.Maths;

/// <summary>A colour as an artist picks it: sRGB, 0 to 1. Authored as <c>"#rrggbb"</c>, <c>"#rrggbbaa"</c> or <c>[r, g, b, a]</c>.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f) : IContentValue<Color>
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Grey => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 1f, 0f);
    /// <summary>
    /// A default struct skips the constructor, so alpha is 0 here, not the parameter's 1.
    /// </summary>
    public static Color Clear => default;

    /// <summary>
    /// Alpha multiplies too: Grey * Grey gives 0.25 in each colour channel and alpha 1.
    /// </summary>
    public static Color operator *(Color a, Color b) => FromVector(a.ToVector() * b.ToVector());

    public static Color FromVector(Vector4 channels) => new(channels.X, channels.Y, channels.Z, channels.W);

    public static Color FromLinear(Vector4 light) => new(Encode(light.X), Encode(light.Y), Encode(light.Z), light.W);

    public static Color Lerp(Color from, Color to, float amount) =>
        FromVector(Vector4.Lerp(from.ToVector(), to.ToVector(), Scalar.Clamp01(amount)));

    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        // At most eight hex digits get through, so the parse cannot overflow a uint.
        if (text is not ['#', .. { Length: 6 or 8 } digits]
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits))
        {
            return false;
        }

        // Six digits gain an opaque alpha byte: FF8000 becomes FF8000FF, which unpacks to about
        // (1, 0.502, 0, 1).
        bits = digits.Length == 6 ? (bits << 8) | 0xFF : bits;
        color = FromVector(new Vector4(bits >> 24, (bits >> 16) & 0xFF, (bits >> 8) & 0xFF, bits & 0xFF) / 255f);
        return true;
    }

    public static Color Read(ContentNode node)
    {
        if (node.IsList)
        {
            return node.As<float[]>() switch
            {
                [var r, var g, var b] => new Color(r, g, b),
                [var r, var g, var b, var a] => new Color(r, g, b, a),
                _ => throw node.Error("A colour has three or four numbers."),
            };
        }

        return TryParseHex(node.Text, out Color color)
            ? color
            : throw node.Error($"'{node.Text}' is not a colour. Write \"#rrggbb\" in quotes, or [r, g, b, a].");
    }

    public Vector4 ToVector() => new(R, G, B, A);

    /// <summary>The amounts of light that it stands for, which are what may be added and multiplied.</summary>
    public Vector4 ToLinear() => new(Decode(R), Decode(G), Decode(B), A);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// Negative levels take the straight branch, as MathF.Pow would give NaN for them. A level of
    /// 0.5 decodes to about 0.214.
    /// </summary>
    private static float Decode(float level) => level <= 0.04045f ? level / 12.92f : MathF.Pow((level + 0.055f) / 1.055f, 2.4f);

    private static float Encode(float light) => light <= 0.0031308f ? light * 12.92f : (1.055f * MathF.Pow(light, 1f / 2.4f)) - 0.055f;
}
