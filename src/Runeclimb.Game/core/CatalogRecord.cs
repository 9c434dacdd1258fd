namespace Runeclimb.Game.Core;

/// <summary>
/// Catalog records are classes copied deeply: a lookup hands out a copy the caller may change
/// freely, and the run keeps whole copies (held runes, skills) that never alias the catalog.
/// Small records without lists are plain structs and copy by themselves.
/// </summary>
internal interface ICatalogRecord<out T>
{
    T Clone();
}

/// <summary>One authored number of a rune, treasure, skill, potion or modifier.</summary>
public struct Value
{
    public float Vaule;
    /// <summary>Authoring note; the game never shows or reads it.</summary>
    public string info = "";

    public Value() { }
}

internal static class ValueList
{
    /// <summary>The n-th number counting from 1 (V1, V2, ...); 0 when the record has fewer.</summary>
    public static float V(this Value[]? values, int n) =>
        values != null && n >= 1 && n <= values.Length ? values[n - 1].Vaule : 0f;

    internal static Value[] Copy(this Value[] values) => (Value[])values.Clone();
}
