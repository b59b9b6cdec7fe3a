namespace CanineUnit.Kits.Dinosaur;

/// <summary>
/// The bone paths of the pack's dinosaur, from the object that carries its animator: one spine chain running
/// forward from the hips into the neck, head and jaw, one tail chain running back, and a leg and an arm each side.
/// Clips and controllers name bones by these paths.
/// </summary>
public static class DinosaurBones
{
    public const string Model = "Rex";
    public const string Root = Model + "/root";
    public const string Spine0 = Root + "/spine0";
    public const string Spine1 = Spine0 + "/spine1";
    public const string Spine2 = Spine1 + "/spine2";
    public const string Spine3 = Spine2 + "/spine3";
    public const string Neck0 = Spine3 + "/neck0";
    public const string Neck1 = Neck0 + "/neck1";
    public const string Neck2 = Neck1 + "/neck2";
    public const string Head = Neck2 + "/head";
    public const string Jaw = Head + "/jaw0";
    public const string Tail0 = Root + "/tail0";
    public const string ThighL = Root + "/thighL";
    public const string ShinL = ThighL + "/shinL";
    public const string FootL = ShinL + "/footL";
    public const string ThighR = Root + "/thighR";
    public const string ShinR = ThighR + "/shinR";
    public const string FootR = ShinR + "/footR";
    public const string ArmL = Spine2 + "/armL";
    public const string ArmR = Spine2 + "/armR";

    /// <summary>Bones of the tail after its base, "tail1" … "tail6".</summary>
    public const int TailBones = 6;

    /// <summary>Path of tail bone n (1 … <see cref="TailBones"/>; 0 is the base).</summary>
    public static string Tail(int n)
    {
        var path = Tail0;
        for (var i = 1; i <= n; i++) path += "/tail" + i;
        return path;
    }
}
