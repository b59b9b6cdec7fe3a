using System.Collections;
using CanineUnit.Engine;
using CanineUnit.Kits.Fading;
using CanineUnit.Kits.Minimap;

namespace CanineUnit.Game;

/// <summary>Swaps control between the dog and the officer behind a screen fade; sits beside the level runner.</summary>
public class ChangePlayerMode : Component
{
    public GameObject? dogCamera;
    public GameObject? player;
    public GameObject? dogControls;
    public GameObject? FPSControls;
    public MiniMap? map;
    private bool switching;
    private Routine? chain;

    /// <summary>True from a switch request until its routine has finished (or its fade chain was cut short).</summary>
    public bool IsSwitching => switching && chain is { IsDone: false };

    /// <summary>The switch key does what the switch button on show would do.</summary>
    public override void Update()
    {
        if (Time.TimeScale <= 0f || !Input.GetButtonDown("SwitchForm") || LevelManager.Instance is not { } runner) return;
        if (runner.convertToFPSbtn is { ActiveInHierarchy: true }) GetOut();
        else if (runner.convertToDogbtn is { ActiveInHierarchy: true }) GetIn();
    }

    /// <summary>Switch from the dog to the officer.</summary>
    public void GetOut()
    {
        var runner = LevelManager.Instance;
        if (runner is null || IsSwitching) return;
        HideSwitchButtons(runner);
        runner.IsEqipedMode = true;
        Fade(0.2f, Out(runner), 1.5f);
    }

    /// <summary>Switch from the officer back to the dog.</summary>
    public void GetIn()
    {
        var runner = LevelManager.Instance;
        if (runner is null || IsSwitching) return;
        HideSwitchButtons(runner);
        runner.IsEqipedMode = false;
        Fade(0.1f, In(runner), 0.3f);
    }

    private static void HideSwitchButtons(LevelManager runner)
    {
        runner.convertToFPSbtn?.SetActive(false);
        runner.convertToDogbtn?.SetActive(false);
    }

    /// <summary>
    /// Runs the routine behind the fader, or on its own when the scene has none. A goal trigger can fire the
    /// officer button's click while a switch runs; one switch at a time keeps the two forms from both showing.
    /// </summary>
    private void Fade(float fadeIn, IEnumerator routine, float fadeOut)
    {
        switching = true;
        chain = ScreenFader.Instance is { } fader && fader.GameObject.ActiveInHierarchy
            ? fader.FadeInRunFadeOut(fadeIn, this, routine, fadeOut)
            : StartRoutine(routine);
    }

    private IEnumerator Out(LevelManager runner)
    {
        yield return new WaitSeconds(0.2f);
        dogControls?.SetActive(false);
        map?.SetTarget(runner.PlayerMain);
        dogCamera?.SetActive(false);
        player?.Transform.SetParent(null, worldPositionStays: true);
        if (runner.PlayerMain is { } officer && runner.currentDog is { } dog)
        {
            officer.Transform.Position = dog.Position;
            officer.Transform.EulerAngles = dog.EulerAngles;
        }
        player?.SetActive(true);
        if (runner.PlayerMain is { } controlled) Character.Instance?.SetController(controlled);
        yield return new WaitSeconds(0.3f);
        FPSControls?.SetActive(true);
        runner.currentDog?.GameObject.SetActive(false);
        runner.convertToDogbtn?.SetActive(true);
        switching = false;
        Character.NotifyTransformed("Officer");
    }

    private IEnumerator In(LevelManager runner)
    {
        yield return new WaitSeconds(0.3f);
        dogCamera?.SetActive(true);
        FPSControls?.SetActive(false);
        if (runner.PlayerMain is { } officer && runner.currentDog is { } dog)
        {
            dog.Position = officer.Transform.Position;
            dog.EulerAngles = officer.Transform.EulerAngles;
        }
        if (runner.currentDog is { } d) map?.SetTarget(d.GameObject);
        if (player is not null)
        {
            player.Transform.SetParent(Transform, worldPositionStays: true);
            player.SetActive(false);
        }
        runner.currentDog?.GameObject.SetActive(true);
        if (runner.currentDog is { } back) Character.Instance?.SetController(back.GameObject);
        dogControls?.SetActive(true);
        runner.convertToFPSbtn?.SetActive(false);
        switching = false;
        Character.NotifyTransformed("Dog");
    }
}
