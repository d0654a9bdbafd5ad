/*
 * Each call returns a new string with the text between one pair of tags, so calls can be nested;
 * null gives an empty pair.
 */
namespace Vellmark.Utils;

/// <summary>Wraps a text in rich-text markup.</summary>
public static class StringExtension
{
    public static string Bold(this string? str) => $"<b>{str}</b>";

    public static string Italic(this string? str) => $"<i>{str}</i>";

    public static string Color(this string? str, string clr) => $"<color={clr}>{str}</color>";

    public static string Size(this string? str, int size) => $"<size={size}>{str}</size>";
}
