namespace CanineUnit.Engine;

/// <summary>Static view of the current runtime's input, for components.</summary>
public static class Input
{
    private static InputState S => Runtime.Current.Input;

    public static float GetAxis(string name) => S.GetAxisRaw(name);
    public static float GetAxisRaw(string name) => S.GetAxisRaw(name);
    public static bool GetButton(string name) => S.GetButton(name);
    public static bool GetButtonDown(string name) => S.GetButtonDown(name);
    public static bool GetButtonUp(string name) => S.GetButtonUp(name);
    public static bool GetKey(string name) => S.GetKey(name);
    public static bool GetKeyDown(string name) => S.GetKeyDown(name);
    public static bool GetKeyUp(string name) => S.GetKeyUp(name);
}
