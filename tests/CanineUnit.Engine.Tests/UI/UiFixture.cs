/*
 * Gives UI tests a running engine without a window: the constructor makes the runtime, sets the
 * screen size and adds the canvas. Node, Box and Button build on one another and place controls in
 * canvas units, while the pointer helpers take window pixels; at the default 1280 by 720 the two
 * are equal. Press, MoveTo, Release and Tap change the input and then run frames, so their effect
 * can be checked on return.
 */
using System.Numerics;
using CanineUnit.Engine.UI;

namespace CanineUnit.Engine.Tests.UI;

/// <summary>A runtime with one canvas and helpers to build controls and drive the pointer and keys frame by frame.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(float width = 1280f, float height = 720f)
    {
        Runtime = new Runtime(7);
        Runtime.Input.ScreenSize = new Vector2(width, height);
        Root = new GameObject("Canvas");
        Canvas = Root.AddComponent<Canvas>();
    }

    public Runtime Runtime { get; }
    public GameObject Root { get; }
    public Canvas Canvas { get; }
    public InputState Input => Runtime.Input;
    public UiEventSystem Events => UiEventSystem.For(Runtime);

    /// <summary>A node anchored and pivoted at its parent's top-left corner, in canvas units.</summary>
    public GameObject Node(string name, GameObject? parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name);
        go.Transform.SetParent((parent ?? Root).Transform, false);
        // The two zero vectors put anchor and pivot at the top-left, so x and y are the offset of
        // that corner.
        go.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return go;
    }

    /// <summary>A node with an image that takes the pointer.</summary>
    public Image Box(string name, GameObject? parent, float x, float y, float w, float h)
    {
        var image = Node(name, parent, x, y, w, h).AddComponent<Image>();
        return image;
    }

    public Button Button(string name, GameObject? parent, float x, float y, float w = 100f, float h = 40f)
    {
        var image = Box(name, parent, x, y, w, h);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    public void Frame(int count = 1)
    {
        // One frame is a sixtieth of a second, so 60 frames are a second of engine time.
        for (var i = 0; i < count; i++) Runtime.Frame(1f / 60f);
    }

    /// <summary>
    /// Moves the pointer without running a frame; the caller runs one when the move should be seen.
    /// </summary>
    public void PointerAt(float x, float y) => Input.PointerPosition = new Vector2(x, y);

    public void Press(float x, float y)
    {
        PointerAt(x, y);
        Input.SetPointerButton(0, true);
        Frame();
    }

    public void MoveTo(float x, float y)
    {
        PointerAt(x, y);
        Frame();
    }

    /// <summary>
    /// Lets go wherever the pointer was last put.
    /// </summary>
    public void Release()
    {
        Input.SetPointerButton(0, false);
        Frame();
    }

    public void Click(float x, float y)
    {
        Press(x, y);
        Release();
    }

    public void Tap(string key)
    {
        Input.SetKey(key, true);
        Frame();
        // The frame with the key up makes the next Tap of the same key a new press.
        Input.SetKey(key, false);
        Frame();
    }

    public void Dispose() => Runtime.Dispose();
}
