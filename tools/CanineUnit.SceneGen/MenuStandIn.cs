/*
 * Builds a small menu scene in memory and returns its two root objects: the canvas with its card,
 * and a separate loader object. The Play button is bound by method name to SceneButton.LoadScene
 * on that loader, with "Gameplay" as the argument.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using CanineUnit.Game;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

/// <summary>Scene 1 until the full menus exist: the title and a button into the gameplay scene.</summary>
internal static class MenuStandIn
{
    public static List<GameObject> Build()
    {
        var canvas = Canvas("Menu");
        var bg = Stretched("Backdrop", canvas);
        Fill(bg, Backdrop);
        var card = Centered("Card", canvas, 560, 320);
        Card(card, 28f);
        Text(card, "Title", "<b>CANINE UNIT</b>", 0, 40, 560, 70, 52, TextAlignment.MiddleCenter, Accent);
        Text(card, "Subtitle", "Police dog missions", 0, 110, 560, 40, 22, TextAlignment.MiddleCenter, Muted);
        var loader = Obj("SceneLoader");
        loader.AddComponent<SceneButton>();
        var play = Centered("PlayBtn", card, 280, 72, 0, 80);
        Button(play, "<b>PLAY</b>", Accent, OnAccent, 28f, loader, nameof(SceneButton), nameof(SceneButton.LoadScene), "Gameplay");
        // The button's click targets the loader, which is not a child of the canvas, so both have
        // to be returned.
        return [canvas, loader];
    }
}
