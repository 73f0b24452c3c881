namespace Knockabout.Content;

/// <summary>Names of the joints every articulated figure has; clips key these names.</summary>
public static class FigureJoints
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string HatBone = "HatBone";
    public const string BrowLeft = "Brow.L";
    public const string BrowRight = "Brow.R";
    /// <summary>The closed mouth; the hurt clips push it into the head and bring out <see cref="MouthOpen"/>.</summary>
    public const string Mouth = "Mouth";
    public const string MouthOpen = "MouthOpen";
    public const string UpperArmLeft = "UpperArm.L";
    public const string ForeArmLeft = "ForeArm.L";
    public const string HandLeft = "Hand.L";
    public const string UpperArmRight = "UpperArm.R";
    public const string ForeArmRight = "ForeArm.R";
    public const string HandRight = "Hand.R";
    public const string WeaponBone = "WeaponBone";
    public const string ThighLeft = "Thigh.L";
    public const string ShinLeft = "Shin.L";
    public const string FootLeft = "Foot.L";
    public const string ThighRight = "Thigh.R";
    public const string ShinRight = "Shin.R";
    public const string FootRight = "Foot.R";

    /// <summary>Height of the hip joint above the feet when standing.</summary>
    public const float HipHeight = 0.95f;
}
