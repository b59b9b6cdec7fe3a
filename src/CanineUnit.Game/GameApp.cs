namespace CanineUnit.Game;

/// <summary>Process-wide state of one app run, and what a fresh run starts from.</summary>
public static class GameApp
{
    /// <summary>Forgets the session, the loaded record and the static choices, as at app start.</summary>
    public static void BeginAppRun()
    {
        GameManager.instance = null;
        Preferences._instance = null;
        BusSelection.vehcileNumber = 2;
        ConsentScript.consentValue = false;
    }
}
