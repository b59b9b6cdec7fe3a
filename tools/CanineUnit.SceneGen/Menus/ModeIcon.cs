/*
 * Draws the emblem on a mode card: Build lays a faint round disc on the card and picks one of
 * three drawers by mode number, with the target standing in for any number but 1 and 2. The
 * drawers place their shapes in the disc's own 140 by 140 space, whose middle is (70, 70).
 */
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

/// <summary>Flat emblems drawn with rounded shapes: a paw for the dog's missions, a badge for the raids, a target for free mode.</summary>
internal static class ModeIcon
{
    public static void Build(GameObject card, int mode)
    {
        var disc = Node("Icon", card, 110, 36, 140, 140);
        Fill(disc, new Color(0.97f, 0.66f, 0.16f, 0.12f), 70f);
        switch (mode)
        {
            case 1: Paw(disc); break;
            case 2: Badge(disc); break;
            default: Target(disc); break;
        }
    }

    /// <summary>
    /// Takes the centre of a shape and turns it into the corner that Node wants: a toe centred on
    /// (38, 58) and sized 20 by 26 starts at (28, 45), with radius 10.
    /// </summary>
    private static void Dot(GameObject parent, string name, float cx, float cy, float w, float h, Color c)
    {
        var go = Node(name, parent, cx - w / 2f, cy - h / 2f, w, h);
        Fill(go, c, MathF.Min(w, h) / 2f);
    }

    private static void Paw(GameObject disc)
    {
        Dot(disc, "Pad", 70, 86, 56, 46, Accent);
        Dot(disc, "Toe1", 38, 58, 20, 26, Accent);
        Dot(disc, "Toe2", 58, 42, 20, 26, Accent);
        Dot(disc, "Toe3", 82, 42, 20, 26, Accent);
        Dot(disc, "Toe4", 102, 58, 20, 26, Accent);
    }

    private static void Badge(GameObject disc)
    {
        var star = Text(disc, "Star", "★", 0, 0, 140, 140, 96, TextAlignment.MiddleCenter, Accent);
        star.ShadowColor = new Color(0, 0, 0, 0.25f);
    }

    private static void Target(GameObject disc)
    {
        // Drawn from big to small, so each disc covers the middle of the last and leaves a band,
        // 12 wide for (96 - 72) / 2.
        Dot(disc, "Ring1", 70, 70, 96, 96, Accent);
        Dot(disc, "Ring2", 70, 70, 72, 72, Surface);
        Dot(disc, "Ring3", 70, 70, 48, 48, Accent);
        Dot(disc, "Ring4", 70, 70, 24, 24, Surface);
        Dot(disc, "Bull", 70, 70, 10, 10, Accent);
    }
}
