/*
 * Guards the input map in the repository's content folder against edits that drop or rebind
 * something these tests list. Some tests only load the map and look up names, while others install
 * it in an InputRig, press a key or mouse button, run a frame and read the result. A deliberate
 * change to the bindings in content/input.json therefore needs the matching rows changed here.
 */
namespace CanineUnit.Engine.Tests.Input;

public sealed class ShippedInputMapTests
{
    [Theory]
    [InlineData("Horizontal")]
    [InlineData("Vertical")]
    [InlineData("Mouse X")]
    [InlineData("Mouse Y")]
    [InlineData("Mouse ScrollWheel")]
    public void DefinesTheAxis(string name) => Assert.NotNull(InputMap.Load(InputRig.ShippedMapPath).FindAxis(name));

    /// <summary>
    /// Names are looked up as exact strings, so renaming a button in the map fails its row even if
    /// its keys stay the same.
    /// </summary>
    [Theory]
    [InlineData("Fire1")]
    [InlineData("Fire2")]
    [InlineData("Fire3")]
    [InlineData("Jump")]
    [InlineData("Crouch")]
    [InlineData("Aim")]
    [InlineData("Reload")]
    [InlineData("ThrowGrenade")]
    [InlineData("Melee")]
    [InlineData("Inventory")]
    [InlineData("NextWeapon")]
    [InlineData("PreviousWeapon")]
    [InlineData("SwitchForm")]
    [InlineData("Back")]
    [InlineData("Submit")]
    [InlineData("Cancel")]
    public void DefinesTheButton(string name) => Assert.NotNull(InputMap.Load(InputRig.ShippedMapPath).FindButton(name));

    // Every action the on-screen controls offer can also be played from a keyboard or mouse, and from a pad.
    [Theory]
    [InlineData("Jump")]
    [InlineData("Bite")]
    [InlineData("Pounce")]
    [InlineData("Creep")]
    [InlineData("Hover")]
    [InlineData("SwitchForm")]
    [InlineData("Pause")]
    [InlineData("Fire1")]
    [InlineData("Aim")]
    [InlineData("Reload")]
    [InlineData("ThrowGrenade")]
    [InlineData("NextWeapon")]
    [InlineData("Crouch")]
    public void OnScreenActionHasADeskAndAPadBinding(string name)
    {
        var button = InputMap.Load(InputRig.ShippedMapPath).FindButton(name);
        Assert.NotNull(button);
        // Keys and mouse buttons count together, so an action bound only to the mouse passes; the
        // pad binding has to exist on its own.
        Assert.True(button.Keys.Count + button.Mouse.Count > 0, $"{name} has no key or mouse button");
        Assert.NotEmpty(button.Gamepad);
    }

    /// <summary>
    /// Several keys may drive one button, as T and GamepadLB do for SwitchForm, and one key may
    /// drive several, as Escape does for Back and Pause. Each row starts from a fresh rig, so the
    /// press is a new edge and must show as Down after a single frame.
    /// </summary>
    [Theory]
    [InlineData("Space", "Jump")]
    [InlineData("GamepadA", "Jump")]
    [InlineData("LeftControl", "Crouch")]
    [InlineData("R", "Reload")]
    [InlineData("G", "ThrowGrenade")]
    [InlineData("F", "Melee")]
    [InlineData("GamepadLB", "SwitchForm")]
    [InlineData("T", "SwitchForm")]
    [InlineData("LeftShift", "Fire2")]
    [InlineData("E", "NextWeapon")]
    [InlineData("Q", "PreviousWeapon")]
    [InlineData("Tab", "Inventory")]
    [InlineData("GamepadY", "NextWeapon")]
    [InlineData("GamepadRT", "Fire1")]
    [InlineData("GamepadLT", "Aim")]
    [InlineData("Escape", "Back")]
    [InlineData("GamepadBack", "Back")]
    [InlineData("Enter", "Submit")]
    [InlineData("Escape", "Pause")]
    [InlineData("GamepadStart", "Pause")]
    public void KeyDrivesTheButton(string key, string button)
    {
        using var rig = InputRig.Shipped();
        rig.State.SetKey(key, true, "device");
        rig.Frame();
        Assert.True(rig.State.GetButtonDown(button));
    }

    [Theory]
    [InlineData(PointerButton.Left, "Fire1")]
    [InlineData(PointerButton.Right, "Aim")]
    public void MouseButtonDrivesTheButton(PointerButton mouse, string button)
    {
        using var rig = InputRig.Shipped();
        // Pointer buttons are set by number, hence the cast from the enum.
        rig.State.SetPointerButton((int)mouse, true, "device");
        rig.Frame();
        Assert.True(rig.State.GetButton(button));
    }

    [Theory]
    [InlineData("W", "Vertical", 1f)]
    [InlineData("Down", "Vertical", -1f)]
    [InlineData("A", "Horizontal", -1f)]
    [InlineData("Right", "Horizontal", 1f)]
    public void MovementKeysDriveTheAxes(string key, string axis, float raw)
    {
        using var rig = InputRig.Shipped();
        rig.State.SetKey(key, true, "device");
        rig.Frame();
        // The raw value is read because it reaches its full -1 or 1 in the first frame, whatever
        // sensitivity the map sets.
        Assert.Equal(raw, rig.State.GetAxisRaw(axis));
    }
}
