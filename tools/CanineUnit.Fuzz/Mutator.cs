/*
 * Turns one byte array into a changed one through one to four rounds of random edits. Mutate feeds
 * the result of each round into the next, and Once picks the edit: raw byte changes, or text
 * changes that find JSON numbers, strings and keys by regex. A text edit that finds nothing to
 * work on falls back to FlipBit. The choices all draw on one seeded Random, so the same seed with
 * the same sequence of calls and inputs gives the same mutants; adding or reordering a draw
 * changes what an old seed produces.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace CanineUnit.Fuzz;

/// <summary>
/// Makes hostile inputs from good ones: byte flips and splices, and JSON-aware changes (numbers swapped for
/// extremes, strings for long or broken text, keys repeated, nesting deepened) that reach past the syntax checks.
/// </summary>
public sealed partial class Mutator(int seed)
{
    /// <summary>
    /// Raw JSON number text, spliced in unquoted. Several entries sit just past a type's range:
    /// 2147483648 is int.MaxValue + 1, and 1e400 is beyond any finite double.
    /// </summary>
    private static readonly string[] numbers =
    [
        "0", "-0", "-1", "1e20", "1e30", "3.5e38", "-3.5e38", "1e300", "1e400", "-1e400", "2147483647", "2147483648",
        "-2147483649", "9223372036854775808", "1e-320", "0.000001", "4294967296", "65536", "1000000", "99999999999",
    ];

    private static readonly string[] strings =
    [
        "\"\"", "\"\\ud800\"", "\"a\\udc00b\"", "\"../../../../etc/passwd\"", "\"/dev/zero\"", "\"NaN\"", "\"Infinity\"",
        "\"System.Diagnostics.Process, System\"", "\"\\u0000\"", "null", "true", "[]", "{}",
    ];

    private readonly Random random = new(seed);

    /// <summary>
    /// Works on bare text, not parsed JSON, so digits inside a string or a key match too.
    /// </summary>
    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][+-]?\d+)?")]
    private static partial Regex NumberPattern();

    /// <summary>
    /// Steps over backslash escapes, so an escaped quote does not end the match. Keys match as well
    /// as values.
    /// </summary>
    [GeneratedRegex("\"(?:[^\"\\\\]|\\\\.)*\"")]
    private static partial Regex StringPattern();

    /// <summary>One mutant of <paramref name="input"/>, at times spliced with <paramref name="other"/>.</summary>
    public byte[] Mutate(byte[] input, byte[] other)
    {
        // Next(4) gives 0 to 3, hence one to four rounds.
        var rounds = 1 + random.Next(4);
        var current = input;
        for (var i = 0; i < rounds; i++) current = Once(current, other);
        return current;
    }

    private byte[] Once(byte[] input, byte[] other)
    {
        // Cut can remove everything, leaving a later round with no bytes. The edits below index
        // into the input, so an empty one is replaced by a whole token here.
        if (input.Length == 0) return Encoding.UTF8.GetBytes(strings[random.Next(strings.Length)]);
        // Ten equal draws: number and string replacement take two each (20%), the other edits one
        // each (10%).
        switch (random.Next(10))
        {
            case 0: return FlipBit(input);
            case 1: return Splice(input, other);
            case 2: return Cut(input);
            case 3: return Duplicate(input);
            case 4 or 5: return Replace(input, NumberPattern(), numbers);
            case 6 or 7: return Replace(input, StringPattern(), strings);
            case 8: return RepeatKey(input);
            default: return Deepen(input);
        }
    }

    private byte[] FlipBit(byte[] input)
    {
        // Flips in a copy, because the array may belong to the caller.
        var copy = (byte[])input.Clone();
        copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
        return copy;
    }

    private byte[] Splice(byte[] input, byte[] other)
    {
        // Hands back the same array, not a copy, so a mutant can be the caller's own input.
        if (other.Length == 0) return input;
        var at = random.Next(input.Length);
        var from = random.Next(other.Length);
        // The + 1 makes the upper limit reachable, and zero is possible too. With 10 bytes in
        // other and from = 7, the length is 0 to 3.
        var length = random.Next(Math.Min(256, other.Length - from) + 1);
        return [.. input.AsSpan(0, at), .. other.AsSpan(from, length), .. input.AsSpan(at)];
    }

    private byte[] Cut(byte[] input)
    {
        var at = random.Next(input.Length);
        var length = random.Next(Math.Min(64, input.Length - at) + 1);
        return [.. input.AsSpan(0, at), .. input.AsSpan(at + length)];
    }

    private byte[] Duplicate(byte[] input)
    {
        var at = random.Next(input.Length);
        var length = random.Next(Math.Min(512, input.Length - at) + 1);
        // Half the time 1 to 3 extra copies, otherwise 1 to 200. The original piece stays, so 200
        // copies of 512 bytes add 102,400 bytes.
        var times = 1 + random.Next(random.Next(2) == 0 ? 3 : 200);
        var piece = input.AsSpan(at, length).ToArray();
        var result = new List<byte>(input.Length + piece.Length * times);
        result.AddRange(input.AsSpan(0, at).ToArray());
        for (var i = 0; i < times; i++) result.AddRange(piece);
        result.AddRange(input.AsSpan(at).ToArray());
        return [.. result];
    }

    private byte[] Replace(byte[] input, Regex pattern, string[] choices)
    {
        // Invalid UTF-8 left by earlier byte edits decodes to U+FFFD, so re-encoding can change
        // bytes outside the match.
        var text = Encoding.UTF8.GetString(input);
        var matches = pattern.Matches(text);
        if (matches.Count == 0) return FlipBit(input);
        var m = matches[random.Next(matches.Count)];
        var replacement = choices[random.Next(choices.Length)];
        // One time in eight the choice gives way to a string of 256 to 524,288 characters (1 << 8
        // to 1 << 19), even where a number stood.
        if (random.Next(8) == 0) replacement = "\"" + new string('x', 1 << random.Next(8, 20)) + "\"";
        return Encoding.UTF8.GetBytes(string.Concat(text.AsSpan(0, m.Index), replacement, text.AsSpan(m.Index + m.Length)));
    }

    // "key": value, "key": value — the same key again in the same object.
    private byte[] RepeatKey(byte[] input)
    {
        var text = Encoding.UTF8.GetString(input);
        // Only strings with a colon directly after the closing quote count as keys; the length
        // test keeps the lookup inside the text.
        var keys = StringPattern().Matches(text).Where(k => k.Index + k.Length < text.Length && text[k.Index + k.Length] == ':').ToList();
        if (keys.Count == 0) return FlipBit(input);
        var key = keys[random.Next(keys.Count)];
        // Goes in ahead of the existing key: {"a":1} can become {"a": 65536, "a":1}.
        var insert = $"{key.Value}: {numbers[random.Next(numbers.Length)]}, ";
        return Encoding.UTF8.GetBytes(text.Insert(key.Index, insert));
    }

    private byte[] Deepen(byte[] input)
    {
        // Depth is a power of two from 2 to 2048. Depth 2 inserts [[0]] or {"a":{"a":0}}, balanced
        // in itself but placed at any byte, even inside a token.
        var depth = 1 << random.Next(1, 12);
        var at = random.Next(input.Length);
        var open = random.Next(2) == 0 ? "[" : "{\"a\":";
        var close = open == "[" ? "]" : "}";
        return [.. input.AsSpan(0, at), .. Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat(open, depth)) + "0" + string.Concat(Enumerable.Repeat(close, depth))), .. input.AsSpan(at)];
    }
}
