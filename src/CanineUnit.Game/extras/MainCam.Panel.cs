using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

public partial class MainCam
{
    private static readonly string[] ModeCaptions = ["Cam Free", "Cam Chase ", "Cam Lock "];
    private string fpsText = "Fps 0";
    private float fpsShown;

    public void OnGUI(ImmediateGui gui)
    {
        // The text is rebuilt only when the count changes, so the panel allocates nothing in a steady frame.
        if (fps != fpsShown)
        {
            fpsShown = fps;
            fpsText = "Fps " + fps.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        gui.Label(new PixelRect(gui.ScreenWidth - 55, gui.ScreenHeight - 20, 55, 20), fpsText);
        if (gui.Button(new PixelRect(115, 40, 80, 20), "Reset")) Restart();
        if (gui.Button(new PixelRect(5, 0, 80, 20), "Fullscreen")) Screen.FullScreen = !Screen.FullScreen;
        gui.Box(new PixelRect(5, 65, 190, 30), "Model Scale");
        if (target is not null)
        {
            Scale = target.LocalScale.X;
            var scale = gui.HorizontalSlider(new PixelRect(10, 82, 180, 30), Scale, 0.1f, 1f);
            var uniform = new Vector3(scale);
            if (target.LocalScale != uniform) target.LocalScale = uniform;
            Scale = scale;
        }
        if (gui.Button(new PixelRect(5, 135, 190, 30), wireframe ? "Wireframe mode : ON" : "Wireframe mode : OFF"))
        {
            wireframe = !wireframe;
            ApplyWireframe();
        }
        if (gui.Button(new PixelRect(115, 0, 80, 20), ModeCaptions[Math.Clamp(cammode, 0, 2)])) cammode = (cammode + 1) % 3;
    }

    // Starts the shown scene afresh: by its build index when it has one, else by its name (an extra scene).
    private void Restart()
    {
        var scenes = Runtime.Current.Scenes;
        if (scenes.IsLoading || GameObject.Scene is not { } scene) return;
        if (scene.BuildIndex >= 0) scenes.LoadScene(scene.BuildIndex);
        else scenes.LoadScene(scene.Name);
    }
}
