/*
 * Builds the range's on-screen display under one canvas and returns that canvas. It also wires the
 * display to the game: the score and form labels are stored on the ShootingRange, which must exist
 * beforehand, and the two gun buttons name methods on the InputHadler's object.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using CanineUnit.Game;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

internal static partial class ThirdPersonRange
{
    /// <summary>Crosshair at the screen centre, the range's title, count and form, the gun buttons and the controls.</summary>
    private static GameObject Hud(ShootingRange range, InputHadler input)
    {
        var canvas = Canvas("RangeHud", sortOrder: 5);
        var cross = Centered("Crosshair", canvas, 24, 24);
        Fill(Centered("H", cross, 18, 2), new Color(1f, 1f, 1f, 0.85f));
        Fill(Centered("V", cross, 2, 18), new Color(1f, 1f, 1f, 0.85f));

        var card = Node("Card", canvas, 16, 16, 430, 104);
        Fill(card, new Color(0.06f, 0.08f, 0.12f, 0.72f), 12f);
        Text(card, "Title", "Third-person shooting range", 16, 8, 400, 30, 22, TextAlignment.MiddleLeft);
        // Kept on the range so that the text can be changed during play; the form label below
        // starts empty.
        range.scoreLabel = Text(card, "Score", "Targets down: 0", 16, 40, 400, 26, 19, TextAlignment.MiddleLeft, Accent);
        range.formLabel = Text(card, "Form", "", 16, 68, 400, 24, 15, TextAlignment.MiddleLeft, Muted);

        // Anchor and pivot share the bottom-right corner, so the negative x and positive y move
        // the group 16 inwards. Its width is two buttons of 125 plus a gap of 10.
        var guns = NodeAt("Guns", canvas, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-16, 16), new Vector2(260, 48));
        Button(Node("Rifle", guns, 0, 0, 125, 48), "RIFLE", Raised, Ink, 18, input.GameObject, nameof(InputHadler), nameof(InputHadler.SwitchMainWeapon));
        Button(Node("Pistol", guns, 135, 0, 125, 48), "PISTOL", Raised, Ink, 18, input.GameObject, nameof(InputHadler), nameof(InputHadler.SwitchSecondaryWeapon));

        var help = NodeAt("Controls", canvas, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(1180, 34));
        Fill(help, new Color(0.06f, 0.08f, 0.12f, 0.6f), 10f);
        // Fills the help strip and, with RaycastTarget off, takes no pointer hits itself.
        var line = Stretched("Text", help).AddComponent<Label>();
        line.Text = "WASD move · mouse look · right mouse aim · left mouse fire · Shift run · C crouch · E next gun · T switch form · Esc back";
        line.FontSize = 15;
        line.Color = Ink;
        line.RaycastTarget = false;
        return canvas;
    }
}
