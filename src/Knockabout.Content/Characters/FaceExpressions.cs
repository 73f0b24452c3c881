using Pose = Knockabout.Content.ClipBuilder.Pose;

namespace Knockabout.Content;

/// <summary>Faces that clips can key: the face joints are at rest (closed mouth, brows level) unless a pose says otherwise.</summary>
public static class FaceExpressions
{
    /// <summary>This pose with the face in pain: the mouth open in a yell and the brows shot up.</summary>
    public static Pose Hurt(this Pose pose) => pose
        .Moved(FigureJoints.Mouth, new Vector3(0f, 0f, -FigureHead.MouthSwap))
        .Moved(FigureJoints.MouthOpen, new Vector3(0f, 0f, FigureHead.MouthSwap))
        .Moved(FigureJoints.BrowLeft, new Vector3(0f, 0.022f, 0f))
        .Moved(FigureJoints.BrowRight, new Vector3(0f, 0.022f, 0f));
}
