namespace Art.Textures;

/// <summary>The small arithmetic of painting. Colours are sRGB, from zero to one.</summary>
public static class Shade
{
    public static Vector3 Rgb(int hex) => new Vector3((hex >> 16) & 255, (hex >> 8) & 255, hex & 255) / 255;

    public static Vector3 Mix(Vector3 from, Vector3 to, float amount) => Vector3.Lerp(from, to, Math.Clamp(amount, 0, 1));

    public static Vector3 Mix(Vector3 from, int to, float amount) => Mix(from, Rgb(to), amount);

    public static Vector3 Mix(int from, int to, float amount) => Mix(Rgb(from), Rgb(to), amount);

    /// <summary>Eases from zero at one value to one at the other, in either order.</summary>
    public static float Step(float zeroAt, float oneAt, float value)
    {
        float t = Math.Clamp((value - zeroAt) / (oneAt - zeroAt), 0, 1);
        return t * t * (3 - 2 * t);
    }

    public static float Fraction(float value) => value - MathF.Floor(value);

    /// <summary>A factor about one, from a noise value about a half.</summary>
    public static float Vary(float noise, float amount) => 1 + (noise - 0.5f) * 2 * amount;

    /// <summary>A painted colour as a picture keeps it.</summary>
    public static Vector4 Linear(Vector3 colour, float alpha)
    {
        colour = Vector3.Max(colour, Vector3.Zero);
        return new Vector4(MathF.Pow(colour.X, 2.2f), MathF.Pow(colour.Y, 2.2f), MathF.Pow(colour.Z, 2.2f), alpha);
    }
}
