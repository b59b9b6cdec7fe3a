using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// The character hub of a gameplay scene: where enemies, guns and quests find the player's health, the health
/// bars and the form in control.
/// </summary>
public class Character : Component
{
    // Kept per running game: two games on different threads each find their own.
    private static readonly RuntimeLocal<Character?> kept = new();
    private static Character? _instance { get => kept.Value; set => kept.Value = value; }
    private static readonly RuntimeLocal<Transformed?> transformedListeners = new();
    private static Transformed? OnTransformedHandlers { get => transformedListeners.Value; set => transformedListeners.Value = value; }

    public GameObject[] controllers = [];
    public Slider? healthSlider;
    public Slider? enemyHealthSlider;
    public bool aiming;
    public Health? myHealth;
    private int activeControllerIndex;
    public GameObject? currentController;

    /// <summary>The hub of the current scene, or null when the scene has none.</summary>
    public static Character? Instance
    {
        get
        {
            if (!IsAlive(_instance)) _instance = GameObject.FindObjectOfType<Character>(includeInactive: false);
            return _instance;
        }
    }

    /// <summary>Subscribers hear when the player takes another form.</summary>
    public static event Transformed OnTransformed
    {
        add => OnTransformedHandlers += value;
        remove => OnTransformedHandlers -= value;
    }

    /// <summary>Tells the subscribers that the player now controls the form named by id (the mode switch calls it).</summary>
    public static void NotifyTransformed(string id) => OnTransformedHandlers?.Invoke(id);

    /// <summary>Index into <see cref="controllers"/> of the form in control.</summary>
    public int ActiveControllerIndex => activeControllerIndex;

    public override void Awake() => myHealth = GetComponent<Health>();

    public override void Start()
    {
        _instance = this;
        // The level runner may already have handed over the form it spawned; keep that one.
        if (currentController is not null) return;
        activeControllerIndex = 0;
        currentController = controllers.Length > 0 ? controllers[0] : null;
    }

    public override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Brings the player back: health refilled, then every controllable form revived in order.</summary>
    public void OnRevive()
    {
        if (myHealth is not null)
        {
            myHealth.isDead = false;
            myHealth.CurrentHealth = myHealth.StartingHealth;
        }
        foreach (var form in controllers)
            if (IsAlive(form) && form.GetComponent<IKillable>() is { } killable) killable.Revive();
    }

    /// <summary>
    /// Records which form the player now controls, and takes that form's <see cref="Health"/> as the player's
    /// when it has one (the dog does; the officer keeps his own hit points).
    /// </summary>
    public void SetController(GameObject form)
    {
        currentController = form;
        var index = Array.IndexOf(controllers, form);
        if (index >= 0) activeControllerIndex = index;
        if (form.GetComponent<Health>() is { } health) myHealth = health;
    }
}
