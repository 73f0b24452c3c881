using Knockabout.Content;

namespace Knockabout.Playthrough.Tests;

/// <summary>The player's face shows the blows it takes: hit and knockdown poses open the mouth and raise the brows; fighting poses do not.</summary>
public class PlayerFaceTests
{
    public static TheoryData<string, ClipBuilder.Pose, bool> Poses => new()
    {
        { nameof(PlayerPoses.HitHigh), PlayerPoses.HitHigh, true },
        { nameof(PlayerPoses.HitLow), PlayerPoses.HitLow, true },
        { nameof(PlayerPoses.Launched), PlayerPoses.Launched, true },
        { nameof(PlayerPoses.Dropping), PlayerPoses.Dropping, true },
        { nameof(PlayerPoses.Lying), PlayerPoses.Lying, true },
        { nameof(PlayerPoses.Stance), PlayerPoses.Stance, false },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Hit_and_knockdown_poses_wear_the_hurt_face(string name, ClipBuilder.Pose pose, bool hurt)
    {
        var mouthOpen = pose.Of(FigureJoints.MouthOpen).Offset;
        var brow = pose.Of(FigureJoints.BrowLeft).Offset;
        Assert.True(hurt == (mouthOpen.Z > 0f && brow.Y > 0f), $"{name}: mouth {mouthOpen}, brow {brow}");
    }
}
