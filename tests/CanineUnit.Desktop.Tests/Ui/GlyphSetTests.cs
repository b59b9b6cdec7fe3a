/*
 * Reads the scene JSON files under the content root, collects the strings that may be drawn and
 * looks up their characters in UiDrawer.GlyphSet. Texts finds the strings by recursion through the
 * JSON tree, and misses are gathered before the assert, so one failure lists them together.
 */
using System.Text.Json;
using CanineUnit.Desktop.Ui;
using CanineUnit.Engine.Hosting;

namespace CanineUnit.Desktop.Tests.Ui;

/// <summary>Every character the shipped screens write can be drawn: one missing from the atlases shows as "?".</summary>
public class GlyphSetTests
{
    [Fact]
    public void Every_character_of_the_shipped_scenes_texts_is_in_the_glyph_atlases()
    {
        var scenes = Path.Combine(ContentRoot.Find(null)!, "scenes");
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        var held = UiDrawer.GlyphSet.ToHashSet();
        var missing = new SortedSet<string>();
        foreach (var file in Directory.EnumerateFiles(scenes, "*.json", SearchOption.AllDirectories))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), options);
            // Runes are whole code points, so a character stored as two chars is looked up once.
            // Values below 32, such as line breaks, need no glyph.
            foreach (var text in Texts(doc.RootElement))
                foreach (var rune in text.EnumerateRunes())
                    if (rune.Value >= 32 && !held.Contains(rune.Value))
                        missing.Add($"U+{rune.Value:X4} '{rune}' in {Path.GetRelativePath(scenes, file)}: \"{text}\"");
        }
        Assert.Empty(missing);
    }

    // Labels' texts, and the icons and captions records carry for them.
    private static IEnumerable<string> Texts(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in e.EnumerateObject())
            {
                // The string check applies to all three names, because the or belongs to the
                // pattern.
                if (p.Value.ValueKind == JsonValueKind.String && p.Name is "Text" or "Icon" or "Name") yield return p.Value.GetString()!;
                foreach (var t in Texts(p.Value)) yield return t;
            }
        }
        else if (e.ValueKind == JsonValueKind.Array)
            foreach (var item in e.EnumerateArray())
                foreach (var t in Texts(item)) yield return t;
    }
}
