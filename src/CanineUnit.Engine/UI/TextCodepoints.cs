namespace CanineUnit.Engine.UI;

/// <summary>Reads Unicode code points out of UTF-16 text, pairing surrogates.</summary>
public static class TextCodepoints
{
    /// <summary>The code point at index i; advances i past a surrogate pair's second half.</summary>
    public static int At(ReadOnlySpan<char> text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        return c;
    }
}
