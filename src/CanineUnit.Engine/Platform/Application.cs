namespace CanineUnit.Engine.Platform;

/// <summary>The app as the game sees it: the game asks to quit and the host ends the run after the frame.</summary>
public static class Application
{
    private sealed class QuitRequest;

    /// <summary>Asks the host to close the app once the current frame is done.</summary>
    public static void Quit()
    {
        var runtime = Runtime.CurrentOrNull;
        if (runtime is null) return;
        runtime.Services.Set(new QuitRequest());
        Debug.Log("Application: quit requested.");
    }

    /// <summary>True once the game running in that runtime asked to quit.</summary>
    public static bool IsQuitRequested(Runtime runtime) => runtime.Services.Get<QuitRequest>() is not null;
}
