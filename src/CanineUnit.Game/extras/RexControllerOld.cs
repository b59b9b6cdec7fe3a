using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;
using CanineUnit.Kits.Dinosaur;

namespace CanineUnit.Game;

/// <summary>
/// Drives the dinosaur straight from the keys: held keys become its animator's "State", "Attack", "Growl" and
/// "Idle"; every physics step it walks, runs, steps and strafes by the state it plays; after the animation it bends
/// spine, neck, head and tail to look around and lean into turns; and it plays its footsteps, roars, bites and
/// growls at fixed frames of its clips.
/// </summary>
public partial class RexControllerOld : Component, ICreatureController
{
    /// <summary>Frames counted across one loop of a clip.</summary>
    public const int FramesPerLoop = 30;

    public Transform? Spine0, Spine1, Spine2, Neck0, Neck1, Neck2, Head, Jaw, Tail1, Tail2, Tail3, Tail4, Tail5, Tail6;
    public float turn;
    public float pitch;
    public float open;
    public float balance;
    public float temp;
    public float velocity;
    public float animcount;
    public float Scale;
    public bool reset;
    public bool soundplayed;
    public bool isdead;
    public int lodselect;
    public int skinselect;
    public string infos = "";
    public Animator? anim;
    public AudioSource? source;
    public MeshRenderer[] rend = [];
    public Texture[] skin = [];
    public AudioClip? Bigstep, Idlecarn, Rex_Roar1, Rex_Roar2, Carngrowl1, Carngrowl2, Bite, Swallow, Sniff1;
    public GameObject? head;

    public override void Awake() => FindParts();

    // A model built by a component that woke after this one is found on the first frame.
    public override void Start()
    {
        if (Spine0 is null) FindParts();
    }

    /// <summary>Takes the bones by their paths and the object's own animator, audio source and meshes.</summary>
    private void FindParts()
    {
        Tail1 = Transform.Find(DinosaurBones.Tail(1));
        Tail2 = Transform.Find(DinosaurBones.Tail(2));
        Tail3 = Transform.Find(DinosaurBones.Tail(3));
        Tail4 = Transform.Find(DinosaurBones.Tail(4));
        Tail5 = Transform.Find(DinosaurBones.Tail(5));
        Tail6 = Transform.Find(DinosaurBones.Tail(6));
        Spine0 = Transform.Find(DinosaurBones.Spine0);
        Spine1 = Transform.Find(DinosaurBones.Spine1);
        Spine2 = Transform.Find(DinosaurBones.Spine2);
        Neck0 = Transform.Find(DinosaurBones.Neck0);
        Neck1 = Transform.Find(DinosaurBones.Neck1);
        Neck2 = Transform.Find(DinosaurBones.Neck2);
        Head = Transform.Find(DinosaurBones.Head);
        Jaw = Transform.Find(DinosaurBones.Jaw);
        source = GetComponent<AudioSource>();
        anim = GetComponent<Animator>();
        rend = GetComponentsInChildren<MeshRenderer>();
        // The bite box sits on the head bone unless the scene names another carrier.
        head ??= Head?.GameObject;
    }

    /// <summary>Switches the bite box on for a second (the attack clips' events call it).</summary>
    public void ColliderEnable()
    {
        if (head?.GetComponent<BoxCollider>() is not { } box) return;
        box.Enabled = true;
        Invoke(nameof(EnableFalse), 1f);
    }

    /// <summary>Switches the bite box off.</summary>
    public void EnableFalse()
    {
        if (head?.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
    }

    public override void Update()
    {
        if (anim is null) return;
        ReadKeys(anim);
        Look();
        reset = InState(anim.GetCurrentAnimatorStateInfo(0), ResetStates);
        balance = TowardZero(balance, 0.25f);
        animcount = FrameOf(anim);
        PlaySounds(anim);
    }

    /// <summary>"State" from the held keys, first match wins; "Attack", "Growl" and "Idle" beside it.</summary>
    private static void ReadKeys(Animator anim)
    {
        anim.SetInteger("State", StateFromKeys(Input.GetKey("W"), Input.GetKey("S"), Input.GetKey("A"), Input.GetKey("D"),
            Input.GetKey("Space"), Input.GetKey("LeftShift")));
        anim.SetInteger("Attack", Input.GetPointerButton(PointerButton.Left) ? 1 : 0);
        anim.SetBool("Growl", Input.GetKey("E"));
        var idle = 0;
        for (var n = 1; n <= 7 && idle == 0; n++)
            if (Input.GetKey(IdleKeys[n - 1])) idle = n;
        anim.SetInteger("Idle", idle);
    }

    private static readonly string[] IdleKeys = ["1", "2", "3", "4", "5", "6", "7"];

    /// <summary>The "State" value the held keys ask for.</summary>
    public static int StateFromKeys(bool w, bool s, bool a, bool d, bool space, bool shift)
    {
        if (space && w) return 2;
        if (shift && w) return 3;
        if (w) return 1;
        if (s) return -2;
        if (a) return 10;
        if (d) return -10;
        if (space) return 100;
        return 0;
    }

    /// <summary>The secondary button looks around; let go, the look eases back to straight ahead.</summary>
    private void Look()
    {
        if (Input.GetPointerButton(PointerButton.Right) && !reset)
        {
            turn += Input.GetAxis("Mouse X");
            pitch -= Input.GetAxis("Mouse Y");
            return;
        }
        if (turn == 0f && pitch == 0f) return;
        turn = TowardZero(turn, 0.25f);
        if (MathF.Abs(pitch) <= 0.5f)
        {
            pitch = 0f;
            reset = false;
        }
        else pitch -= MathF.Sign(pitch) * 0.5f;
    }

    /// <summary>Frame number within the current loop, 0 … 30 (halves to the even frame); 0 while a transition runs.</summary>
    private static float FrameOf(Animator anim)
    {
        if (anim.IsInTransition(0)) return 0f;
        var t = anim.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        return MathF.Round((t - MathF.Floor(t)) * FramesPerLoop, MidpointRounding.ToEven);
    }

    private static float TowardZero(float value, float step) => MathF.Abs(value) <= step ? 0f : value - MathF.Sign(value) * step;

    private static bool InState(in AnimatorStateInfo info, string[] names)
    {
        foreach (var n in names)
            if (info.IsName(n)) return true;
        return false;
    }

    private static readonly string[] ResetStates =
        ["Rex|EatA", "Rex|EatB", "Rex|EatC", "Rex|Die1", "Rex|Die2", "Rex|SleepLoop", "Rex|Stand2B", "Rex|Stand2D", "Rex|WalkShake"];
}
