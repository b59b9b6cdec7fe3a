/*
 * Cuts how-to-play.md at its headings and searches each mode's stretch for the Instruction text of
 * that mode's level files. Expect gathers the misses in a list, so a single failure names every
 * briefing still to be added.
 */
using System.Text.Json;
using CanineUnit.Engine.Hosting;

namespace CanineUnit.Game.Tests.Levels;

/// <summary>The player's guide lists every mission by its briefing, under its own mode, so it cannot fall behind the level files.</summary>
public class MissionListTests
{
    private static readonly string Content = ContentRoot.Find(null)!;

    [Fact]
    public void How_to_play_names_every_levels_briefing_under_its_mode()
    {
        var guide = File.ReadAllText(Path.Combine(Content, "..", "docs", "how-to-play.md"));
        // The fourth heading isn't a mode; it only marks where the text of mode 3 ends. A missing
        // heading gives -1.
        var sections = new[] { "### Mode 1", "### Mode 2", "### Mode 3", "## Around the missions" }.Select(h => guide.IndexOf(h, StringComparison.Ordinal)).ToArray();
        // Checked before any slicing, because a missing or misplaced heading would make the ranges
        // below invalid. Zip pairs each position with the next one.
        Assert.True(sections.All(i => i >= 0) && sections.Zip(sections.Skip(1)).All(p => p.First < p.Second), "how-to-play.md lacks the mode sections in order");

        var missing = new List<string>();
        void Expect(int mode, string file)
        {
            // Mode 2, for example, runs from sections[1] up to sections[2].
            var section = guide[sections[mode - 1]..sections[mode]];
            var briefing = Briefing(Path.Combine(Content, "levels", file));
            // The match is exact, so a briefing that is reworded or wrapped over two lines in the
            // guide counts as missing.
            if (!section.Contains(briefing, StringComparison.Ordinal)) missing.Add($"mode {mode}, {file}: \"{briefing}\"");
        }
        for (var level = 1; level <= 20; level++)
        {
            Expect(1, $"mode1/level{level:00}.json");
            Expect(2, $"mode2/level{level:00}.json");
        }
        Expect(3, "free-mode.json");
        Assert.True(missing.Count == 0, "how-to-play.md does not list:\n" + string.Join("\n", missing));
    }

    private static string Briefing(string levelFile)
    {
        // Level files may hold comments and trailing commas, which the JSON parser rejects by
        // default.
        using var doc = JsonDocument.Parse(File.ReadAllText(levelFile), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return doc.RootElement.GetProperty("record").GetProperty("Instruction").GetString()!;
    }
}
